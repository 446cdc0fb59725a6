using Tipblock.LevelTool.Generating;

namespace Tipblock.LevelTool.Analysis;

/// <summary>
/// What a mechanic does to a level's optimum: the optimal rolls with it and with it made plain (null when the
/// plain level cannot be cleared). It is necessary when, made plain, the level cannot be cleared or its
/// optimum moves by <see cref="NecessaryShift"/> rolls or more; a mechanic that moves it by one roll is not.
/// </summary>
public sealed record MechanicEffect(Mechanics Mechanic, int Rolls, int? PlainRolls)
{
    public const int NecessaryShift = 2;

    /// <summary>How many rolls longer the plain level is (negative when the mechanic costs rolls).</summary>
    public int? Saves => PlainRolls - Rolls;

    public bool IsNecessary => Saves is not { } saves || Math.Abs(saves) >= NecessaryShift;

    /// <summary>"necessary" (the plain level cannot be cleared), "saves N", "costs N" or "none".</summary>
    public string Describe() => Saves switch
    {
        null => "necessary",
        0 => "none",
        > 0 and var saves => $"saves {saves}",
        var saves => $"costs {-saves}",
    };
}
