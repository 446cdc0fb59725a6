using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;
using Tipblock.Engine.UI.Shapes;

/// <summary>
/// A pointing hand in a glove, drawn from vector shapes: its fingertip at <see cref="Pose"/>'s tip, the hand
/// hanging down and to the right so the spot it touches stays in view, a touch ring where it presses and a
/// faint trail behind a stroke. Lets every pointer through: it shows a gesture, it never takes one.
/// </summary>
public sealed class GestureHand : Graphic
{
    // The hand's parts in units of its height, fingertip at the origin, finger straight up (y up).
    private static readonly (Vector2 A, Vector2 B, float Radius)[] Glove =
    [
        (new(-0.05f, -0.64f), new(-0.17f, -0.5f), 0.07f),
        (new(0.12f, -0.66f), new(0.3f, -0.68f), 0.19f),
        (new(0.43f, -0.56f), new(0.43f, -0.56f), 0.07f),
        (new(0.31f, -0.5f), new(0.31f, -0.5f), 0.08f),
        (new(0.17f, -0.47f), new(0.17f, -0.47f), 0.085f),
        (new(0f, -0.09f), new(0f, -0.46f), 0.09f),
    ];

    private static readonly (Vector2 A, Vector2 B, float Radius) Cuff = (new(0.1f, -0.9f), new(0.32f, -0.92f), 0.1f);

    // Tilted a little anticlockwise, so the finger leans towards the upper left.
    private static readonly Vector2 Tilt = new(MathF.Cos(0.35f), MathF.Sin(0.35f));

    private const float OutlineWidth = 0.035f;
    private const float PressedScale = 0.88f;

    // At most: the trail, the cuff and every part of the glove in each of its three passes, and the touch ring.
    private readonly ShapeMesh _mesh = new(fills: 1 + (3 * (1 + Glove.Length)), bands: 1);

    public GestureHand()
    {
        raycastTarget = false;
    }

    /// <summary>Height of the hand in canvas units.</summary>
    public float size = 220f;

    public Color gloveColor = Color.White;

    public Color outlineColor = new(0.17f, 0.19f, 0.28f);

    public Color cuffColor = new(0.29f, 0.44f, 0.65f);

    public Color shadowColor = new(0.05f, 0.07f, 0.15f, 0.28f);

    // The touch ring and the trail in the outline's tone: they read on white tiles as on the background.
    public Color ringColor = new(0.17f, 0.19f, 0.28f, 0.8f);

    public HandPose Pose { get; set; }

    public override UiDraw ToDraw()
    {
        _mesh.Clear();
        var pose = Pose;
        var alpha = pose.Alpha * DrawColor.A;
        if (alpha > 0f)
        {
            Build(pose, alpha, size * PixelsPerUnit.Y);
        }

        return _mesh.ToDraw();
    }

    private void Build(HandPose pose, float alpha, float height)
    {
        if (pose.TrailAlpha > 0f)
        {
            _mesh.FillCapsule(pose.TrailFrom, pose.Tip, height * 0.055f, ringColor.WithAlpha(ringColor.A * pose.TrailAlpha * alpha));
        }

        if (pose.Ring >= 0f)
        {
            var radius = height * (0.08f + (0.22f * pose.Ring));
            _mesh.FillArc(pose.Tip, radius, radius + (height * 0.035f), 0f, 360f, ringColor.WithAlpha(ringColor.A * (1f - pose.Ring) * alpha));
        }

        // A pressed hand is nearer the glass: smaller, its shadow tucked in under it.
        var scale = height * (1f - ((1f - PressedScale) * pose.Press));
        var shadowOffset = new Vector2(0.05f, -0.06f) * (1f - (0.6f * pose.Press));
        AddGlove(pose.Tip, scale, shadowOffset, OutlineWidth, shadowColor.WithAlpha(shadowColor.A * alpha), shadowColor.WithAlpha(shadowColor.A * alpha));
        AddGlove(pose.Tip, scale, Vector2.Zero, OutlineWidth, outlineColor.WithAlpha(alpha), outlineColor.WithAlpha(alpha));
        AddGlove(pose.Tip, scale, Vector2.Zero, 0f, gloveColor.WithAlpha(alpha), cuffColor.WithAlpha(alpha));
    }

    // One pass over every part, each grown by `grow` (the outline pass lies under the fill pass).
    private void AddGlove(Vector2 tip, float scale, Vector2 offset, float grow, Color glove, Color cuff)
    {
        _mesh.FillCapsule(Place(tip, Cuff.A + offset, scale), Place(tip, Cuff.B + offset, scale), (Cuff.Radius + grow) * scale, cuff);
        foreach (var (a, b, radius) in Glove)
        {
            _mesh.FillCapsule(Place(tip, a + offset, scale), Place(tip, b + offset, scale), (radius + grow) * scale, glove);
        }
    }

    private static Vector2 Place(Vector2 tip, Vector2 local, float scale) =>
        tip + (new Vector2((local.X * Tilt.X) - (local.Y * Tilt.Y), (local.X * Tilt.Y) + (local.Y * Tilt.X)) * scale);
}
