using Microsoft.Extensions.Time.Testing;
using Tipblock.Engine;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Platform.Local.Tests;

/// <summary>
/// A headless engine on a hand-moved clock with the platform stand-ins in its scene, recording into a
/// fresh data directory; tests read as a sequence of frames.
/// </summary>
internal sealed class PlatformTestHost : IDisposable
{
    private readonly TestDirectory _directory;
    private readonly bool _ownsDirectory;

    public PlatformTestHost(PlatformSettings? settings = null, TestDirectory? directory = null, FakeTimeProvider? time = null)
    {
        _ownsDirectory = directory is null;
        _directory = directory ?? new TestDirectory();
        Time = time ?? new FakeTimeProvider(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));
        Engine = new EngineContext(Clock) { ThrowOnComponentError = true, WallClock = Time };
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        Engine.Application.PersistentDataPath = _directory.Path;
        Driver = new FrameDriver(Engine);
        Record = PlatformRecord.Open(_directory.Path, "test", Engine.WallClock);
        Services = PlatformServices.Create(Engine.Scene, settings ?? new PlatformSettings(), Record, seed: 1, () => InterfaceUp);
        Step();
    }

    public ManualClock Clock { get; } = new();

    public FakeTimeProvider Time { get; }

    public EngineContext Engine { get; }

    public FrameDriver Driver { get; }

    public PlatformRecord Record { get; }

    public PlatformServices Services { get; }

    /// <summary>What the operating system says about the network interfaces.</summary>
    public bool InterfaceUp { get; set; } = true;

    public string DataDirectory => _directory.Path;

    /// <summary>A reader of the record once everything handed to its writer thread so far is written.</summary>
    public RecordReader Reader
    {
        get
        {
            Record.Flush(TimeSpan.FromSeconds(10));
            return new(Path.Combine(DataDirectory, PlatformRecord.FileName));
        }
    }

    /// <summary>Moves the clock by <paramref name="dt"/> and runs a frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1, double dt = 0.1)
    {
        for (var i = 0; i < frames; i++)
        {
            // A real probe answers within a millisecond, well inside a frame; here the worker is awaited so runs replay exactly.
            while (Services.Reachability.IsProbing && Engine.MainThread.WaitForPosted(TimeSpan.FromSeconds(5)))
            {
                Engine.MainThread.RunPosted();
            }

            Clock.Advance(dt);
            Driver.RunFrame();
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> have passed.</summary>
    public void Wait(double seconds, double dt = 0.1) => Step((int)Math.Ceiling((seconds / dt) - 1e-9), dt);

    /// <summary>Presses and releases the mouse at the centre of <paramref name="target"/>'s rect, over two frames.</summary>
    public void ClickAt(Engine.UI.Graphic target)
    {
        var rect = target.ScreenRect;
        var centre = new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        Engine.Input.SetPointer(new Engine.Input.PointerSample(-1, centre, Down: true));
        Step();
        Engine.Input.SetPointer(new Engine.Input.PointerSample(-1, centre, Down: false));
        Step();
    }

    public T? Find<T>()
        where T : class => Engine.Scene.FindObjectOfType<T>();

    public void Dispose()
    {
        Record.Dispose();
        if (_ownsDirectory)
        {
            _directory.Dispose();
        }
    }
}
