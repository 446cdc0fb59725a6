namespace Tipblock.Tipblock.Tests;

/// <summary>
/// A moment of the game that players see most, reached the same way every run: a seeded run on a fixed
/// time step, its keys pressed on set frames, photographed on its last frame.
/// </summary>
internal sealed record KeyScreen(string Name, string[] Flags)
{
    // Two seconds in, the level's tiles are in place and the banner has come in.
    private const string Settled = "120";

    public static readonly KeyScreen[] All =
    [
        new("8T-first-level", ["--level-table", "8T", "--frames", Settled]),
        new("10T-first-level", ["--level-table", "10T", "--frames", Settled]),
        new("8K-first-level", ["--level-table", "8K", "--frames", Settled]),
        new("10KH-first-level", ["--level-table", "10KH", "--frames", Settled]),
        new("landscape", ["--level-table", "8T", "--window", "1920x1080", "--frames", Settled]),
        new("mid-roll", ["--level-table", "8T", "--press", "Up@120", "--frames", "128"]),
        // Held, the key pushes the block over the board's edge; it lands half off and tips.
        new("fall", ["--level-table", "8T", "--press", "Down@120-160", "--frames", "175"]),
        // Two rolls clear the first level; a second and a half on, the stars have landed and the confetti still flies.
        new("clear-card", ["--level-table", "8T", "--press", "Up@100,Up@150", "--frames", "230"]),
        new("pause-menu", ["--level-table", "8T", "--press", "Escape@120", "--frames", "150"]),
        new("offline-notice", ["--level-table", "8T", "--offline", "--no-connection-window", "1", "--clear-after", "2", "--frames", "240"]),
    ];

    /// <summary>What every run shares: the window (portrait unless a screen names another), the seed and the step.</summary>
    public static readonly string[] Common = ["--window", "540x960", "--seed", "7", "--fixed-dt", "0.0166667"];

    public static KeyScreen Named(string name) => All.Single(screen => screen.Name == name);
}
