/*
 * Checks that the display probe, given its environment lookup as a function, reports no display
 * when DISPLAY is missing, empty or :97, even if WAYLAND_DISPLAY is set.
 */
using Xunit;

namespace Tipblock.Engine.Raylib.Tests;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData(":97", null)]
    [InlineData(null, "wayland-0")]
    public void No_reachable_X_display_means_no_window(string? display, string? waylandDisplay)
    {
        string? Environment(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => waylandDisplay,
            _ => null,
        };

        Assert.False(DisplayProbe.IsAvailable(Environment));
    }
}
