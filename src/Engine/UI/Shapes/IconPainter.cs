/*
 * Turns an icon shape into triangles appended to a caller's mesh. Paint picks one private painter
 * per shape, and each builds its glyph from overlapping ShapeMesh fills. All measures are
 * fractions of the radius, so glyphs scale with it, and nothing here clears the mesh or keeps
 * state between calls.
 */
using System.Numerics;

namespace Tipblock.Engine.UI.Shapes;

/// <summary>Paints each <see cref="IconShape"/> into a square of side 2 × radius around a centre, in one colour.</summary>
public static class IconPainter
{
    private const int GearTeeth = 8;

    public static void Paint(ShapeMesh mesh, IconShape shape, Vector2 centre, float radius, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        // None has no case, so it adds nothing, though a null mesh still throws.
        switch (shape)
        {
            case IconShape.Gear:
                Gear(mesh, centre, radius, color);
                break;
            case IconShape.Restart:
                Restart(mesh, centre, radius, color);
                break;
            case IconShape.NoSignal:
                NoSignal(mesh, centre, radius, color);
                break;
        }
    }

    private static void Gear(ShapeMesh mesh, Vector2 centre, float radius, Color color)
    {
        mesh.FillArc(centre, radius * 0.3f, radius * 0.66f, 0f, 360f, color);
        for (var i = 0; i < GearTeeth; i++)
        {
            // Teeth sit 45° apart, the first pointing right.
            var angle = i * (2f * MathF.PI / GearTeeth);
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-along.Y, along.X);
            // Tapered teeth whose feet sink into the ring, so the two pieces read as one outline.
            mesh.FillConvex(
            [
                centre + (along * (radius * 0.58f)) + (across * (radius * 0.2f)),
                centre + (along * (radius * 0.95f)) + (across * (radius * 0.13f)),
                centre + (along * (radius * 0.95f)) - (across * (radius * 0.13f)),
                centre + (along * (radius * 0.58f)) - (across * (radius * 0.2f)),
            ],
                color);
        }
    }

    private static void Restart(ShapeMesh mesh, Vector2 centre, float radius, Color color)
    {
        // A band three quarters round, open at the top right, with its head pointing on clockwise.
        const float start = 60f;
        const float sweep = 290f;
        var inner = radius * 0.5f;
        var outer = radius * 0.72f;
        mesh.FillArc(centre, inner, outer, start, sweep, color);
        // Despite its name, this is the band's starting angle, 60°, in radians: the sweep runs
        // counter-clockwise to 350°, so a clockwise arrow finishes here.
        var end = start * (MathF.PI / 180f);
        var along = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var clockwise = new Vector2(along.Y, -along.X);
        // Halfway across the band, at 0.61 of the radius, so the head overhangs both edges
        // equally.
        var middle = centre + (along * ((inner + outer) / 2f));
        mesh.FillConvex(
        [
            middle + (along * (radius * 0.28f)),
            middle + (clockwise * (radius * 0.34f)),
            middle - (along * (radius * 0.28f)),
        ],
            color);
    }

    private static void NoSignal(ShapeMesh mesh, Vector2 centre, float radius, Color color)
    {
        // The dot and both arcs share this low centre; the outer arc then tops out 0.44 of the
        // radius above the icon's centre.
        var source = centre + new Vector2(0f, -radius * 0.6f);
        mesh.FillCircle(source, radius * 0.16f, color);
        // Starting at 45° and sweeping 90° centres the fan on straight up.
        mesh.FillArc(source, radius * 0.38f, radius * 0.6f, 45f, 90f, color);
        mesh.FillArc(source, radius * 0.82f, radius * 1.04f, 45f, 90f, color);
        mesh.FillBar(centre + new Vector2(-radius * 0.78f, radius * 0.78f), centre + new Vector2(radius * 0.78f, -radius * 0.78f), radius * 0.2f, color);
    }
}
