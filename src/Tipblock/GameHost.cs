using Tipblock.Engine;
using Tipblock.Engine.Raylib;
using Tipblock.Engine.Rendering;

namespace Tipblock;

/// <summary>
/// Runs the frame loop. In a window: input and screen facts in, one engine frame, the frame drawn, on the
/// system clock (or a fixed step with --fixed-dt). Headless: the same frames on a manual clock and no
/// raylib call at all, since raylib's GPU side crashes without a window.
/// </summary>
public sealed class GameHost(LaunchOptions options, IRenderFrameSource frameSource, string contentRoot)
{
    private readonly RenderFrame _frame = new();

    public int Run() => options.Headless ? RunHeadless() : RunInWindow();

    private int RunHeadless()
    {
        var clock = new ManualClock();
        var engine = new EngineContext(clock, options.Seed);
        engine.Screen.Width = options.WindowWidth;
        engine.Screen.Height = options.WindowHeight;
        engine.Screen.Dpi = options.Dpi ?? 0f;
        var driver = new FrameDriver(engine) { Render = BuildFrame };
        var step = options.FixedDeltaTime ?? LaunchOptions.DefaultFixedDeltaTime;
        for (var i = 0; i < options.Frames; i++)
        {
            clock.Advance(step);
            driver.RunFrame();
        }

        return ExitCodes.Success;
    }

    private int RunInWindow()
    {
        var windowOptions = new WindowOptions { Width = options.WindowWidth, Height = options.WindowHeight, Fullscreen = options.Fullscreen };
        using var window = RaylibWindow.Open(windowOptions);
        if (window is null)
        {
            return ExitCodes.NoDisplay;
        }

        using var renderer = new RaylibRenderer(contentRoot);
        var manualClock = options.FixedDeltaTime is null ? null : new ManualClock();
        var engine = new EngineContext(manualClock ?? (IClock)new SystemClock(), options.Seed);
        var input = new RaylibInput();
        var screen = new RaylibScreen(options.Dpi);
        var lastFrame = options.Frames ?? (options.ScreenshotPath is null ? int.MaxValue : 1);
        var status = ExitCodes.Success;
        var driver = new FrameDriver(engine)
        {
            Render = e =>
            {
                var screenshot = e.Time.FrameCount == lastFrame ? options.ScreenshotPath : null;
                if (!DrawFrame(e, renderer, screenshot))
                {
                    status = ExitCodes.Failure;
                }
            },
        };

        var frames = 0;
        while (frames < lastFrame && !window.ShouldClose)
        {
            screen.Update(engine.Screen);
            input.Poll(engine.Input);
            window.PaceTo(engine.TargetFrameRate);
            manualClock?.Advance(options.FixedDeltaTime!.Value);
            driver.RunFrame();
            frames++;
        }

        return status;
    }

    /// <summary>A frame that fails to build or draw is logged and skipped; only a failed screenshot fails the run.</summary>
    private bool DrawFrame(EngineContext engine, RaylibRenderer renderer, string? screenshot)
    {
        try
        {
            BuildFrame(engine);
            return renderer.Draw(_frame, screenshot);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Exception(exception, $"drawing frame {engine.Time.FrameCount}");
            return screenshot is null;
        }
    }

    private void BuildFrame(EngineContext engine)
    {
        _frame.Clear();
        frameSource.Fill(engine, _frame);
    }
}
