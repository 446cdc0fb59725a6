/*
 * Checks which X11 errors are taken to mean that the game's window is gone, judged by the error
 * code, the failing resource and the window's own IDs.
 */
using Xunit;

namespace Tipblock.Engine.Raylib.Tests;

public sealed class X11ErrorHandlersTests
{
    private const ulong Window = 0x400007;
    private const ulong Drawable = 0x40000c;

    /// <summary>
    /// Only codes 3 and 9 can count, and only for the game's own window or drawable. An own window
    /// of 0 means not known yet; the drawable is then passed as 0 too, and a BadWindow on any
    /// resource counts.
    /// </summary>
    [Theory]
    [InlineData(3, 0x400007, Window, true, Label = "BadWindow on the game's window")]
    [InlineData(9, 0x400007, Window, true, Label = "BadDrawable on the game's window")]
    [InlineData(9, 0x40000c, Window, true, Label = "BadDrawable on its GL drawable")]
    [InlineData(3, 0x600002, Window, false, Label = "BadWindow on another program's window")]
    [InlineData(8, 0x400007, Window, false, Label = "BadMatch on the game's window")]
    [InlineData(2, 0, Window, false, Label = "BadValue")]
    [InlineData(3, 0x600002, 0ul, true, Label = "BadWindow while the game's window is not known")]
    [InlineData(10, 0x400007, 0ul, false, Label = "BadAccess while the game's window is not known")]
    public void Only_a_window_or_drawable_error_on_the_games_own_means_the_window_is_gone(int code, ulong resource, ulong ownWindow, bool gone) =>
        Assert.Equal(gone, X11ErrorHandlers.MeansWindowGone((byte)code, (nuint)resource, (nuint)ownWindow, (nuint)(ownWindow == 0 ? 0 : Drawable)));
}
