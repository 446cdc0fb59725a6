using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tipblock.Bench.Fixtures;
using Tipblock.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Tipblock.Bench.Probes;

/// <summary>
/// The game in a real 540 × 960 window, unpaced, beside a bare raylib loop that draws a plain cube at
/// every mesh of the game's frame with raylib's default material, in the same run and window: rounds of
/// game frames (the engine frame timed apart from the renderer's drawing) and bare frames, in turn, so
/// a change in the machine's load hits both. Needs a display: run it under xvfb-run.
/// </summary>
public static class WindowProbe
{
    public const string Name = "window";

    private const int Rounds = 3;
    private const int WarmUpFrames = 120;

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

        var cubes = game.Session.Frame.Meshes.Select(m => RaylibSpace.ToModelMatrix(m.World)).ToArray();
        var camera = RaylibSpace.ToCamera(game.Session.Frame.Camera ?? throw new InvalidOperationException("The game's frame has no camera."));
        using var bare = new BareCubes();
        var gameStats = new FrameStats();
        var bareFrames = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < frames; i++)
            {
                var (gameSeconds, drawSeconds) = GameFrame(game, renderer);
                gameStats.Record(gameSeconds, drawSeconds);
            }

            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                bare.Draw(camera, cubes);
                bareFrames.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
        }

        var quality = game.Session.Frame.Quality;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"table {table}: {cubes.Length} meshes, {GetScreenWidth()}x{GetScreenHeight()}, render {quality.RenderWidth}x{quality.RenderHeight} at scale {quality.RenderScale}, msaa {quality.MsaaSamples}, shadow map {quality.ShadowMapResolution} x {quality.ShadowCascades}; {Rounds} rounds of {frames} frames each"));
        output.WriteLine("game (engine frame, then the renderer):");
        gameStats.WriteTimes(output);
        output.WriteLine("bare raylib loop, the same cubes:");
        output.WriteLine(FrameStats.Percentiles("frame", bareFrames));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game frame / bare frame (medians): {gameStats.FramePercentile(50) / FrameStats.Percentile([.. bareFrames.Order()], 50):F1}"));
        return 0;
    }

    private static (double Game, double Draw) GameFrame(BenchGame game, RaylibRenderer renderer)
    {
        var start = Stopwatch.GetTimestamp();
        game.PlayFrame();
        var drawStart = Stopwatch.GetTimestamp();
        renderer.Draw(game.Session.Frame);
        return (Stopwatch.GetElapsedTime(start, drawStart).TotalSeconds, Stopwatch.GetElapsedTime(drawStart).TotalSeconds);
    }

    /// <summary>The least a raylib program does to draw the cubes: one cube mesh, the default material, no shadows or UI.</summary>
    private sealed class BareCubes : IDisposable
    {
        private readonly Mesh _mesh = GenMeshCube(1f, 1f, 1f);
        private readonly Material _material = LoadMaterialDefault();

        public void Draw(Camera3D camera, Matrix4x4[] cubes)
        {
            BeginDrawing();
            ClearBackground(Color.SkyBlue);
            BeginMode3D(camera);
            foreach (var cube in cubes)
            {
                DrawMesh(_mesh, _material, cube);
            }

            EndMode3D();
            EndDrawing();
        }

        public void Dispose()
        {
            UnloadMaterial(_material);
            UnloadMesh(_mesh);
        }
    }
}
