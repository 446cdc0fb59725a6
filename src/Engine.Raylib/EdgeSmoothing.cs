using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// The edge-aware pass the scene image goes through on its way to the window, so cube and tile edges show no
/// stair-steps whatever multisampling the quality settings pick.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    // Texels beyond the meshes' circles the filter reads, and world units the contact shadow reaches past a tile.
    private const float Margin = 4f;
    private const float ContactReach = 1f;

    private readonly Shader _shader;
    private readonly int _texelLocation;

    public EdgeSmoothing()
    {
        _shader = LoadShaderFromMemory(null, ShaderSource.Read("edges.fs"));
        if (!IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The edge smoothing shader did not compile; see raylib's log above.");
        }

        _texelLocation = GetShaderLocation(_shader, "texel");
    }

    /// <summary>
    /// Draws the part of <paramref name="texture"/> (premultiplied, stored bottom-up) that the scene's meshes cover
    /// over the window, smoothed; the rest of the image is clear and costs nothing to leave out.
    /// </summary>
    public void Composite(Texture2D texture, IReadOnlyList<MeshDraw> meshes, Camera3D camera, int width, int height)
    {
        if (CoveredTexels(meshes, camera, texture.Width, texture.Height) is not { } covered)
        {
            return;
        }

        SetShaderValue(_shader, _texelLocation, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        // A negative source height flips the bottom-up texture; its rows count from the bottom.
        var source = new Rectangle(covered.X, texture.Height - covered.Y - covered.Height, covered.Width, -covered.Height);
        var scaleX = (float)width / texture.Width;
        var scaleY = (float)height / texture.Height;
        var destination = new Rectangle(covered.X * scaleX, covered.Y * scaleY, covered.Width * scaleX, covered.Height * scaleY);
        BeginShaderMode(_shader);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndBlendMode();
        EndShaderMode();
    }

    // The texels (top-down, whole) within the meshes' bounding circles on the screen, a few texels wider for the
    // filter and the contact shadow's fringe; null when none is on the image.
    private static Rectangle? CoveredTexels(IReadOnlyList<MeshDraw> meshes, Camera3D camera, int width, int height)
    {
        var texelsPerUnit = height / camera.FovY;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < meshes.Count; i++)
        {
            var world = meshes[i].World;
            var centre = GetWorldToScreenEx(RaylibSpace.ToWorld(world.Translation), camera, width, height);
            var radius = (SceneBounds.RadiusOf(world) + ContactReach) * texelsPerUnit;
            min = Vector2.Min(min, centre - new Vector2(radius));
            max = Vector2.Max(max, centre + new Vector2(radius));
        }

        var left = MathF.Max(0f, MathF.Floor(min.X) - Margin);
        var top = MathF.Max(0f, MathF.Floor(min.Y) - Margin);
        var right = MathF.Min(width, MathF.Ceiling(max.X) + Margin);
        var bottom = MathF.Min(height, MathF.Ceiling(max.Y) + Margin);
        return left < right && top < bottom ? new Rectangle(left, top, right - left, bottom - top) : null;
    }

    public void Dispose() => UnloadShader(_shader);
}
