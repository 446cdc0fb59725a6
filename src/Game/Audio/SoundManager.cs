using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// Plays the game's music and sound effects. One instance exists, reachable through <see cref="Instance"/>
/// once started. This build does not play sound yet: the manager only starts and advances.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? Instance { get; private set; }

    public void ManualStart() => Instance = this;

    public void ManualUpdate(float deltaTime)
    {
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
