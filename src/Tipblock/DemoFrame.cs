/*
 * Fills a render frame with a still picture: a gradient background, cube meshes laid out in the
 * x-z plane and two lines of text. The meshes are built once per instance from the static cell and
 * colour tables, while the camera and the UI rectangles follow the current screen size on each
 * call. Fill only adds to the frame's mesh and UI lists, so a frame passed twice without clearing
 * would hold everything twice.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

namespace Tipblock;

/// <summary>
/// A fixed demonstration board (tiles, a goal, one upright two-cube block, caption and hint) drawn until
/// the game's own scene takes over the window.
/// </summary>
public sealed class DemoFrame : IRenderFrameSource
{
    public const int Columns = 5;
    public const int Rows = 6;

    public static readonly Color SkyTop = Hex("#8CC8EE");
    public static readonly Color SkyBottom = Hex("#F7E4D4");
    public static readonly Color TileLight = Hex("#F5F0E6");
    public static readonly Color TileShade = Hex("#E8E0D2");
    public static readonly Color BlockColor = Hex("#E8604C");
    public static readonly Color GoalColor = Hex("#3F4D70");

    private static readonly Color Teal = Hex("#4DB6AC");
    private static readonly Color Amber = Hex("#F4B942");
    private static readonly Color Ink = Hex("#2E3A59");
    private static readonly IReadOnlyDictionary<string, float> Plain = new Dictionary<string, float>();
    private static readonly IReadOnlyDictionary<string, float> Goal = new Dictionary<string, float> { ["_Mask"] = 1f };
    private static readonly (int Column, int Row) GoalCell = (3, 1);
    private static readonly (int Column, int Row) BlockCell = (1, 4);
    /// <summary>
    /// Must stay below Teal and Amber: static initializers run in textual order, so above them it
    /// would copy colours not yet set.
    /// </summary>
    private static readonly Dictionary<(int Column, int Row), Color> ColouredTiles = new()
    {
        [(0, 1)] = Teal,
        [(4, 3)] = Teal,
        [(0, 4)] = Amber,
        [(3, 3)] = Amber,
    };

    private readonly List<MeshDraw> _meshes = BuildBoard();

    public void Fill(EngineContext engine, RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(frame);
        var width = engine.Screen.Width;
        var height = engine.Screen.Height;
        // Text keeps its share of the screen at any window size.
        var textScale = height / 960f;
        var rotation = Rotations.Euler(38f, 45f, 0f);
        // Cells are centred on whole coordinates starting at 0, so the middle of 5 by 6 cells is x
        // 2, z 2.5.
        var center = new Vector3((Columns - 1) / 2f, 0.3f, (Rows - 1) / 2f);
        var forward = Vector3.Transform(Rotations.Forward, rotation);
        // Wide enough for the board's diagonal on a portrait screen.
        var halfHeight = 4.7f * height / Math.Max(1f, width);
        // Height over width keeps the half width at 4.7 units: 540 by 960 gives a halfHeight of
        // about 8.36. The floor of 1 avoids dividing by a zero width.
        frame.Camera = new CameraView(center - (forward * 30f), rotation, halfHeight, 0.3f, 100f, SkyBottom);
        frame.Light = new LightView(
            Vector3.Transform(Rotations.Forward, Rotations.Euler(52f, -28f, 0f)), Hex("#FFF6EA"), 0.78f, Hex("#5E6479"), Shadows: true);
        frame.Meshes.AddRange(_meshes);
        frame.Ui.Add(new UiDraw(UiDrawKind.Image, new ScreenRect(0, 0, width, height), Color.White) { TopColor = SkyTop, BottomColor = SkyBottom });
        frame.Ui.Add(new UiDraw(UiDrawKind.Text, new ScreenRect(0, height * 0.82f, width, height * 0.1f), Ink) { Text = "Tipblock", FontSize = 72f * textScale });
        frame.Ui.Add(new UiDraw(UiDrawKind.Text, new ScreenRect(0, height * 0.08f, width, height * 0.05f), Ink.WithAlpha(0.75f))
        {
            Text = "Drag the block or use the arrow keys to roll it",
            FontSize = 22f * textScale,
        });
    }

    private static List<MeshDraw> BuildBoard()
    {
        var meshes = new List<MeshDraw>();
        var tileSize = new Vector3(0.94f, 0.3f, 0.94f);
        for (var column = 0; column < Columns; column++)
        {
            for (var row = 0; row < Rows; row++)
            {
                var isGoal = (column, row) == GoalCell;
                // The goal wins over the coloured cells, and those over the chequer pattern, where
                // (2, 0) is light and (2, 1) is shade.
                var color = isGoal ? GoalColor
                    : ColouredTiles.TryGetValue((column, row), out var coloured) ? coloured
                    : (column + row) % 2 == 0 ? TileLight : TileShade;
                // Centred at -0.15 and 0.3 thick, a tile has its top at y 0, where the block
                // stands.
                meshes.Add(Cube(new Vector3(column, -0.15f, row), tileSize, color, isGoal ? Goal : Plain));
            }
        }

        var cubeSize = new Vector3(0.96f);
        // Two cubes stacked on one cell make the upright block; at size 0.96 they span y 0.02 to
        // 0.98 and 1.02 to 1.98.
        meshes.Add(Cube(new Vector3(BlockCell.Column, 0.5f, BlockCell.Row), cubeSize, BlockColor, Plain));
        meshes.Add(Cube(new Vector3(BlockCell.Column, 1.5f, BlockCell.Row), cubeSize, BlockColor, Plain));
        return meshes;
    }

    /// <summary>
    /// Scale comes before translation; reversed, the position would be scaled too, moving a tile at
    /// row 4 to 3.76.
    /// </summary>
    private static MeshDraw Cube(Vector3 position, Vector3 size, Color color, IReadOnlyDictionary<string, float> properties) =>
        new(MeshKind.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position), color, Transparent: false, CastShadows: true, properties);

    /// <summary>
    /// A bad literal in a static field surfaces as a TypeInitializationException on first use of
    /// the class.
    /// </summary>
    private static Color Hex(string text) =>
        Color.TryParseHex(text, out var color) ? color : throw new ArgumentException($"Not a colour: {text}", nameof(text));
}
