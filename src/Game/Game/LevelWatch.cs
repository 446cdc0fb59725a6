/// <summary>
/// The level a long-lived component follows, let go of the moment the level is destroyed: the component's
/// own next look at the current level may come a frame later, and until then it must not keep the old
/// level (nor its player and blocks) alive.
/// </summary>
public sealed class LevelWatch
{
    private readonly Action _onDestroyed;
    private readonly Action<Level> _handler;

    /// <param name="onDestroyed">Drops whatever else the component keeps of the level.</param>
    public LevelWatch(Action onDestroyed)
    {
        _onDestroyed = onDestroyed;
        // Made once, so following a new level allocates nothing.
        _handler = OnLevelDestroyed;
    }

    public Level? Level { get; private set; }

    public void Follow(Level? level)
    {
        Level?.Destroyed -= _handler;
        Level = level;
        level?.Destroyed += _handler;
    }

    private void OnLevelDestroyed(Level level)
    {
        Follow(null);
        _onDestroyed();
    }
}
