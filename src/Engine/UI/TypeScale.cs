namespace Tipblock.Engine.UI;

/// <summary>
/// The few text sizes every screen uses, in canvas units of the 1080 × 1920 reference layout (half as many
/// pixels in the 540 × 960 window), so captions, buttons and cards read as one family.
/// </summary>
public static class TypeScale
{
    public const float Display = 132f;
    public const float Caption = 88f;
    public const float Title = 72f;
    public const float Body = 44f;
    public const float Small = 32f;

    /// <summary>The size of <paramref name="style"/>, or <paramref name="custom"/> for a text that keeps its own.</summary>
    public static float SizeOf(TextStyle style, float custom) => style switch
    {
        TextStyle.Display => Display,
        TextStyle.Caption => Caption,
        TextStyle.Title => Title,
        TextStyle.Body => Body,
        TextStyle.Small => Small,
        _ => custom,
    };
}
