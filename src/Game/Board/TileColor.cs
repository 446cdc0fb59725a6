using Tipblock.Engine;

/// <summary>The colour an id gives tiles and markers: hue 30° + 50° per id step, full saturation and value.</summary>
public static class TileColor
{
    public const float DefaultColorHue = 30f;
    public const float ColorHueStep = 50f;

    /// <summary>Id 0 has no colour of its own (null).</summary>
    public static Color? ForId(int id) =>
        id == 0 ? null : Color.FromHsv((DefaultColorHue + (ColorHueStep * (id - 1))) / 360f, 1f, 1f);
}
