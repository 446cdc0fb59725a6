namespace Tipblock.Engine.Rendering;

/// <summary>
/// The size of the 3D pass: the render resolution the game chose (the window's own size when none),
/// times the render scale. A window resized since the choice gets as many pixels as that resolution
/// has, in the window's own shape, so the picture is never stretched, and never more than the window.
/// </summary>
public static class SceneTargetSize
{
    public static (int Width, int Height) Of(int windowWidth, int windowHeight, int renderWidth, int renderHeight, float renderScale)
    {
        float width = windowWidth;
        float height = windowHeight;
        if (renderWidth > 0 && renderHeight > 0 && windowWidth > 0 && windowHeight > 0)
        {
            var sameShape = MathF.Abs((renderWidth * height) - (renderHeight * width)) <= 0.01f * renderWidth * height;
            if (sameShape && renderWidth <= windowWidth)
            {
                (width, height) = (renderWidth, renderHeight);
            }
            else
            {
                var density = MathF.Min(1f, MathF.Sqrt(renderWidth * (float)renderHeight / (width * height)));
                (width, height) = (width * density, height * density);
            }
        }

        var scale = Math.Clamp(renderScale, 0.1f, 2f);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }
}
