using System.Globalization;
using Tipblock.Engine;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Attribution;

namespace Tipblock.Platform.Local.Records;

/// <summary>
/// Everything the stand-ins accept, written to one SQLite file in the data directory by a writer thread
/// of its own (<see cref="RecordWriter"/>), so neither the disk nor a lock another program holds on the
/// file costs a frame. What is handed over is written within milliseconds; a kill loses only what had
/// not reached SQLite yet. A file that is not this game's record is left alone and recording is off; a
/// corrupt one is moved aside and a new record started. Its members are called on the main thread.
/// </summary>
public sealed class PlatformRecord : IDisposable
{
    public const string FileName = "records.db";

    /// <summary>Records that may wait for a locked file before banner impressions are folded into totals.</summary>
    public const int QueueCapacity = 1_000;

    /// <summary>How long closing waits for a locked file before it gives up on what is still waiting.</summary>
    public static readonly TimeSpan CloseDeadline = TimeSpan.FromSeconds(2);

    private readonly RecordWriter? _writer;
    private readonly RecordMessages _messages = new();
    private readonly string? _path;
    private DateTimeOffset? _lastStoreReviewShown;
    private bool _disposed;

    private PlatformRecord(TimeProvider time, string? path, RecordVerdict? verdict, string appVersion, string? installId)
    {
        Time = time;
        _path = path;
        if (path is null || verdict is null)
        {
            return;
        }

        _lastStoreReviewShown = verdict.LastStoreReviewShown;
        var started = Stamp(time);
        _writer = new RecordWriter(path, () => RecordDatabase.Open(path, appVersion, started, time.GetUtcNow(), installId), Quarantine, _messages);
    }

    /// <summary>False when recording is off: the file was refused, or could not be opened (known within moments of opening).</summary>
    public bool IsRecording => _writer is { IsOff: false } && !_disposed;

    /// <summary>The wall clock of the records (UTC); tests give a fake one.</summary>
    public TimeProvider Time { get; }

    public static PlatformRecord Off(TimeProvider? time = null) => new(time ?? TimeProvider.System, null, null, string.Empty, null);

    /// <summary>
    /// Judges <see cref="FileName"/> in <paramref name="dataDirectory"/> and starts writing a session to it.
    /// Returns at once: the file is opened and migrated on the writer thread. A record that names no install
    /// yet (a new one, or one of an older build) is given <paramref name="installId"/>.
    /// </summary>
    public static PlatformRecord Open(string dataDirectory, string appVersion, TimeProvider? time = null, string? installId = null)
    {
        time ??= TimeProvider.System;
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Platform record {path} cannot be opened ({e.Message}); recording is off for this run.");
            return Off(time);
        }

