/*
 * Checks the application facts that the engine offers to a game: the language derived from a
 * culture, the defaults that a host may overwrite, and the low-memory event. Raising that event
 * has to reach the later subscribers even if an earlier one throws, with the exception logged and
 * not passed on to the caller.
 */
using System.Globalization;

namespace Tipblock.Engine.Tests;

public class AppInfoTests
{
    /// <summary>
    /// For Chinese the script decides before the region: zh-HK is traditional, but zh-Hans-HK is
    /// simplified. A bare zh stays plain Chinese. The empty name is the invariant culture and, like
    /// a language without an entry, gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("de", SystemLanguage.German)]
    [InlineData("es-MX", SystemLanguage.Spanish)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    public void The_interface_culture_maps_to_a_language(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void Facts_default_to_a_desktop_on_a_network_and_the_host_can_change_them()
    {
        var app = new EngineContext(new ManualClock()).Application;

        Assert.Equal(InternetReachability.ReachableViaLocalAreaNetwork, app.InternetReachability);
        Assert.False(string.IsNullOrEmpty(app.Version));
        Assert.False(string.IsNullOrEmpty(app.EngineVersion));
        Assert.EndsWith("tipblock", app.PersistentDataPath, StringComparison.Ordinal);

        // Both properties are plain settings: the value the host assigns is read back unchanged.
        app.InternetReachability = InternetReachability.NotReachable;
        app.PersistentDataPath = "/tmp/data";
        Assert.Equal(InternetReachability.NotReachable, app.InternetReachability);
        Assert.Equal("/tmp/data", app.PersistentDataPath);
    }

    [Fact]
    public void Low_memory_reaches_every_subscriber_even_past_a_failing_one()
    {
        var app = new AppInfo();
        var heard = 0;
        // The failing handler subscribes first on purpose. An ordinary event call would stop at
        // its exception, and heard would stay 0.
        app.LowMemory += () => throw new InvalidOperationException("unload failed");
        app.LowMemory += () => heard++;
        // Capturing has to start before the event is raised, or the logged exception would be
        // missed.
        using var log = new LogCapture();

        app.RaiseLowMemory();
        new AppInfo().RaiseLowMemory(); // nobody listening

        Assert.Equal(1, heard);
        Assert.True(log.Contains(LogType.Exception, "unload failed"));
    }
}
