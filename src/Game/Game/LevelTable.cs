using Tipblock.Engine;

/// <summary>
/// A level table: the level names in play order, the settings their levels share, the background
/// hues and the templates of the result screens and level UI. A table is a template document under
/// "LevelTables/" whose root carries this component; it is built detached and never enters the scene.
/// </summary>
public class LevelTable : Component
{
    public const string LevelTableDirectory = "LevelTables/";
    public const string LevelDirectory = "Levels/";

    public string[] levelNames = [];

    public LevelData levelData = new();

    public Color[] backgroundColors = [];

    public ITemplate? levelComplete;

    public ITemplate? levelFailed;

    public ITemplate? levelNameText;

    public ITemplate? resetButton;

    private ResourceStore? _resources;

    /// <summary>
    /// The table named <paramref name="tableName"/>, or null (logged) when it is missing, refused by the
    /// resource layer (the name comes from a value the user can edit) or has no level to play.
    /// </summary>
    public static LevelTable? Load(EngineContext engine, string tableName)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var document = engine.Resources.Load<TemplateDocument>(LevelTableDirectory + tableName);
        var table = document?.Build(engine)?.GetComponent<LevelTable>();
        if (document is not null && table is null)
        {
            Log.Error($"レベルテーブル {tableName} のルートにLevelTableがありません。");
            return null;
        }

        if (table is not null && table.levelNames.Length == 0)
        {
            Log.Error($"レベルテーブル {tableName} にレベルがありません。");
            return null;
        }

        table?._resources = engine.Resources;
        return table;
    }

    /// <summary>Maps any index onto the list, so play loops: n → 0, −1 → n − 1.</summary>
    public int NormalizeLevelIndex(int levelIndex)
    {
        var remainder = levelIndex % levelNames.Length;
        return remainder < 0 ? remainder + levelNames.Length : remainder;
    }

    /// <summary>Whether clearing <paramref name="levelIndex"/> finishes the first pass through the table (later passes do not count).</summary>
    public bool JustLooped(int levelIndex) => (long)levelIndex + 1 == levelNames.Length;

    /// <summary>The level asset for <paramref name="levelIndex"/>, or null (logged) when there is none.</summary>
    public virtual ITemplate? LoadPrefab(int levelIndex) =>
        _resources?.Load<TemplateDocument>(LevelDirectory + levelNames[NormalizeLevelIndex(levelIndex)]);

    /// <summary>A live instance under <paramref name="parent"/>, at the asset's local placement; null when it has no <see cref="Level"/>.</summary>
    public static Level? InstantiateLevel(ITemplate? prefab, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (prefab is null)
        {
            return null;
        }

        var scene = parent.SceneObject.Engine.Scene;
        var root = scene.Instantiate(prefab, parent);
        if (root is null)
        {
            return null;
        }

        if (root.GetComponent<Level>() is { } level)
        {
            return level;
        }

        Log.Error($"レベル {prefab.Name} のルートにLevelがありません。");
        scene.DestroyImmediate(root);
        return null;
    }

    public Level? InstantiateLevel(int index, Transform parent) => InstantiateLevel(LoadPrefab(index), parent);
}
