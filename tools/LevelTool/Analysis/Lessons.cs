using System.Text.RegularExpressions;
using Tipblock.LevelTool.Generating;
using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Analysis;

/// <summary>
/// The mechanic a level teaches: the one its <c>lesson</c> names ("rolling" for none), or else the one its
/// name family teaches (Bridge, Seesaw, Fade, Revive, Twin, Tall and Level5, the first disappearing tiles).
/// </summary>
public static partial class Lessons
{
    public const string NoLesson = "rolling";

    private static readonly (string Family, Mechanics Mechanic)[] Families =
    [
        ("Bridge", Mechanics.ToggleSwitch), ("Seesaw", Mechanics.SeesawSwitch), ("Fade", Mechanics.Disappearing),
        ("Revive", Mechanics.DisappearingSwitch), ("Twin", Mechanics.TwoBlocks), ("Tall", Mechanics.ThreeCubes),
    ];

    /// <summary>The lesson's mechanics; an unknown word in <c>lesson</c> is a failure naming it.</summary>
    public static Mechanics Of(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (layout.Lesson.Length > 0)
        {
            if (layout.Lesson == NoLesson)
            {
                return Mechanics.None;
            }

            var named = MechanicNames.Parse(layout.Lesson, out var unknown);
            return unknown is null
                ? named
                : throw new LevelToolException($"the lesson '{layout.Lesson}' names '{unknown}', which is no mechanic; use {NoLesson} or one or more of {MechanicNames.Known}");
        }

        if (layout.Name == "Level5")
        {
            return Mechanics.Disappearing;
        }

        var family = FamilyName().Match(layout.Name);
        return family.Success ? Array.Find(Families, f => f.Family == family.Groups[1].Value).Mechanic : Mechanics.None;
    }

    /// <summary>
    /// The mechanics that must each be necessary for the lesson to be: a disappearing-tile switch is only a
    /// lesson when the route must also be planned around the tiles it brings back.
    /// </summary>
    public static Mechanics Checked(Mechanics lesson) =>
        lesson.HasFlag(Mechanics.DisappearingSwitch) ? lesson | Mechanics.Disappearing : lesson;

    [GeneratedRegex("^(Bridge|Seesaw|Fade|Revive|Twin|Tall)[0-9]+$")]
    private static partial Regex FamilyName();
}
