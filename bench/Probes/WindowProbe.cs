using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tipblock.Bench.Fixtures;
using Tipblock.Bench.Window;
using Tipblock.Engine;
using Tipblock.Engine.Raylib;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tipblock.Bench.Probes;

/// <summary>
/// The game in a real 540 × 960 window, unpaced, playing one level (the table's first) for the whole run,
/// beside a bare raylib program that draws the same scene as the game draws it (<see cref="BareShadowedRenderer"/>:
/// background, shadow map of the game's size redrawn around what moved, one lit instanced draw with PCF, the game's
/// UI as plain raylib calls). The bare
/// program replays a cycle of the game's own frames, recorded after warm-up: a roll there and back, so both draw
/// the same meshes moving the same way. Rounds of game frames (the engine frame timed apart from the renderer's
/// drawing) and bare frames alternate, so a change in the machine's load hits both. Needs a display: run it under
/// xvfb-run.
/// </summary>
public static class WindowProbe
{
    public const string Name = "window";

    private const int Rounds = 3;
    private const int WarmUpFrames = 120;

    // Long enough for a roll there and back at the bench keys' pace.
    private const int RecordedFrames = 120;

    /// <param name="dpi">The density the screen reports (the adaptive resolution chooses the render size and shadow map by it); null for the monitor's.</param>
    public static int Run(TextWriter output, int frames, string table, float? dpi)
    {
        if (!DisplayProbe.IsAvailable(Environment.GetEnvironmentVariable))
        {
            output.WriteLine("No display: run this probe under xvfb-run.");
            return 2;
        }

        using var content = LargeLevelContent.Create();
        var options = new LaunchOptions { Dpi = dpi };
        using var window = RaylibWindow.Open(new WindowOptions { Width = options.WindowWidth, Height = options.WindowHeight })
            ?? throw new InvalidOperationException("The window could not be opened.");
        using var renderer = new RaylibRenderer(content.Root);
        using var game = BenchGame.Start(content.Root, table, options);
        new RaylibScreen(options.Dpi).Update(game.Session.Engine.Screen);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            GameFrame(game, renderer);
        }

        var recorded = new List<BareFrame>();
        for (var i = 0; i < RecordedFrames; i++)
        {
            GameFrame(game, renderer);
            recorded.Add(Record(game.Session.Frame));
        }

        var frame = game.Session.Frame;
        var quality = frame.Quality;
        using var bare = new BareShadowedRenderer(quality.ShadowMapResolution);
        using var bareUi = new BareUi(content.Root, frame.Ui, GetScreenHeight());
        bare.FitLight(RaylibSpace.ToWorld(frame.Light?.Direction ?? -System.Numerics.Vector3.UnitY), recorded);
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        var gameStats = new FrameStats();
        var bareFrames = new List<double>();
        // As in the game's own statistics, a frame that writes a log line (a landing) is an event, counted apart: a log line is a new string.
        var logLines = 0;
        Action<string, string, LogType> countLogLine = (_, _, _) => logLines++;
        Log.MessageReceived += countLogLine;
        var (steadyBytes, steadyFrames, loggingBytes, loggingFrames) = (0L, 0, 0L, 0);
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < frames; i++)
            {
                var logLinesBefore = logLines;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var (gameSeconds, drawSeconds) = GameFrame(game, renderer);
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                if (logLines == logLinesBefore)
                {
                    (steadyBytes, steadyFrames) = (steadyBytes + allocated, steadyFrames + 1);
                }
                else
                {
                    (loggingBytes, loggingFrames) = (loggingBytes + allocated, loggingFrames + 1);
                }

                gameStats.Record(gameSeconds, drawSeconds);
            }

            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                bare.Draw(recorded[i % recorded.Count], bareUi, width, height);
                bareFrames.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
        }

        Log.MessageReceived -= countLogLine;
        var meshes = recorded.Select(f => f.Models.Length).ToList();
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"table {table}, level {game.LevelName} held for all {game.FramesPlayed} frames of play; {width}x{height}, render {quality.RenderWidth}x{quality.RenderHeight} at scale {quality.RenderScale}, msaa {quality.MsaaSamples}, shadow map {quality.ShadowMapResolution} x {quality.ShadowCascades}; {Rounds} rounds of {frames} frames each"));
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"meshes: game {frame.Meshes.Count} in its last frame, bare {meshes.Min()}–{meshes.Max()} in its {recorded.Count} recorded frames; both draw a backdrop (the game {frame.BackgroundUi.Count}) and the UI (the game {frame.Ui.Count} elements, the bare program the {bareUi.Count} visible ones)"));
        output.WriteLine("game (engine frame, then the renderer):");
        gameStats.WriteTimes(output);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated per game frame: {steadyBytes / (double)Math.Max(1, steadyFrames):F0} B over {steadyFrames} frames; {loggingBytes} B over {loggingFrames} frames that wrote a log line"));
        output.WriteLine("bare raylib program, the same meshes, background, shadow map and UI:");
        output.WriteLine(FrameStats.Percentiles("frame", bareFrames));
        var bareSorted = bareFrames.Order().ToList();
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"game frame / bare frame: median {gameStats.FramePercentile(50) / FrameStats.Percentile(bareSorted, 50):F2}, p95 {gameStats.FramePercentile(95) / FrameStats.Percentile(bareSorted, 95):F2}"));
        return 0;
    }

    private static BareFrame Record(RenderFrame frame) => new(
        RaylibSpace.ToCamera(frame.Camera ?? throw new InvalidOperationException("The game's frame has no camera.")),
        [.. frame.Meshes.Select(m => RaylibSpace.ToModelMatrix(m.World))]);

    private static (double Game, double Draw) GameFrame(BenchGame game, RaylibRenderer renderer)
    {
        var start = Stopwatch.GetTimestamp();
        game.PlayFrame();
        var drawStart = Stopwatch.GetTimestamp();
        renderer.Draw(game.Session.Frame);
        return (Stopwatch.GetElapsedTime(start, drawStart).TotalSeconds, Stopwatch.GetElapsedTime(drawStart).TotalSeconds);
    }
}
