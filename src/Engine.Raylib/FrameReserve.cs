namespace Tipblock.Engine.Raylib;

/// <summary>
/// How much the renderer's per-frame lists hold from the start. A count first reached in the middle of play (a block
/// that turns solid after its fade-in and starts casting a shadow) would otherwise grow a list in that frame; a larger
/// scene grows them once, in its first frame.
/// </summary>
internal static class FrameReserve
{
    public const int Meshes = 256;

    /// <summary>Instanced draws of one pass: the board's colours, the goal, the block.</summary>
    public const int Batches = 8;
}
