namespace Tipblock.Engine.Rendering;

/// <summary>
/// One UI element in screen pixels (origin bottom-left, y up, like pointer positions).
/// Images fill <see cref="Rect"/> with <see cref="Color"/>, or with a vertical gradient from
/// <see cref="BottomColor"/> to <see cref="TopColor"/> when both are set. Texts draw
/// <see cref="Text"/> inside the rect. Meshes draw the triangles of <see cref="Indices"/> over
/// <see cref="Vertices"/>, textured with <see cref="Texture"/>.
/// </summary>
public readonly record struct UiDraw(UiDrawKind Kind, ScreenRect Rect, Color Color)
{
    public Color? TopColor { get; init; }

    public Color? BottomColor { get; init; }

    public string Text { get; init; } = string.Empty;

    public float FontSize { get; init; } = 32f;

    public TextAlignment Alignment { get; init; } = TextAlignment.Center;

    /// <summary>A text's shadow, drawn a little below it; clear for none.</summary>
    public Color ShadowColor { get; init; } = Color.Clear;

    /// <summary>Resource path of the font, or empty for the default font.</summary>
    public string Font { get; init; } = string.Empty;

    public IReadOnlyList<UiVertex> Vertices { get; init; } = [];

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices { get; init; } = [];

    /// <summary>Resource path of the mesh's image; null draws the vertex colours alone.</summary>
    public string? Texture { get; init; }
}
