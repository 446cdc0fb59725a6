/*
 * Tests build objects in Scene and call Frame, which advances the clock before running the driver,
 * so that frame sees the elapsed time.
 */
namespace Tipblock.Engine.Tests;

/// <summary>An engine on a manual clock that turns component errors into test failures.</summary>
internal sealed class TestHost
{
    public TestHost(int width = 540, int height = 960)
    {
        Engine = new EngineContext(Clock) { ThrowOnComponentError = true };
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Driver = new FrameDriver(Engine);
    }

    /// <summary>
    /// Set by its initialiser, which runs before the constructor body passes it to the engine.
    /// </summary>
    public ManualClock Clock { get; } = new();

    public EngineContext Engine { get; }

    public FrameDriver Driver { get; }

    public Scene Scene => Engine.Scene;

    public void Frame(double seconds = 1.0 / 60.0)
    {
        Clock.Advance(seconds);
        Driver.RunFrame();
    }
}
