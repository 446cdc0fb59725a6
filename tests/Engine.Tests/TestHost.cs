namespace Tipblock.Engine.Tests;

/// <summary>An engine on a hand-moved clock, so tests read as a sequence of frames.</summary>
internal sealed class TestHost
{
    public TestHost(int seed = 0)
    {
        Engine = new EngineContext(Clock, seed) { ThrowOnComponentError = true };
        Driver = new FrameDriver(Engine);
    }

    /// <summary>A host whose screen has the given size in pixels.</summary>
    public TestHost(int width, int height)
        : this()
    {
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
    }

    public ManualClock Clock { get; } = new();

    public EngineContext Engine { get; }

    public FrameDriver Driver { get; }

    public Scene Scene => Engine.Scene;

    public GameTime Time => Engine.Time;

    /// <summary>Moves the clock by <paramref name="dt"/> and runs a frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1, double dt = 0.02)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Driver.RunFrame();
        }
    }

    /// <summary>A live object with a recorder whose journal is set before Awake runs.</summary>
    public Recorder AddRecorder(List<string> journal, string tag, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(tag);
        obj.SetActive(active);
        var recorder = obj.AddComponent<Recorder>();
        recorder.Journal = journal;
        recorder.Tag = tag;
        Scene.Attach(obj, parent, worldPositionStays: false);
        return recorder;
    }

    public T Add<T>(string name = "Object", Transform? parent = null)
        where T : Component, new() => Scene.CreateObject(name, parent).AddComponent<T>();
}
