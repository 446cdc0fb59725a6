namespace Tipblock.Engine;

/// <summary>Anything the engine creates and destroys: scene objects and their components.</summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>Grows with creation order; find-by-kind results are sorted by it.</summary>
    public int InstanceId { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a live object; false for null or destroyed ones (the check the game uses for "exists").</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
