/// <summary>A grid-model block's quarter turn about the vertical axis.</summary>
public enum BlockRotateY
{
    Rotate0 = 0,
    Rotate90 = 1,
    Rotate180 = 2,
    Rotate270 = 3,
}
