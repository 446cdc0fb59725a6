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
    private readonly ShadowMapContents _contents = new();
    private readonly List<MeshDraw> _redrawn = new(FrameReserve.Meshes);
    private readonly GlFunctions? _gl;
    private RenderTexture2D _target;

    public ShadowMap(GlFunctions? gl)
    {
        _gl = gl;
    }

    public int Resolution { get; private set; }

    public uint DepthTextureId => _target.Depth.Id;

    /// <summary>How wide, in world units, the map's square is, valid after <see cref="Render"/>.</summary>
    public float Width { get; private set; } = 1f;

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

    /// <summary>
    /// Draws <paramref name="casters"/> into the depth map from the light camera of <paramref name="fit"/>:
    /// under the fit the map already holds, only around the casters that moved.
    /// </summary>
    public void Render(LightFit fit, IReadOnlyList<MeshDraw> casters, Action<IReadOnlyList<MeshDraw>> drawDepth)
    {
        Width = fit.Width;
        var region = _contents.ChangedRegion(fit, casters, Resolution);
        if (region is { IsEmpty: true })
        {
            return;
        }

        _contents.Remember(fit, casters, Resolution);
        var previousNear = Rlgl.GetCullDistanceNear();
        var previousFar = Rlgl.GetCullDistanceFar();
        BeginTextureMode(_target);
        if (region is { } part)
        {
            // Clearing and filling a large map costs milliseconds on a software rasterizer; a rolling block touches a few per cent of it.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(part.Left, part.Bottom, part.Width, part.Height);
        }

        // A scissored glClear goes through the rasterizer on a software driver; clearing the texture's part is a plain fill.
        if (region is not { } cleared || _gl?.TryClearDepth(_target.Depth.Id, cleared) != true)
        {
            ClearBackground(Raylib_cs.Color.White);
        }

        // Tight clip planes keep depth precision where the board is: the bias in the shader is in these units.
        Rlgl.SetClipPlanes(fit.Near, fit.Far);
        BeginMode3D(fit.Camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DisableBackfaceCulling();
        _redrawn.Clear();
        for (var i = 0; i < casters.Count; i++)
        {
            if (region is not { } redrawn || redrawn.Overlaps(_contents.Footprint(casters[i].World)))
            {
                _redrawn.Add(casters[i]);
            }
        }

        drawDepth(_redrawn);

        Rlgl.EnableBackfaceCulling();
        EndMode3D();
        // The batch must reach the map while the scissor still holds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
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
        _contents.Forget();
    }
}
