using BenchmarkDotNet.Attributes;
using Tipblock.Bench.Fixtures;

namespace Tipblock.Bench.Engine;

/// <summary>
/// Loading and starting a level: the game replaces the level in play by a fresh one from its table and
/// runs the frame that starts it, with the templates cached (<see cref="LoadAndStartLevel"/>), or as the
/// level routine does it, unloading unused assets afterwards, so each load reads the level's file again
/// (<see cref="LoadStartAndUnloadUnused"/>).
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmark
{
    private LargeLevelContent _content = null!;
    private BenchGame _game = null!;
    private Main _main = null!;

    /// <summary>8T's first level (the shipped Level1) or the 100-tile bench level.</summary>
    [Params("8T", LargeLevelContent.TableName)]
    public string Table { get; set; } = "8T";

    [GlobalSetup]
    public void Setup()
    {
        _content = LargeLevelContent.Create();
        _game = BenchGame.Start(_content.Root, Table);
        for (var i = 0; i < 60; i++)
        {
            _game.Frame();
        }

        _main = _game.Session.Engine.Scene.FindObjectOfType<Main>()
            ?? throw new InvalidOperationException("The main scene has no Main.");
        if (_main.CurrentLevel is null)
        {
            throw new InvalidOperationException("No level is in play.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        _content.Dispose();
    }

    [Benchmark]
    public void LoadAndStartLevel()
    {
        _main.LoadLevel();
        _game.Frame();
    }

    [Benchmark]
    public void LoadStartAndUnloadUnused()
    {
        _main.LoadLevel();
        _game.Frame();
        _ = _game.Session.Engine.Resources.UnloadUnusedAssets();
        _game.Frame();
    }
}
