namespace Tipblock.Engine.UI;

/// <summary>The named sizes of the type scale (<see cref="TypeScale"/>); Custom keeps a text's own font size.</summary>
public enum TextStyle
{
    Custom,

    /// <summary>A card's one big word.</summary>
    Display,

    /// <summary>The screen's caption, such as the level number.</summary>
    Caption,

    /// <summary>Titles of cards, panels and notices.</summary>
    Title,

    /// <summary>Buttons, rows and messages.</summary>
    Body,

    /// <summary>Hints and small print.</summary>
    Small,
}
