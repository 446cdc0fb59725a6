using BenchmarkDotNet.Attributes;
using Tipblock.Bench.Fixtures;

namespace Tipblock.Bench.Engine;

/// <summary>One headless frame of play on the 100-tile bench level, the block rolling to and fro under the keys.</summary>
[MemoryDiagnoser]
public class LargeLevelFrameBenchmark
{
    private LargeLevelContent _content = null!;
    private BenchGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = LargeLevelContent.Create();
        _game = BenchGame.Start(_content.Root, LargeLevelContent.TableName);

        // Past the first frames' starts and the first rolls, into the steady state.
        _game.PlayFrame();
        var block = _game.Session.Engine.Scene.FindObjectOfType<BlockBase>()
            ?? throw new InvalidOperationException("The bench level has no block.");
        var start = block.Transform.Position;
        for (var i = 0; i < 20; i++)
        {
            _game.PlayFrame();
        }

        if (block.Transform.Position == start)
        {
            throw new InvalidOperationException("The block did not roll under the keys.");
        }

        for (var i = 0; i < 240; i++)
        {
            _game.PlayFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        _content.Dispose();
    }

    [Benchmark]
    public void PlayFrame() => _game.PlayFrame();
}
