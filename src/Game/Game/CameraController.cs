using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// Frames the board: placed in a level like the camera should look at it (local x across the screen,
/// local y up the screen, local −z towards the camera), it moves the orthographic main camera so every
/// tile marker fits with <see cref="padding"/> on each side. The camera's rotation is the scene's.
/// </summary>
public sealed class CameraController : Component
{
    public float distance = 30f;

    public float padding = 2f;

    public Vector3 offset;

    private Camera? _camera;
    private float _orthographicSize;

    public void ManualStart(Camera mainCamera)
    {
        _camera = mainCamera;
        Flame();
    }

    /// <summary>Frames the active tile markers; runs before the tiles replace them. Without markers nothing moves.</summary>
    public void Flame()
    {
        if (_camera is null)
        {
            return;
        }

        var points = Engine.Scene.FindObjectsOfType<TileSpawn>()
            .Select(marker => Transform.InverseTransformPoint(marker.Transform.Position))
            .ToList();
        if (points.Count == 0)
        {
            return;
        }

        var right = points.Max(p => p.X) + offset.X + padding;
        var left = points.Min(p => p.X) + offset.X - padding;
        var top = points.Max(p => p.Y) + offset.Y + padding;
        var bottom = points.Min(p => p.Y) + offset.Y - padding;
        var topRight = Transform.TransformPoint(new Vector3(right, top, offset.Z));
        var topLeft = Transform.TransformPoint(new Vector3(left, top, offset.Z));
        var bottomRight = Transform.TransformPoint(new Vector3(right, bottom, offset.Z));
        var bottomLeft = Transform.TransformPoint(new Vector3(left, bottom, offset.Z));

        var backward = Vector3.Transform(new Vector3(0f, 0f, -1f), Transform.Rotation);
        _orthographicSize = MathF.Max(Vector3.Distance(topRight, topLeft), Vector3.Distance(topRight, bottomRight));
        _camera.Transform.Position = ((topRight + topLeft + bottomRight + bottomLeft) / 4f) + (backward * distance);
        _camera.orthographicSize = _orthographicSize;
    }

    /// <summary>Puts the camera at this controller's own place with the last framed size.</summary>
    public void Apply()
    {
        if (_camera is null)
        {
            return;
        }

        _camera.Transform.Position = Transform.Position;
        _camera.orthographicSize = _orthographicSize;
    }
}
