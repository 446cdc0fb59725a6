using System.Numerics;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Validation;

/// <summary>
/// Loads a level table and each level it names through the game's own loaders, starts each level as the
/// game does (spawning its tiles, blocks and player), and collects every logged error and every broken
/// marker rule, each problem once per file.
/// </summary>
public sealed class TableValidator(ContentWorkspace workspace)
{
    private readonly HashSet<ValidationProblem> _seen = [];
    private readonly Lazy<Quaternion?> _mainCameraRotation = new(workspace.MainCameraRotation);
    private readonly BestRollsCheck _bestRolls = new();

    public IReadOnlyList<ValidationProblem> Validate(string tableName)
    {
        var problems = new List<ValidationProblem>();
        var tableFile = $"{LevelTable.LevelTableDirectory}{tableName}.json";
        LevelTable? table;
        using (var log = new LogCapture())
        {
            table = LevelTable.Load(workspace.Engine, tableName);
            Add(problems, tableFile, log.Errors.Select(e => e.Message));
        }

        if (table is null)
        {
            Add(problems, tableFile, problems.Count == 0 ? ["the table could not be loaded"] : []);
            return problems;
        }

        Add(problems, tableFile, ScreenProblems(table));
        for (var i = 0; i < table.levelNames.Length; i++)
        {
            var levelName = table.levelNames[i];
            var levelFile = $"{LevelTable.LevelDirectory}{levelName}.json";
            var reading = LevelReader.Read(workspace, levelName);
            Add(problems, levelFile, reading.Problems);
            if (reading.Layout is not null)
            {
                Add(problems, levelFile, LevelChecks.Check(reading.Layout));
                Add(problems, levelFile, CameraProblems(reading.Layout.Camera));
                Add(problems, levelFile, StartErrors(table, i));
                AddOnce(problems, LessonChecks.Check(reading.Layout, levelFile));
                AddOnce(problems, _bestRolls.Check(reading.Layout, levelFile));
            }
        }

        return problems;
    }

    /// <summary>The controller frames the board along its own axes, but the camera keeps the main scene's rotation.</summary>
    private IEnumerable<string> CameraProblems(CameraSettings camera)
    {
        if (_mainCameraRotation.Value is not { } main || MathF.Abs(Quaternion.Dot(Rotations.Euler(camera.Rotation), main)) > 1f - 1e-6f)
        {
            yield break;
        }

        var view = Rotations.ToEuler(main);
        yield return FormattableString.Invariant(
            $"the camera controller is turned ({camera.Rotation.X}, {camera.Rotation.Y}, {camera.Rotation.Z}), but the game keeps the main camera's view ({MathF.Round(view.X, 3)}, {MathF.Round(view.Y, 3)}, {MathF.Round(view.Z, 3)}), so the board would be framed off the screen");
    }

    /// <summary>The result screens, the caption and the reset button the game builds from the table, each with the component it needs.</summary>
    private List<string> ScreenProblems(LevelTable table)
    {
        var problems = new List<string>();
        Require<LevelComplete>(table.levelComplete, nameof(table.levelComplete), optional: false, problems);
        Require<LevelComplete>(table.levelFailed, nameof(table.levelFailed), optional: false, problems);
        Require<LevelNameText>(table.levelNameText, nameof(table.levelNameText), optional: true, problems);
        Require<Button>(table.resetButton, nameof(table.resetButton), optional: true, problems);
        return problems;
    }

    private void Require<T>(ITemplate? template, string field, bool optional, List<string> problems)
        where T : class
    {
        if (template is null)
        {
            if (!optional)
            {
                problems.Add($"the table has no {field} template");
            }

            return;
        }

        using var log = new LogCapture();
        var root = template.Build(workspace.Engine);
        problems.AddRange(log.Errors.Select(e => e.Message));
        if (root is not null && root.GetComponent<T>() is null)
        {
            problems.Add($"the table's {field} template '{template.Name}' has no {typeof(T).Name} on its root");
        }
    }

    /// <summary>What the game logs while it instantiates and starts the level with this table's data.</summary>
    private List<string> StartErrors(LevelTable table, int index)
    {
        var scene = workspace.Engine.Scene;
        var parent = scene.CreateObject("LevelTool validation");

        // The game's scene always has a main camera; the level frames it and the input reads it.
        scene.CreateObject("Main Camera", parent.Transform).AddComponent<Tipblock.Engine.Rendering.Camera>();
        using var log = new LogCapture();
        try
        {
            LevelTable.InstantiateLevel(table.LoadPrefab(index), parent.Transform)?.ManualStart(table.levelData, 0);
        }
        finally
        {
            scene.DestroyImmediate(parent);
        }

        return [.. log.Errors.Select(e => e.Message)];
    }

    private void Add(List<ValidationProblem> problems, string fileName, IEnumerable<string> messages) =>
        AddOnce(problems, messages.Select(m => new ValidationProblem(fileName, m)));

    private void AddOnce(List<ValidationProblem> problems, IEnumerable<ValidationProblem> found)
    {
        foreach (var problem in found)
        {
            if (_seen.Add(problem))
            {
                problems.Add(problem);
            }
        }
    }
}
