using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// One depth map of the directional light: a depth-only framebuffer, recreated when the resolution
/// changes, rendered from a given light camera.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D _target;

    public int Resolution { get; private set; }

    public uint DepthTextureId => _target.Depth.Id;

    /// <summary>World (raylib space) to light clip space, valid after <see cref="Render"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Makes the depth target match <paramref name="resolution"/>; false when it could not be made.</summary>
    public bool EnsureResolution(int resolution)
    {
        if (resolution == Resolution && _target.Id != 0)
        {
            return true;
        }

        Release();
        _target = CreateTarget(resolution);
        if (_target.Id == 0)
        {
            Log.Error($"Shadow map of {resolution}×{resolution} could not be created; drawing without shadows.");
            return false;
        }

        Resolution = resolution;
        return true;
    }

    /// <summary>Draws <paramref name="casters"/> into the depth map from the light camera of <paramref name="fit"/>.</summary>
    public void Render(LightFit fit, IEnumerable<MeshDraw> casters, Action<MeshDraw> drawDepth)
    {
        var previousNear = Rlgl.GetCullDistanceNear();
        var previousFar = Rlgl.GetCullDistanceFar();
        BeginTextureMode(_target);
        ClearBackground(Raylib_cs.Color.White);
        // Tight clip planes keep depth precision where the board is: the bias in the shader is in these units.
        Rlgl.SetClipPlanes(fit.Near, fit.Far);
        BeginMode3D(fit.Camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DisableBackfaceCulling();
        foreach (var caster in casters)
        {
            drawDepth(caster);
        }

        Rlgl.EnableBackfaceCulling();
        EndMode3D();
        EndTextureMode();
        Rlgl.SetClipPlanes(previousNear, previousFar);
    }

    public void Dispose() => Release();

    private static RenderTexture2D CreateTarget(int resolution)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return target;
        }

        target.Texture.Width = resolution;
        target.Texture.Height = resolution;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(resolution, resolution, false);
        target.Depth.Width = resolution;
        target.Depth.Height = resolution;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Rlgl.UnloadTexture(target.Depth.Id);
            return default;
        }

        return target;
    }

    /// <summary>Frees the depth target until the next <see cref="EnsureResolution"/>.</summary>
    public void Release()
    {
        if (_target.Id != 0)
        {
            Rlgl.UnloadTexture(_target.Depth.Id);
            Rlgl.UnloadFramebuffer(_target.Id);
        }

        _target = default;
        Resolution = 0;
    }
}
