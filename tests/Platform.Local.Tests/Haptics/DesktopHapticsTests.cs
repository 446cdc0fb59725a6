/*
 * Checks desktop haptics through a PlatformTestHost: each vibration request leaves a log line and
 * a database row even though no vibrator is reported, and one setting turns that report to true.
 */
using Tipblock.Engine;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Platform.Local.Tests.Haptics;

public sealed class DesktopHapticsTests
{
    [Fact]
    public void A_desktop_has_no_vibrator_but_every_request_is_logged_and_recorded()
    {
        using var host = new PlatformTestHost();
        using var log = new LogCapture();

        host.Services.Haptics.Vibrate(16);
        host.Services.Haptics.VibrateDefault();

        Assert.False(host.Services.Haptics.HasVibrator);
        Assert.True(log.Contains(LogType.Log, "16 ms"));
        // The reader flushes the record's writer thread first, and ordering by id gives call
        // order.
        Assert.Equal(["milliseconds|16", "default|400"], host.Reader.Rows("SELECT kind, milliseconds FROM vibrations ORDER BY id;"));
    }

    [Fact]
    public void The_settings_can_play_a_phone_with_a_vibrator()
    {
        using var host = new PlatformTestHost(new PlatformSettings { Haptics = new HapticsSettings { HasVibrator = true } });

        Assert.True(host.Services.Haptics.HasVibrator);
    }
}
