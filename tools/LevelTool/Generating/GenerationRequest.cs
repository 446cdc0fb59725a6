namespace Tipblock.LevelTool.Generating;

/// <summary>
/// What a designer asks the generator for: levels whose optimal roll count lies in
/// [<see cref="MinRolls"/>, <see cref="MaxRolls"/>], built around <see cref="Mechanics"/>, on a board of at
/// most <see cref="Width"/> × <see cref="Depth"/> cells. <see cref="Steps"/> bounds the climb towards each one.
/// </summary>
public sealed record GenerationRequest(int MinRolls, int MaxRolls, Mechanics Mechanics, int Count, int Seed, string NamePrefix, int Width, int Depth, int Steps)
{
    public const int DefaultSteps = 3000;

    /// <summary>A board that leaves room for the roll count asked for.</summary>
    public static (int Width, int Depth) BoardFor(int maxRolls) => maxRolls switch
    {
        <= 6 => (5, 4),
        <= 12 => (6, 5),
        <= 20 => (8, 6),
        _ => (9, 7),
    };
}
