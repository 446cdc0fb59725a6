using Tipblock.IconPainter;
using Xunit;

namespace Tipblock.Tipblock.Tests;

public class IconPainterTests
{
    public static TheoryData<int> Sizes => [.. IconFiles.Sizes];

    /// <summary>The committed icon is what the painter makes now; one step of rounding is allowed for another machine's maths.</summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_committed_icon_matches_a_fresh_painting(int size)
    {
        var fresh = IconRenderer.Render(size);
        var committed = ScreenImage.Load(Path.Combine(RepositoryRoot.Path, "content", "Icons", IconFiles.FileName(size)));

        Assert.Equal((size, size), (committed.Width, committed.Height));
        var worst = committed.Pixels
            .SelectMany((c, i) => new[] { c.R - fresh[i * 4], c.G - fresh[(i * 4) + 1], c.B - fresh[(i * 4) + 2], c.A - fresh[(i * 4) + 3] })
            .Max(Math.Abs);
        Assert.True(worst <= 1, $"{IconFiles.FileName(size)} differs from a fresh painting by up to {worst} steps: run tools/IconPainter and commit its output");
    }
}
