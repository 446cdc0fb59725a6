using Raylib_cs;
using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// The directional light's shadow for one frame: a single map fitted around the scene, or two cascades,
/// a near map fitted to the first part of the view depth (finer texels close to the camera) and a far
/// map for the rest.
/// </summary>
internal sealed class ShadowCascades : IDisposable
{
    // World units: about as far as a block rises or reaches past the board's edge in a roll.
    private const float BoundsSlack = 1f;

    private readonly ShadowMap _near;
    private readonly ShadowMap _far;
    private readonly ShadowInputs _rendered = new();
    private SceneBounds? _bounds;

    public ShadowCascades(GlFunctions? gl)
    {
        _near = new ShadowMap(gl);
        _far = new ShadowMap(gl);
    }

    private readonly List<MeshDraw> _casters = new(FrameReserve.Meshes);

    /// <summary>1 or 2 for the last rendered frame.</summary>
    public int Count { get; private set; } = 1;

    /// <summary>Where the far map takes over, valid when <see cref="Count"/> is 2.</summary>
    public CascadeSplit Split { get; private set; }

    /// <summary>View depth beyond which the shadows have faded out.</summary>
    public float Distance { get; private set; }

    public ShadowMap Near => _near;

    public ShadowMap Far => _far;

    /// <summary>Renders the maps of a frame with a shadow-casting light and a camera; false when they could not be made (draw without shadows).</summary>
    /// <param name="aspect">Width over height of the camera's view.</param>
    public bool Render(RenderFrame frame, Camera3D camera, float aspect, Action<IReadOnlyList<MeshDraw>> drawDepth)
    {
        var quality = frame.Quality;
        Count = quality.ShadowCascades >= 2 ? 2 : 1;
        Distance = quality.ShadowDistance;
        if (!_near.EnsureResolution(quality.ShadowMapResolution) || (Count == 2 && !_far.EnsureResolution(quality.ShadowMapResolution)))
        {
            _rendered.Forget();
            return false;
        }

        // The same scene from the same light and camera: the maps (and the split) from last time still hold.
        if (_rendered.Matches(frame, camera, aspect))
        {
            return true;
        }

        _rendered.Remember(frame, camera, aspect);
        _bounds = SceneBounds.Follow(_bounds, SceneBounds.Around(frame.Meshes, quality.ShadowDistance), BoundsSlack);
        var bounds = _bounds.Value;
        // A list kept from frame to frame: a rolling block redraws the maps every frame.
        var casters = _casters;
        casters.Clear();
        foreach (var mesh in frame.Meshes)
        {
            if (mesh.CastShadows)
            {
                casters.Add(mesh);
            }
        }

        var direction = RaylibSpace.ToWorld(System.Numerics.Vector3.Normalize(frame.Light!.Value.Direction));
        if (Count == 1)
        {
            _far.Release();
            _near.Render(LightFit.AroundScene(direction, bounds), casters, drawDepth);
            return true;
        }

        var (from, to) = ViewSlice.DepthOf(camera, frame.Meshes);
        Split = CascadeSplit.Of(from, to, frame.Camera!.Value.NearClip, quality.ShadowDistance);
        _near.Render(Fit(Split.Near), casters, drawDepth);
        _far.Render(Fit(Split.Far), casters, drawDepth);
        return true;

        LightFit Fit((float From, float To) depth) =>
            LightFit.AroundSlice(direction, bounds, ViewSlice.Receivers(camera, aspect, depth.From, depth.To, frame.Meshes), quality.ShadowMapResolution);
    }

    public void Dispose()
    {
        _near.Dispose();
        _far.Dispose();
    }
}
