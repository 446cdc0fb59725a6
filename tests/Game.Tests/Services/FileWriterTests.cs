using Sorvan;
using Xunit;

namespace Tipblock.Game.Tests.Services;

public sealed class FileWriterTests
{
    [Fact]
    public void Writes_run_one_at_a_time_in_order_and_report_on_the_main_thread()
    {
        using var host = new GameTestHost();
        var path = Path.Combine(host.DataDirectory, "save.txt");
        var mainThread = Environment.CurrentManagedThreadId;
        var steps = new List<string>();
        var writer = new FileWriter();

        OnMainThread(host, () =>
        {
            writer.SaveAsync(path, "first", e =>
            {
                steps.Add($"first done ({e?.GetType().Name ?? "ok"}), file={File.ReadAllText(path)}, main={Environment.CurrentManagedThreadId == mainThread}");
                throw new InvalidOperationException("a careless handler");
            });
            writer.SaveAsync(path, "second", e => steps.Add($"second done ({e?.GetType().Name ?? "ok"}), main={Environment.CurrentManagedThreadId == mainThread}"));
        });
        host.StepUntilPosted(() => steps.Count == 2, TimeSpan.FromSeconds(30));

        Assert.Equal(["first done (ok), file=first, main=True", "second done (ok), main=True"], steps);
        Assert.Equal("second", File.ReadAllText(path));
    }

    [Fact]
    public void A_failed_write_is_handed_to_its_handler_and_the_next_write_still_runs()
    {
        using var host = new GameTestHost();
        var good = Path.Combine(host.DataDirectory, "good.txt");
        var failures = new List<Exception?>();
        var writer = new FileWriter();

        OnMainThread(host, () =>
        {
            writer.SaveAsync(Path.Combine(host.DataDirectory, "no-such-folder", "bad.txt"), "x", failures.Add);
            writer.SaveAsync(good, [1, 2, 3], failures.Add);
        });
        host.StepUntilPosted(() => failures.Count == 2, TimeSpan.FromSeconds(30));

        Assert.IsType<DirectoryNotFoundException>(failures[0]);
        Assert.Null(failures[1]);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(good));
    }

    [Fact]
    public void Reading_gives_the_bytes_or_no_bytes_and_the_error()
    {
        using var host = new GameTestHost();
        var path = Path.Combine(host.DataDirectory, "data.bin");
        File.WriteAllBytes(path, [4, 5, 6]);
        var results = new Dictionary<string, (byte[]? Bytes, Exception? Error)>();

        OnMainThread(host, () =>
        {
            FileWriter.LoadBinaryAsync(path, (b, e) => results["present"] = (b, e));
            FileWriter.LoadBinaryAsync(path + ".missing", (b, e) => results["missing"] = (b, e));
        });
        host.StepUntilPosted(() => results.Count == 2, TimeSpan.FromSeconds(30));

        Assert.Equal(new byte[] { 4, 5, 6 }, results["present"].Bytes);
        Assert.Null(results["present"].Error);
        Assert.Null(results["missing"].Bytes);
        Assert.IsType<FileNotFoundException>(results["missing"].Error);
    }

    // The game calls the writer from its components, inside a frame, where the engine's main-thread context is current.
    private static void OnMainThread(GameTestHost host, Action call)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.Engine.MainThread);
        try
        {
            call();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
