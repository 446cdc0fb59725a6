namespace Tipblock.Engine;

/// <summary>The lifecycle calls the scene makes on every enabled component each frame (or physics step).</summary>
internal enum FramePhase
{
    FixedUpdate,
    Update,
    LateUpdate,
}