        var verdict = RecordFile.Inspect(path);
        switch (verdict.Kind)
        {
            case RecordFileKind.Refused:
                Log.Error($"Platform record {path}: {verdict.Problem}; recording is off for this run.");
                return Off(time);
            case RecordFileKind.Corrupt:
                var aside = RecordQuarantine.MoveAside(path, out var failure);
                Log.Error(RecordQuarantine.Report(path, verdict.Problem!, aside, failure));
                return aside is null ? Off(time) : new PlatformRecord(time, path, new RecordVerdict(RecordFileKind.Empty), appVersion, installId);
            default:
                return new PlatformRecord(time, path, verdict, appVersion, installId);
        }
    }

    public void AnalyticsEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Write(new RecordRow($"analytics event '{name}'", "INSERT INTO analytics_events (session_id, time_utc, name) VALUES (@session, @p0, @p1);", [Stamp(), name], [.. parameters]));
    }

    public void UserProperty(string name, string? value) =>
        Write($"user property '{name}'", "INSERT INTO user_properties (session_id, time_utc, name, value) VALUES (@session, @p0, @p1, @p2);", Stamp(), name, value);

    public void AdImpression(AdInfo ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        Write(new RecordRow(
            $"{ad.Format} impression",
            "INSERT INTO ad_impressions (session_id, time_utc, format, ad_unit, placement, network) VALUES (@session, @p0, @p1, @p2, @p3, @p4);",
            [Stamp(), FormatName(ad.Format), ad.AdUnitIdentifier, ad.Placement, ad.NetworkName])
        {
            BannerImpressions = ad.Format == AdFormat.Banner ? 1 : 0,
        });
    }

    public void AdClick(AdInfo ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        Write(
            $"{ad.Format} click",
            "INSERT INTO ad_clicks (session_id, time_utc, format, ad_unit, placement) VALUES (@session, @p0, @p1, @p2, @p3);",
            Stamp(), FormatName(ad.Format), ad.AdUnitIdentifier, ad.Placement);
    }

    public void AdRevenue(AdInfo ad, string currency)
    {
        ArgumentNullException.ThrowIfNull(ad);
        Write(new RecordRow(
            $"{ad.Format} revenue",
            "INSERT INTO ad_revenue (session_id, time_utc, format, ad_unit, placement, network, revenue, currency) VALUES (@session, @p0, @p1, @p2, @p3, @p4, @p5, @p6);",
            [Stamp(), FormatName(ad.Format), ad.AdUnitIdentifier, ad.Placement, ad.NetworkName, ad.Revenue, currency])
        {
            // The banner totals are in USD, as the mediation reports every impression.
            BannerRevenue = ad.Format == AdFormat.Banner && currency == "USD" ? ad.Revenue : 0,
        });
    }

    /// <summary>A start, an event or a request of the attribution SDK; tokens arrive here masked.</summary>
    public void AttributionEvent(string kind, string? maskedToken, string? detail) =>
        Write(
            $"attribution {kind}",
            "INSERT INTO attribution_events (session_id, time_utc, kind, token_masked, detail) VALUES (@session, @p0, @p1, @p2, @p3);",
            Stamp(), kind, maskedToken, detail);

    public void AttributionRevenue(AttributionAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        Write(
            "attribution ad revenue",
            "INSERT INTO attribution_revenue (session_id, time_utc, source, amount, currency, network, unit, placement) VALUES (@session, @p0, @p1, @p2, @p3, @p4, @p5, @p6);",
            Stamp(), revenue.Source, revenue.Amount, revenue.Currency, revenue.Network, revenue.Unit, revenue.Placement);
    }

    public void Attribution(AttributionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Write(
            "attribution",
            """
            INSERT INTO attribution_info (session_id, time_utc, tracker_token, tracker_name, network, campaign, ad_group, creative,
                click_label, cost_type, cost_amount, cost_currency, install_referrer)
            VALUES (@session, @p0, @p1, @p2, @p3, @p4, @p5, @p6, @p7, @p8, @p9, @p10, @p11);
            """,
            Stamp(), data.TrackerToken, data.TrackerName, data.Network, data.Campaign, data.AdGroup, data.Creative,
            data.ClickLabel, data.CostType, data.CostAmount, data.CostCurrency, data.InstallReferrer);
    }

    /// <summary>One pass through the review flow: "shown" (with the stars, or none for "not now"), "quota" or an error name.</summary>
    public void StoreReview(string outcome, int? rating)
    {
        var now = Time.GetUtcNow();
        if (outcome == "shown" && IsRecording)
        {
            _lastStoreReviewShown = now;
        }

        Write("store review", "INSERT INTO store_reviews (session_id, time_utc, outcome, rating) VALUES (@session, @p0, @p1, @p2);", Stamp(now), outcome, rating);
    }

    /// <summary>When the rating dialog was last shown, over every run; null if never (or not recording).</summary>
    public DateTimeOffset? LastStoreReviewShown()
    {
        _messages.Deliver();
        if (!IsRecording)
        {
            return null;
        }

        // A file that was locked when the run began is judged by the writer.
        var judged = _writer!.Verdict?.LastStoreReviewShown;
        return judged is null || judged < _lastStoreReviewShown ? _lastStoreReviewShown : judged;
    }

    public void Vibration(string kind, long? milliseconds) =>
        Write("vibration", "INSERT INTO vibrations (session_id, time_utc, kind, milliseconds) VALUES (@session, @p0, @p1, @p2);", Stamp(), kind, milliseconds);

    /// <summary>A roll the player took back, with the roll count it left and how many more could be.</summary>
    public void Undo(string level, int rollCount, int rollsLeft) =>
        Write("undo", "INSERT INTO undos (session_id, time_utc, level, roll_count, rolls_left) VALUES (@session, @p0, @p1, @p2, @p3);", Stamp(), level, rollCount, rollsLeft);

    /// <summary>
    /// Waits until everything handed over so far is in the file, or <paramref name="timeout"/> passes (false).
    /// For readers in the same process (tests, tools); the game itself never waits.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        var done = _writer?.Flush(timeout) ?? true;
        _messages.Deliver();
        return done;
    }

    /// <summary>
    /// Writes what is waiting within <paramref name="deadline"/> and closes the file; what arrives later (objects
    /// torn down after the session) is logged and dropped. False (logged) when a lock kept records out.
    /// </summary>
    public bool Close(TimeSpan deadline)
    {
        if (_disposed)
        {
            return true;
        }

        _disposed = true;
        var unwritten = 0;
        var closed = _writer?.Close(deadline, out unwritten) ?? true;
        _messages.Deliver();
        if (unwritten > 0)
        {
            Log.Error($"Platform record {_path}: the file stayed locked by another program; {unwritten} records could not be written before closing.");
        }

        return closed;
    }

    /// <summary>Closes within <see cref="CloseDeadline"/>.</summary>
    public void Dispose() => Close(CloseDeadline);

    private static string FormatName(AdFormat format) => format.ToString().ToLowerInvariant();

    private static string Stamp(TimeProvider time) => Stamp(time.GetUtcNow());

    private static string Stamp(DateTimeOffset time) => time.ToString("O", CultureInfo.InvariantCulture);

    private string Stamp() => Stamp(Time);

    // Runs on the writer thread: what it logs waits in the messages for the main thread.
    private bool Quarantine(RecordVerdict verdict)
    {
        var aside = RecordQuarantine.MoveAside(_path!, out var failure);
        _messages.Error(RecordQuarantine.Report(_path!, verdict.Problem!, aside, failure));
        return aside is not null;
    }

    private void Write(string what, string sql, params object?[] values) => Write(new RecordRow(what, sql, values));

    private void Write(RecordRow row)
    {
        _messages.Deliver();
        if (_disposed)
        {
            Log.Warning($"Platform record: the {row.What} arrived after the record was closed; not written.");
            return;
        }

        _writer?.Enqueue(row);
    }
}
