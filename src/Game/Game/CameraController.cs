using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// Frames the board: placed in a level like the camera should look at it (local x across the screen,
/// local y up the screen, local −z towards the camera), it moves the orthographic main camera so every
/// tile marker fits with <see cref="padding"/> on each side, inside the scene's <see cref="PlayArea"/>
/// (the whole window without one) as <see cref="BoardFit"/> places it. The camera's rotation is the
/// scene's. The frame is kept, so the camera follows when the window or the play area changes shape.
/// </summary>
public sealed class CameraController : Component
{
    public float distance = 30f;

    public float padding = 2f;

    public Vector3 offset;

    private Camera? _camera;
    private PlayArea? _playArea;
    private float _orthographicSize;
    private bool _framed;
    private Vector3 _frameCentre;
    private Vector2 _frameSize;
    private (int Width, int Height, ScreenRect Area) _fittedTo;

    public void ManualStart(Camera mainCamera)
    {
        _camera = mainCamera;
        _playArea = Engine.Scene.FindObjectOfType<PlayArea>();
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

        _frameCentre = (topRight + topLeft + bottomRight + bottomLeft) / 4f;
        _frameSize = new Vector2(Vector3.Distance(topRight, topLeft), Vector3.Distance(topRight, bottomRight));
        _framed = true;
        Fit();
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

    /// <summary>After the frame's layout is settled: frames again when the window or the play area changed.</summary>
    protected override void LateUpdate()
    {
        if (_framed && _camera is not null && CurrentShape() != _fittedTo)
        {
            Fit();
        }
    }

    private void Fit()
    {
        _fittedTo = CurrentShape();
        var (width, height, area) = _fittedTo;
        var fit = BoardFit.For(_frameSize, area, new Vector2(width, height));
        var backward = Vector3.Transform(new Vector3(0f, 0f, -1f), Transform.Rotation);
        _orthographicSize = fit.OrthographicSize;
        _camera!.Transform.Position = _frameCentre + (backward * distance) + (Transform.Right * fit.Shift.X) + (Transform.Up * fit.Shift.Y);
        _camera.orthographicSize = _orthographicSize;
    }

    private (int Width, int Height, ScreenRect Area) CurrentShape()
    {
        var screen = Engine.Screen;
        var area = _playArea is { IsDestroyed: false } ? _playArea.Rect : new ScreenRect(0f, 0f, screen.Width, screen.Height);
        return (screen.Width, screen.Height, area);
    }
}
