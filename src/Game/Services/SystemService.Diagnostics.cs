/*
 * Handles the engine's log and low-memory signals and works out the install time. Once Subscribe
 * has hooked up OnLogReceived, errors and exceptions set LastError; exceptions also go to
 * OnException, which logs a report and queues an analytics event. Separately, LoadOrCreateSaveData
 * calls GetInstallTimestamp when it makes a first-open record.
 */
using System.Globalization;
using System.Text;
using Tipblock.Engine;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    /// <summary>The analytics SDK takes few parameters per event, so a long trace is cut into this many pieces.</summary>
    private const int MaxTracePieces = 8;

    // Called on the main thread for every message logged there.
    private void OnLogReceived(string logString, string stackTrace, LogType type)
    {
        switch (type)
        {
            // Errors are kept but not reported: OnException logs an error itself, so sending
            // errors there could loop.
            case LogType.Error:
                LastError = logString;
                break;
            case LogType.Exception:
                LastError = logString;
                OnException(logString, stackTrace);
                break;
        }
    }

    internal void OnException(string logString, string stackTrace)
    {
        var pieces = (stackTrace ?? string.Empty).Split('\n', MaxTracePieces, StringSplitOptions.RemoveEmptyEntries);
        var parameters = new Analytics.Param[pieces.Length + 1];
        parameters[0] = new Analytics.Param("message", logString);
        var report = new StringBuilder().Append(CultureInfo.InvariantCulture, $"Send Error to Firebase: {logString}\n");
        for (var k = 1; k <= pieces.Length; k++)
        {
            var name = "trace" + k.ToString(CultureInfo.InvariantCulture);
            parameters[k] = new Analytics.Param(name, pieces[k - 1]);
            report.Append(CultureInfo.InvariantCulture, $"\t{name}: {pieces[k - 1]}\n");
        }

        Log.Error(report.ToString());
        analytics?.AddEvent("sv_exception", parameters);
    }

    private void OnLowMemory() => Engine.Resources.UnloadUnusedAssets();

    /// <summary>Install time as microseconds since 1970 UTC: the earliest creation time of the application's folders.</summary>
    private long GetInstallTimestamp()
    {
        var earliest = long.MaxValue;
        try
        {
            var app = Engine.Application;
            foreach (var path in new[] { ParentOf(app.DataPath), ParentOf(app.StreamingAssetsPath), app.DataPath, app.StreamingAssetsPath })
            {
                var timestamp = GetDirectoryCreateTimestamp(path);
                // Zero marks a missing folder or a failed read; in the minimum it would beat any
                // date after 1970.
                if (timestamp != 0)
                {
                    earliest = Math.Min(earliest, timestamp);
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "SystemService.GetInstallTimestamp");
        }

        return earliest;
    }

    private static long GetDirectoryCreateTimestamp(string? path)
    {
        try
        {
            Log.Info("GetDirectoryCreateTimestamp : " + path);
            if (string.IsNullOrEmpty(path) || !Directory.Exists(path))
            {
                return 0;
            }

            var created = Directory.GetCreationTimeUtc(path);
            // The cast drops the fraction before scaling, so 1.9 seconds after the epoch gives
            // 1,000,000.
            var seconds = (long)(created - DateTime.UnixEpoch).TotalSeconds;
            var result = seconds * 1_000_000;
            Log.Info($"\t{created} -> {result.ToString(CultureInfo.InvariantCulture)}");
            return result;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"SystemService.GetDirectoryCreateTimestamp({path})");
            return 0;
        }
    }

    /// <summary>
    /// The trailing separator goes first, because GetDirectoryName of "/a/b/" is "/a/b", not the
    /// parent "/a".
    /// </summary>
    private static string? ParentOf(string? path) =>
        string.IsNullOrEmpty(path) ? null : Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(path));
}
