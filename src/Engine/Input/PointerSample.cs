using System.Numerics;

namespace Tipblock.Engine.Input;

/// <summary>
/// The state of one pointer at the start of a frame. Ids: mouse left -1, right -2, middle -3; touches
/// 0…n. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public readonly record struct PointerSample(int PointerId, Vector2 Position, bool Down);
