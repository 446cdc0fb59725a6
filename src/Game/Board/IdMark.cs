using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// The shape an id gives a switch's cap and a bridge, so a player who cannot tell the id colours apart can
/// still match a switch to the bridges it drives. It lies on the top face of the scaled cube it is a child of,
/// in ink that stands out from that cube's colour, and changes ink when the cube's colour changes (a pressed cap).
/// </summary>
public sealed class IdMark : Component
{
    private const float Thickness = 0.02f;

    /// <summary>The cube the mark lies on; its colour chooses the ink.</summary>
    public MeshRenderer? backing;

    /// <summary>Width of the shape, in world units.</summary>
    public float size = 0.3f;

    public Color lightInk = new(0.97f, 0.96f, 0.93f);

    public Color darkInk = new(0.17f, 0.18f, 0.22f);

    private readonly Material _ink = new();
    private Color? _inkedOn;

    public IdMarkShape Shape { get; private set; }

    /// <summary>Ink colour of the mark now.</summary>
    public Color Ink => _ink.Color;

    /// <summary>The shape of <paramref name="id"/>: the shapes in turn from id 1, none for id 0 (no id).</summary>
    public static IdMarkShape ShapeFor(int id)
    {
        const int count = (int)IdMarkShape.Dots;
        return id <= 0 ? IdMarkShape.None : (IdMarkShape)(((id - 1) % count) + 1);
    }

    /// <summary>Builds the mark of <paramref name="id"/> once; a tile calls it when it learns its id.</summary>
    public void Show(int id)
    {
        var shape = ShapeFor(id);
        if (Shape != IdMarkShape.None || shape == IdMarkShape.None)
        {
            return;
        }

        Shape = shape;
        // The cube under the mark is scaled; the mark keeps its own proportions in world units.
        var under = Transform.Parent?.LocalScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(1f / under.X, 1f / under.Y, 1f / under.Z);
        foreach (var (mesh, centre, extent) in PartsOf(shape))
        {
            AddPart(mesh, centre * size, extent * size);
        }

        InkAgainstBacking();
    }

    /// <summary>Light ink on a dark backing, dark on a light one: whichever stands further apart from it.</summary>
    public Color InkFor(Color backingColor) =>
        Color.ContrastRatio(lightInk, backingColor) >= Color.ContrastRatio(darkInk, backingColor) ? lightInk : darkInk;

    // A pressed cap changes colour during play (and back on an undo): the ink follows before the frame is drawn.
    protected override void LateUpdate()
    {
        if (Shape != IdMarkShape.None)
        {
            InkAgainstBacking();
        }
    }

    private void InkAgainstBacking()
    {
        var backingColor = backing?.material?.Color ?? Color.White;
        if (_inkedOn != backingColor)
        {
            _inkedOn = backingColor;
            _ink.Color = InkFor(backingColor);
        }
    }

    // Each part in units of the mark's width: its mesh, centre (x, z) and extent (x, z).
    private static (MeshKind Mesh, Vector2 Centre, Vector2 Extent)[] PartsOf(IdMarkShape shape) => shape switch
    {
        IdMarkShape.Circle => [(MeshKind.Cylinder, Vector2.Zero, Vector2.One)],
        // A triangle fills less of its circle than a disc: drawn larger so the two weigh the same.
        IdMarkShape.Triangle => [(MeshKind.Prism, Vector2.Zero, new Vector2(1.25f))],
        IdMarkShape.Square => [(MeshKind.Cube, Vector2.Zero, new Vector2(0.8f))],
        IdMarkShape.Plus => [(MeshKind.Cube, Vector2.Zero, new Vector2(1f, 0.3f)), (MeshKind.Cube, Vector2.Zero, new Vector2(0.3f, 1f))],
        IdMarkShape.Bars => [(MeshKind.Cube, new Vector2(0f, -0.28f), new Vector2(1f, 0.26f)), (MeshKind.Cube, new Vector2(0f, 0.28f), new Vector2(1f, 0.26f))],
        IdMarkShape.Dots => [(MeshKind.Cylinder, new Vector2(-0.27f, 0f), new Vector2(0.46f)), (MeshKind.Cylinder, new Vector2(0.27f, 0f), new Vector2(0.46f))],
        _ => [],
    };

    private void AddPart(MeshKind mesh, Vector2 centre, Vector2 extent)
    {
        if (SceneObject.Scene is not { } scene)
        {
            return;
        }

        var part = scene.CreateObject(Shape.ToString(), Transform);
        part.Transform.LocalPosition = new Vector3(centre.X, Thickness / 2f, centre.Y);
        part.Transform.LocalScale = new Vector3(extent.X, Thickness, extent.Y);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = _ink;
        // Too thin to throw a shadow worth drawing.
        renderer.castShadows = false;
    }
}
