using Sorvan.HyperCasual;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Services;

public sealed class ExceptionReportTests
{
    public static TheoryData<string, string[]> Traces => new()
    {
        new("", []) { Label = "empty trace" },
        new("a\nb\nc", ["a", "b", "c"]) { Label = "three lines" },
        new("a\n\nb\n", ["a", "b"]) { Label = "empty lines dropped" },
        new(Lines(1, 20), [.. Enumerable.Range(1, 7).Select(i => "line" + i), Lines(8, 20)]) { Label = "twenty lines" },
    };

    [Theory]
    [MemberData(nameof(Traces))]
    public void A_trace_is_sent_in_at_most_eight_pieces_after_the_message(string trace, string[] pieces)
    {
        using var services = new ServiceScene();
        services.Start();

        services.Service.OnException("boom", trace);

        var report = Assert.Single(services.EventsNamed("sv_exception"));
        Assert.Equal(
            [("message", "boom"), .. pieces.Select((p, i) => ("trace" + (i + 1), p))],
            report.Parameters!.Select(p => (p.CustomName, p.StringValue)));
    }

    [Fact]
    public void A_logged_exception_is_reported_and_an_error_only_remembered()
    {
        using var services = new ServiceScene();
        services.Start();

        Log.Error("disk full");
        Assert.Equal("disk full", services.Service.LastError);
        Assert.Empty(services.EventsNamed("sv_exception"));

        Log.Exception(Thrown());
        Assert.Equal("InvalidOperationException: broken", services.Service.LastError);
        var report = Assert.Single(services.EventsNamed("sv_exception"));
        Assert.Equal("InvalidOperationException: broken", report.Parameters![0].StringValue);
        Assert.StartsWith("trace1", report.Parameters[1].CustomName, StringComparison.Ordinal);
    }

    [Fact]
    public void A_destroyed_service_no_longer_hears_the_log()
    {
        var services = new ServiceScene();
        services.Start();
        var events = services.Service.Analytics!;
        services.Dispose();

        Log.Exception(Thrown());

        Assert.DoesNotContain(events.PendingEvents, e => e.CustomName == "sv_exception");
    }

    private static string Lines(int from, int to) => string.Join('\n', Enumerable.Range(from, to - from + 1).Select(i => "line" + i));

    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("broken");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
