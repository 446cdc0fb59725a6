/*
 * Checks colour conversion between RGB and HSV, hex parsing and contrast ratio against tables of
 * worked values. Each table row starts with a name that goes into the failure message, as the
 * numbers alone would not tell which case broke. Colours are compared channel by channel with a
 * small tolerance, because the conversions go through float arithmetic.
 */
namespace Tipblock.Engine.Tests;

public class ColorTests
{
    /// <summary>
    /// Hue is a fraction of a turn, accepted a sixth beyond either end: -1/12 still gives a red
    /// leaning to blue, while -0.2 and 1.2 give black. Saturation 0.5 at value 2 spans 2 × (1 -
    /// 0.5) = 1 to 2, hence (2, 1, 1), which is cut to 1 when hdr is false. Zero saturation returns
    /// the value in each channel without that cut.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, Color> HsvCases => new()
    {
        { "red", 0f, 1f, 1f, true, new(1, 0, 0) },
        { "hue 1 is red again", 1f, 1f, 1f, true, new(1, 0, 0) },
        { "yellow", 1f / 6f, 1f, 1f, true, new(1, 1, 0) },
        { "cyan", 0.5f, 1f, 1f, true, new(0, 1, 1) },
        { "slightly negative hue", -1f / 12f, 1f, 1f, true, new(1, 0, 0.5f) },
        { "hue beyond 7/6 is black", 1.2f, 1f, 1f, true, new(0, 0, 0) },
        { "hue below -1/6 is black", -0.2f, 1f, 1f, true, new(0, 0, 0) },
        { "bright values are not clamped", 0f, 0.5f, 2f, true, new(2, 1, 1) },
        { "bright values clamped without hdr", 0f, 0.5f, 2f, false, new(1, 1, 1) },
        { "grey keeps its value even without hdr", 0.3f, 0f, 2f, false, new(2, 2, 2) },
        { "zero value is black", 0.3f, 1f, 0f, true, new(0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(HsvCases))]
    public void Hsv_to_rgb(string name, float h, float s, float v, bool hdr, Color expected)
    {
        var actual = Color.FromHsv(h, s, v, hdr);

        Assert.True(Near(expected, actual), $"{name}: {actual}");
    }

    /// <summary>
    /// Hue comes back within 0 to 1, so magenta is 5/6 and not -1/6. Grey has no hue of its own and
    /// must report 0, and values above 1 are kept.
    /// </summary>
    public static TheoryData<string, Color, float, float, float> RgbCases => new()
    {
        { "black", new(0, 0, 0), 0, 0, 0 },
        { "grey has hue 0", new(0.5f, 0.5f, 0.5f), 0, 0, 0.5f },
        { "yellow", new(1, 1, 0), 1f / 6f, 1, 1 },
        { "magenta", new(1, 0, 1), 5f / 6f, 1, 1 },
        { "cyan tie goes to green", new(0, 1, 1), 0.5f, 1, 1 },
        { "hdr value", new(2, 0, 0), 0, 1, 2 },
        { "alpha ignored", new(0, 0, 1, 0.2f), 2f / 3f, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(RgbCases))]
    public void Rgb_to_hsv(string name, Color color, float h, float s, float v)
    {
        var (ah, asat, av) = Color.ToHsv(color);

        Assert.True(MathF.Abs(h - ah) < 1e-5f && MathF.Abs(s - asat) < 1e-5f && MathF.Abs(v - av) < 1e-5f, $"{name}: {ah} {asat} {av}");
    }

    [Fact]
    public void Hsv_round_trips_and_alpha_is_one()
    {
        var color = new Color(0.2f, 0.6f, 0.4f, 0.3f);
        // Here the largest channel is 0.6 and the smallest 0.2, so s is 2/3, v is 0.6 and h is
        // 2.5/6. HSV holds no alpha, so the 0.3 is lost and 1 comes back.
        var (h, s, v) = Color.ToHsv(color);

        Assert.True(Near(color with { A = 1 }, Color.FromHsv(h, s, v)));
    }

    /// <summary>
    /// Six digits mean full opacity; with eight, the last pair is the alpha. Hex 80 is 128, hence
    /// 128/255 and not exactly one half.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 128 / 255f)]
    public void Hex_colours_parse(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.True(Near(new Color(r, g, b, a), color));
    }

    /// <summary>
    /// The leading # is required, and so are a full set of digits and digits that are valid hex.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("FF8000")]
    [InlineData("#FF80")]
    [InlineData("#GG8000")]
    public void Bad_hex_colours_are_refused(string text) => Assert.False(Color.TryParseHex(text, out _));

    // Figures from the web's contrast guidelines: black on white is 21, a mid grey on white about 4.5.
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21f)]
    [InlineData("#FFFFFF", "#000000", 21f)]
    [InlineData("#767676", "#FFFFFF", 4.54f)]
    [InlineData("#3A3F4B", "#3A3F4B", 1f)]
    public void Contrast_ratio_is_the_same_either_way_round_from_1_to_21(string first, string second, float expected)
    {
        Assert.True(Color.TryParseHex(first, out var a));
        Assert.True(Color.TryParseHex(second, out var b));
        // The lighter colour goes on top whichever comes first: white and black give (1 + 0.05) /
        // (0 + 0.05) = 21, and equal colours give 1. The comparison rounds to two decimals.
        Assert.Equal(expected, Color.ContrastRatio(a, b), 2);
    }

    /// <summary>
    /// Alpha counts too, so the HSV cases also check opacity. A NaN channel fails, because
    /// comparisons with NaN are false.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-5f && MathF.Abs(a.G - b.G) < 1e-5f && MathF.Abs(a.B - b.B) < 1e-5f && MathF.Abs(a.A - b.A) < 1e-5f;
}
