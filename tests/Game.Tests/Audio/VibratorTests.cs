/*
 * Tests how Vibrator spaces out requests to a haptics device and copes with one that is missing or
 * throws. Time comes from a lambda over the local variable now, so assigning to that variable
 * moves the vibrator's clock without waiting. RecordingHaptics stands in for the device and lists
 * the vibrations that reached it, so a dropped request shows up as a missing entry.
 */
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Platform.Haptics;
using Xunit;

namespace Tipblock.Game.Tests.Audio;

public sealed class VibratorTests
{
    /// <summary>
    /// The interval is 0.125 s and its end is included: a gap of 0.1 s loses the second request,
    /// while 0.125 s lets it through. That gap is exact in binary floating point, so the boundary
    /// case does not hang on rounding.
    /// </summary>
    [Theory]
    [InlineData("inside the interval", 0.1, new long[] { 16 })]
    [InlineData("past the interval", 0.2, new long[] { 16, 16 })]
    [InlineData("exactly the interval", 0.125, new long[] { 16, 16 })]
    public void Two_weak_vibrations_fire_twice_only_when_the_interval_lies_between_them(string why, double gap, long[] expected)
    {
        var device = new RecordingHaptics();
        var now = 10.0;
        var vibrator = new Vibrator(device, () => now);

        vibrator.VibrateWeak();
        now += gap;
        vibrator.VibrateWeak();

        Assert.True(expected.SequenceEqual(device.Vibrations), why);
    }

    [Fact]
    public void A_dropped_request_does_not_push_the_interval_on()
    {
        var device = new RecordingHaptics();
        var now = 0.0;
        var vibrator = new Vibrator(device, () => now);

        vibrator.VibrateStrong();
        now = 0.1;
        vibrator.VibrateDefault();
        // The interval counts from the last request that fired, at 0 s, so 0.13 s is late enough.
        // Counted from the dropped one at 0.1 s it would be only 0.03 s, and this request would be
        // lost too.
        now = 0.13;
        vibrator.VibrateDefault();

        Assert.Equal([125L, RecordingHaptics.Default], device.Vibrations);
    }

    [Fact]
    public void A_failing_device_is_logged_and_reported_and_the_next_request_still_reaches_it()
    {
        var device = new RecordingHaptics { Failing = true };
        var now = 0.0;
        var vibrator = new Vibrator(device, () => now);
        var reported = new List<Exception>();
        vibrator.OnError = reported.Add;
        using var log = new LogCapture();

        vibrator.VibrateWeak();
        device.Failing = false;
        // A full second later, so the interval cannot be what decides whether this request reaches
        // the recovered device.
        now = 1.0;
        vibrator.VibrateWeak();

        Assert.Single(reported);
        Assert.Contains(log.Errors, e => e.Message.Contains("haptics device failed", StringComparison.Ordinal));
        Assert.Equal([16L], device.Vibrations);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enabled_is_the_devices_answer_and_without_a_device_nothing_can_vibrate(bool hasVibrator)
    {
        var device = new RecordingHaptics { HasVibrator = hasVibrator };

        Assert.Equal(hasVibrator, new Vibrator(device, () => 0).Enabled);
        Assert.False(new Vibrator(null, () => 0).Enabled);
    }

    private sealed class RecordingHaptics : IHapticsDevice
    {
        /// <summary>
        /// Marks a call that carries no duration, so it can share one list with real durations in
        /// milliseconds.
        /// </summary>
        public const long Default = -1;

        public bool HasVibrator { get; init; } = true;

        public bool Failing { get; set; }

        public List<long> Vibrations { get; } = [];

        public void Vibrate(long milliseconds) => Record(milliseconds);

        public void VibrateDefault() => Record(Default);

        private void Record(long milliseconds)
        {
            // Throws before adding, so a failed vibration leaves no entry in the list.
            if (Failing)
            {
                throw new InvalidOperationException("the plugin is gone");
            }

            Vibrations.Add(milliseconds);
        }
    }
}
