using Tipblock.Engine;
using Tipblock.LevelTool.Documents;

namespace Tipblock.LevelTool.Validation;

/// <summary>
/// Loads a level table and each level it names through the game's own loaders, starts each level as the
/// game does (spawning its tiles, blocks and player), and collects every logged error and every broken
/// marker rule, each problem once per file.
/// </summary>
public sealed class TableValidator(ContentWorkspace workspace)
{
    private readonly HashSet<ValidationProblem> _seen = [];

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

        for (var i = 0; i < table.levelNames.Length; i++)
        {
            var levelName = table.levelNames[i];
            var levelFile = $"{LevelTable.LevelDirectory}{levelName}.json";
            var reading = LevelReader.Read(workspace, levelName);
            Add(problems, levelFile, reading.Problems);
            if (reading.Layout is not null)
            {
                Add(problems, levelFile, LevelChecks.Check(reading.Layout));
                Add(problems, levelFile, StartErrors(table, i));
            }
        }

        return problems;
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

    private void Add(List<ValidationProblem> problems, string fileName, IEnumerable<string> messages)
    {
        foreach (var message in messages)
        {
            var problem = new ValidationProblem(fileName, message);
            if (_seen.Add(problem))
            {
                problems.Add(problem);
            }
        }
    }
}
