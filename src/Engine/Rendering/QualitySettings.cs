namespace Tipblock.Engine.Rendering;

/// <summary>The prepared render-quality assets and the one in force. Main thread only.</summary>
public sealed class QualitySettings
{
    private readonly List<RenderQualityAsset> _assets = [new RenderQualityAsset()];

    public IReadOnlyList<RenderQualityAsset> Assets => _assets;

    /// <summary>Any asset may be made active, prepared or not: the game keeps its own list of candidates.</summary>
    public RenderQualityAsset Active { get; set; }

    public QualitySettings()
    {
        Active = _assets[0];
    }

    /// <summary>Replaces the prepared assets and activates the first; an empty list keeps the current ones (logged).</summary>
    public void SetAssets(IEnumerable<RenderQualityAsset> assets)
    {
        var prepared = assets.ToList();
        if (prepared.Count == 0)
        {
            Log.Error("QualitySettings: an empty list of quality assets was ignored.");
            return;
        }

        _assets.Clear();
        _assets.AddRange(prepared);
        Active = _assets[0];
    }

    /// <summary>False (logged) when there is no asset at <paramref name="index"/>; the active one stays.</summary>
    public bool SetActive(int index)
    {
        if (index < 0 || index >= _assets.Count)
        {
            Log.Error($"QualitySettings: no quality asset at index {index} (there are {_assets.Count}).");
            return false;
        }

        Active = _assets[index];
        return true;
    }

    /// <summary>False (logged) when no prepared asset has that name; the active one stays.</summary>
    public bool SetActive(string name)
    {
        var index = _assets.FindIndex(a => a.Name == name);
        if (index < 0)
        {
            Log.Error($"QualitySettings: no quality asset named '{name}'.");
            return false;
        }

        return SetActive(index);
    }
}
