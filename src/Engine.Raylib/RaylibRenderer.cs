using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Draws a <see cref="RenderFrame"/> into the open window: leading gradient images as the background, the
/// 3D pass (shadow map, contact shade, lit opaque meshes far to near, then transparent ones back to front) at the
/// render resolution and scale, lines, then the rest of the UI. Main thread only, while the window is open.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    // Rlgl's names for the faces to cull.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly MeshLibrary _meshes = new();
    private readonly InstanceBatches _batches;
    // Translucent meshes go one draw each, in their sorted order: blending depends on it.
    private readonly MeshDraw[] _single = new MeshDraw[1];
    // The frame's opaque meshes in drawing order, and its opaque and translucent ones with their depths: kept from
    // frame to frame.
    private readonly List<MeshDraw> _opaque = new(FrameReserve.Meshes);
    private readonly List<(float Depth, int Index)> _opaqueDepths = new(FrameReserve.Meshes);
    private readonly List<(float Depth, int Index)> _translucent = new(FrameReserve.Meshes);
    private readonly Action<IReadOnlyList<MeshDraw>> _drawDepth;
    private readonly LitMaterial _lit = new();
    private readonly DepthMaterial _depth = new();
    private readonly ContactShadow _contact = new();
    private readonly EdgeSmoothing _edges = new();
    private readonly ShadowCascades _shadow;
    private readonly SceneTarget _target;
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly UiPainter _ui;

    /// <param name="contentRoot">Folder that font resource paths are relative to.</param>
    public RaylibRenderer(string contentRoot)
    {
        _batches = new InstanceBatches(kind => _meshes.Get(kind).LocalAdjustment);
        var gl = GlFunctions.TryLoad();
        _target = new SceneTarget(gl);
        _shadow = new ShadowCascades(gl);
        _fonts = new FontCache(contentRoot);
        _textures = new TextureCache(contentRoot);
        _ui = new UiPainter(_fonts, _textures);
        _drawDepth = DrawDepth;
    }

    /// <summary>Draws one frame; with <paramref name="screenshotPath"/>, also saves it as an image (false if that failed).</summary>
    public bool Draw(RenderFrame frame, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        var camera = frame.Camera is { } view ? RaylibSpace.ToCamera(view) : (Camera3D?)null;
        var straightToWindow = false;
        if (frame.Camera is not null)
        {
            straightToWindow = PrepareScene(frame, camera!.Value, width, height);
            if (!straightToWindow)
            {
                RenderSceneToTarget(frame, camera.Value);
            }
        }

        var saved = true;
        BeginDrawing();
        try
        {
            // Clear even under a full-screen background: the depth buffer must not keep older frames.
            ClearBackground(RaylibSpace.ToColor(frame.Camera?.ClearColor ?? Color.Black));
            _ui.DrawLayer(frame.BackgroundUi, height);

            if (straightToWindow)
            {
                DrawScene(frame, camera!.Value);
            }
            else if (frame.Camera is not null)
            {
                Composite(frame, camera!.Value, width, height);
            }

            foreach (var line in frame.Lines)
            {
                LinePainter.Draw(line, camera, width, height);
            }

            _ui.DrawLayer(frame.Ui, height);

            if (screenshotPath is not null)
            {
                saved = SaveScreenshot(screenshotPath);
            }
        }
        finally
        {
            EndDrawing();
        }

        return saved;
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
        _target.Dispose();
        _shadow.Dispose();
        _depth.Dispose();
        _contact.Dispose();
        _edges.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }

    private static bool SaveScreenshot(string path)
    {
        // Read back before EndDrawing swaps the buffers, once the batched 2D quads have reached the screen.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (ExportImage(image, path))
            {
                return true;
            }

            Log.Error($"Screenshot could not be written to '{path}'.");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Sets the light and draws the shadow map; true when the 3D pass can draw straight into the window (the
    /// render size is the window's and there is no multisampling), which saves clearing a target and
    /// compositing it, two full-screen passes that cost a millisecond or more on a software renderer.
    /// </summary>
    private bool PrepareScene(RenderFrame frame, Camera3D camera, int width, int height)
    {
        var quality = frame.Quality;
        var (targetWidth, targetHeight) = SceneTargetSize.Of(width, height, quality.RenderWidth, quality.RenderHeight, quality.RenderScale);
        var straightToWindow = targetWidth == width && targetHeight == height && quality.MsaaSamples <= 1;
        if (!straightToWindow)
        {
            _target.Ensure(targetWidth, targetHeight, quality.MsaaSamples);
        }

        _lit.SetLight(frame.Light);
        SetSkyFromBackground(frame.BackgroundUi);
        _lit.SetShadow(RenderShadow(frame, camera, (float)targetWidth / targetHeight) ? _shadow : null);
        return straightToWindow;
    }

    // The first gradient behind the scene is its sky.
    private void SetSkyFromBackground(List<UiDraw> background)
    {
        for (var i = 0; i < background.Count; i++)
        {
            if (background[i] is { TopColor: { } top, BottomColor: { } bottom })
            {
                _lit.SetSky(top, bottom);
                return;
            }
        }

        _lit.SetSky(null, null);
    }

    private void RenderSceneToTarget(RenderFrame frame, Camera3D camera)
    {
        _target.Begin();
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        DrawScene(frame, camera);
        _target.End();
    }

    private void DrawScene(RenderFrame frame, Camera3D camera)
    {
        var previousNear = Rlgl.GetCullDistanceNear();
        var previousFar = Rlgl.GetCullDistanceFar();
        // Colour blends as usual while alpha accumulates coverage: drawn into a target, the 3D image comes out
        // premultiplied and composites over the background without dark fringes; drawn into the window, the
        // colours are the same.
        Rlgl.SetBlendFactorsSeparate(
            GlFunctions.SrcAlpha, GlFunctions.OneMinusSrcAlpha, GlFunctions.One, GlFunctions.OneMinusSrcAlpha, GlFunctions.FuncAdd, GlFunctions.FuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.SetClipPlanes(frame.Camera!.Value.NearClip, frame.Camera.Value.FarClip);
        BeginMode3D(camera);
        DrawMeshes(frame);
        Rlgl.SetCullFace(CullBack);
        EndMode3D();
        EndBlendMode();
        Rlgl.SetClipPlanes(previousNear, previousFar);
    }

    private bool RenderShadow(RenderFrame frame, Camera3D camera, float aspect)
    {
        // A light without a direction has no side to cast shadows from.
        if (frame.Light is not { } light || !light.Shadows || light.Direction.LengthSquared() < 1e-8f
            || frame.Quality.ShadowMapResolution <= 0)
        {
            return false;
        }

        return _shadow.Render(frame, camera, aspect, _drawDepth);
    }

    private void DrawDepth(IReadOnlyList<MeshDraw> casters)
    {
        foreach (var batch in _batches.Build(casters, InstanceBatchKey.ForDepth))
        {
            _depth.Draw(_meshes.Get(batch.Key.Mesh), batch);
        }
    }

    private void DrawMeshes(RenderFrame frame)
    {
        // Opaque meshes in any order (the depth test sorts them out), as few instanced draws as their states allow.
        var eye = frame.Camera!.Value.Position;
        var forward = Vector3.Transform(Rotations.Forward, frame.Camera.Value.Rotation);
        _opaque.Clear();
        _opaqueDepths.Clear();
        _translucent.Clear();
        for (var i = 0; i < frame.Meshes.Count; i++)
        {
            var mesh = frame.Meshes[i];
            (mesh.Transparent ? _translucent : _opaqueDepths).Add((Vector3.Dot(mesh.World.Translation - eye, forward), i));
        }

        // Far to near as well: each box's outline fades into what lies behind it, so that must be drawn first.
        _opaqueDepths.Sort(BackToFront);
        foreach (var (_, index) in _opaqueDepths)
        {
            _opaque.Add(frame.Meshes[index]);
        }

        // The shade first, so the board's fading outline blends over it where it shows past the board.
        _contact.Draw(_opaque, _lit.GroundHue);
        DrawLit(_opaque);

        // Back to front along the view direction, so nearer translucent surfaces blend over farther ones;
        // the frame's order among equal depths keeps meshes from swapping between frames.
        _translucent.Sort(BackToFront);
        foreach (var (_, index) in _translucent)
        {
            _single[0] = frame.Meshes[index];
            DrawLit(_single);
        }
    }

    private static int BackToFront((float Depth, int Index) a, (float Depth, int Index) b) =>
        a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Index.CompareTo(b.Index);

    private void DrawLit(IReadOnlyList<MeshDraw> meshes)
    {
        foreach (var batch in _batches.Build(meshes, InstanceBatchKey.ForLit))
        {
            // Mirroring the engine's left-handed world into raylib's turns front faces clockwise, unless the
            // mesh is mirrored itself (negative scale).
            Rlgl.SetCullFace(batch.Key.Mirrored ? CullBack : CullFront);
            _lit.Draw(_meshes.Get(batch.Key.Mesh), batch);
        }
    }

    private void Composite(RenderFrame frame, Camera3D camera, int width, int height) =>
        _edges.Composite(_target.Texture, frame.Meshes, camera, width, height);
}
