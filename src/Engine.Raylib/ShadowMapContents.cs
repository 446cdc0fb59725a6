using System.Numerics;
using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// The casters a shadow map holds and the light fit they were drawn with. When only some casters moved
/// under the same fit, just the texels they covered before or cover now need drawing again: the rest of
/// the map already holds the same depths.
/// </summary>
internal sealed class ShadowMapContents
{
    // One texel for rounding, one for the rasterizer's edge rules.
    private const float PaddingTexels = 2f;

    private static readonly Vector3[] UnitCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    private readonly List<Caster> _casters = new(FrameReserve.Meshes);
    private LightFit? _fit;
    private int _resolution;

    /// <summary>Where the map must be redrawn for <paramref name="casters"/>; null when all of it must.</summary>
    public TexelRect? ChangedRegion(LightFit fit, IReadOnlyList<MeshDraw> casters, int resolution)
    {
        if (_fit != fit || _resolution != resolution || _casters.Count != casters.Count)
        {
            return null;
        }

        var region = TexelRect.Empty;
        for (var i = 0; i < casters.Count; i++)
        {
            var held = _casters[i];
            var now = Caster.Of(casters[i]);
            if (held != now)
            {
                region = region.Union(Footprint(held.World)).Union(Footprint(now.World));
            }
        }

        return region;
    }

    /// <summary>The texels a caster can cover: around the corners of its unit cube, which holds every primitive.</summary>
    public TexelRect Footprint(Matrix4x4 world)
    {
        var fit = _fit ?? throw new InvalidOperationException("The map holds no fit yet.");
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in UnitCorners)
        {
            var texel = fit.TexelOf(RaylibSpace.ToWorld(Vector3.Transform(corner, world)), _resolution);
            min = Vector2.Min(min, texel);
            max = Vector2.Max(max, texel);
        }

        return TexelRect.Covering(min - new Vector2(PaddingTexels), max + new Vector2(PaddingTexels), _resolution);
    }

    public void Remember(LightFit fit, IReadOnlyList<MeshDraw> casters, int resolution)
    {
        _fit = fit;
        _resolution = resolution;
        _casters.Clear();
        for (var i = 0; i < casters.Count; i++)
        {
            _casters.Add(Caster.Of(casters[i]));
        }
    }

    public void Forget()
    {
        _fit = null;
        _casters.Clear();
    }

    private readonly record struct Caster(MeshKind Mesh, Matrix4x4 World)
    {
        public static Caster Of(MeshDraw draw) => new(draw.Mesh, draw.World);
    }
}
