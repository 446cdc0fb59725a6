using System.Numerics;

namespace Tipblock.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along its object's forward axis. Screen points are window pixels,
/// origin bottom-left, y up, with the window size of <see cref="EngineContext.Screen"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the vertical size of the view in world units; the horizontal half is this times the aspect.</summary>
    public float orthographicSize = 5f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Marks the camera <see cref="FindMain"/> returns; the scene is expected to have one.</summary>
    public bool isMain = true;

    /// <summary>
    /// A world-space shift of the drawn view only (a shake): screen-to-world conversions, and so the input,
    /// keep reading the camera's own placement.
    /// </summary>
    public Vector3 ViewOffset { get; set; }

    /// <summary>Width over height of the window; 1 while the window has no size.</summary>
    public float Aspect
    {
        get
        {
            var screen = Engine.Screen;
            return screen.Width > 0 && screen.Height > 0 ? screen.Width / (float)screen.Height : 1f;
        }
    }

    /// <summary>The first active, enabled main camera in creation order, or null.</summary>
    public static Camera? FindMain(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cameras = scene.ObjectsOfType<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is { isMain: true, IsActiveAndEnabled: true } camera)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>
    /// <paramref name="screen"/> z is the distance in front of the camera; x and y map linearly onto the
    /// view rectangle whatever z is.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (width, height) = PixelSize();
        var horizontal = ((screen.X / width * 2f) - 1f) * orthographicSize * Aspect;
        var vertical = ((screen.Y / height * 2f) - 1f) * orthographicSize;
        return Transform.Position + (Transform.Right * horizontal) + (Transform.Up * vertical) + (Transform.Forward * screen.Z);
    }

    /// <summary>The inverse of <see cref="ScreenToWorldPoint"/>: z is the distance along the camera's forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (width, height) = PixelSize();
        var offset = world - Transform.Position;
        var horizontal = Vector3.Dot(offset, Transform.Right) / (orthographicSize * Aspect);
        var vertical = Vector3.Dot(offset, Transform.Up) / orthographicSize;
        return new Vector3((horizontal + 1f) * 0.5f * width, (vertical + 1f) * 0.5f * height, Vector3.Dot(offset, Transform.Forward));
    }

    /// <summary>All rays of an orthographic camera are parallel: they start on the near plane and run forward.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, nearClipPlane)), Transform.Forward);

    public CameraView ToView() =>
        new(Transform.Position + ViewOffset, Transform.Rotation, orthographicSize, nearClipPlane, farClipPlane, backgroundColor);

    private (float Width, float Height) PixelSize()
    {
        var screen = Engine.Screen;
        return (Math.Max(1, screen.Width), Math.Max(1, screen.Height));
    }
}
