using System.Numerics;

namespace Tipblock.IconPainter;

/// <summary>
/// What the icon shows, in the game's palette: a two-cube block tipping from a plain tile onto its goal,
/// on the sky gradient of the first level's background.
/// </summary>
internal static class IconScene
{
    public static readonly Vector3 SkyTop = Rgb(0xA4E4EF);
    public static readonly Vector3 SkyBottom = Rgb(0x47A6C0);

    /// <summary>Towards the key light: over the viewer's shoulder, so the three faces seen are lit 100 %, 85 % and 70 %.</summary>
    public static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.15f, 0.45f, 0.30f));

    /// <summary>From the scene towards the viewer: the game's view, from above a corner of the board.</summary>
    public static readonly Vector3 View = Vector3.Normalize(new Vector3(1f, 1.15f, 0.85f));

    private const float TileGap = 0.04f;
    private const float TileThickness = 0.22f;
    private const float TipDegrees = 24f;

    private static readonly Vector3 Block = Rgb(0xF2994A);
    private static readonly Vector3 Tile = Rgb(0xECE8DF);
    private static readonly Vector3 Goal = Rgb(0xFF8A1A);

    public static IReadOnlyList<Box> Boxes()
    {
        var tileHalf = new Vector3(0.5f - TileGap, TileThickness / 2, 0.5f - TileGap);
        var blockHalf = new Vector3(0.5f - TileGap, 1f - TileGap, 0.5f - TileGap);

        // The block turns about the bottom edge it shares with the goal's side of its tile.
        var pivot = new Vector3(blockHalf.X, 0f, 0f);
        var tip = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -TipDegrees * MathF.PI / 180f);
        var blockCenter = pivot + Vector3.Transform(new Vector3(-blockHalf.X, blockHalf.Y, 0f), tip);
        return
        [
            new Box(new Vector3(-1f, -TileThickness / 2, 0f), tileHalf, Quaternion.Identity, Tile),
            new Box(new Vector3(0f, -TileThickness / 2, 0f), tileHalf, Quaternion.Identity, Tile),
            new Box(new Vector3(1f, -TileThickness / 2, 0f), tileHalf, Quaternion.Identity, Goal),
            new Box(blockCenter, blockHalf, tip, Block),
        ];
    }

    private static Vector3 Rgb(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
