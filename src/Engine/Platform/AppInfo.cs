using System.Globalization;
using System.Reflection;

namespace Tipblock.Engine;

/// <summary>
/// Facts about the running application that the host knows and the game reads: version, data paths,
/// the user's language, network reachability, the window's focus, the operating system's low-memory notice,
/// and the game's own request to quit.
/// </summary>
public sealed class AppInfo
{
    public AppInfo()
    {
        Version = VersionOf(Assembly.GetEntryAssembly()) ?? "0.0.0";
        EngineVersion = VersionOf(typeof(AppInfo).Assembly) ?? "0.0.0";
    }

    public event Action? LowMemory;

    /// <summary>The application's version text (the entry assembly's, unless the host says otherwise).</summary>
    public string Version { get; set; }

    public string EngineName => "Tipblock Engine";

    public string EngineVersion { get; }

    /// <summary>Where the application's files live (its install folder by default).</summary>
    public string DataPath { get; set; } = AppContext.BaseDirectory;

    /// <summary>Read-only content shipped beside the application.</summary>
    public string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The user's writable data directory; the host overrides it (for example from a command-line flag).</summary>
    public string PersistentDataPath { get; set; } =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "tipblock");

    /// <summary>Taken from the user's interface culture at start; the host or a test may set it.</summary>
    public SystemLanguage SystemLanguage { get; set; } = SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>A desktop counts as on a local network unless the host reports otherwise.</summary>
    public InternetReachability InternetReachability { get; set; } = InternetReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Whether the game's window has the keyboard focus; a host without a window leaves it true.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Whether the game's window is minimised, so nothing of it shows.</summary>
    public bool IsMinimized { get; set; }

    /// <summary>Why the game asked to end (its Quit), or null; the host ends the run through its one way out.</summary>
    public string? QuitRequest { get; private set; }

    /// <summary>Asks the host to end the run after this frame; the first reason given is kept.</summary>
    public void Quit(string reason) => QuitRequest ??= reason;

    /// <summary>
    /// Tells the subscribers that memory is short. Call it on the main thread, between frames; a failing
    /// subscriber is logged and the others still hear the notice.
    /// </summary>
    public void RaiseLowMemory()
    {
        if (LowMemory is null)
        {
            return;
        }

        foreach (var subscriber in LowMemory.GetInvocationList())
        {
            try
            {
                ((Action)subscriber)();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"low-memory subscriber {subscriber.Method.Name}");
            }
        }
    }

    /// <summary>An assembly's informational version without the source revision suffix ("1.2.0+abc123" reads "1.2.0").</summary>
    public static string? VersionOf(Assembly? assembly)
    {
        var text = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return text?.Split('+')[0];
    }
}
