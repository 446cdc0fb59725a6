namespace Tipblock.Engine.UI;

/// <summary>Which button a pointer is; touches count as the left button.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
