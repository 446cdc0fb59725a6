namespace Tipblock.Engine.UI.Shapes;

/// <summary>The glyphs an <see cref="Icon"/> can draw.</summary>
public enum IconShape
{
    None,

    /// <summary>A cog wheel: settings.</summary>
    Gear,

    /// <summary>A clockwise circular arrow: start again.</summary>
    Restart,

    /// <summary>A signal fan struck through: no connection.</summary>
    NoSignal,
}
