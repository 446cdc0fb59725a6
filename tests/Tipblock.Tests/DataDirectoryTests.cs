/*
 * Checks how DataDirectory.Resolve picks the data directory from the flag and the variables handed
 * to it.
 */
using Xunit;

namespace Tipblock.Tipblock.Tests;

public class DataDirectoryTests
{
    /// <summary>
    /// A requested path comes back as it is, while the other sources gain a suffix: /xdg becomes
    /// /xdg/tipblock, and /home/p becomes /home/p/.local/share/tipblock.
    /// </summary>
    [Theory]
    [InlineData("--data-dir wins", "/srv/play", "/xdg", "/home/p", "/srv/play")]
    [InlineData("XDG data home", null, "/xdg", "/home/p", "/xdg/tipblock")]
    [InlineData("a relative XDG data home is ignored", null, "rel/xdg", "/home/p", "/home/p/.local/share/tipblock")]
    [InlineData("no XDG data home", null, null, "/home/p", "/home/p/.local/share/tipblock")]
    public void Data_directory_follows_the_flag_then_the_XDG_rules(string because, string? requested, string? xdgDataHome, string home, string expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "HOME" => home,
            _ => null,
        };

        Assert.True(expected == DataDirectory.Resolve(requested, Environment), because);
    }
}
