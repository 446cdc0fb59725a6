using System.Numerics;
using Tipblock.Engine.Input;

namespace Tipblock.Game.Tests.Blocks;

/// <summary>The mouse of a test host: presses, strokes over frames and releases, one frame per step.</summary>
internal sealed class Finger(GameTestHost host)
{
    private Vector2 _at;

    public void Press(Vector2 at)
    {
        _at = at;
        host.Engine.Input.SetPointer(new PointerSample(-1, at, true));
        host.Step();
    }

    /// <summary>Moves by <paramref name="delta"/> pixels in <paramref name="frames"/> equal steps, held down.</summary>
    public void Move(Vector2 delta, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _at += delta / frames;
            host.Engine.Input.SetPointer(new PointerSample(-1, _at, true));
            host.Step();
        }
    }

    public void Release()
    {
        host.Engine.Input.SetPointer(new PointerSample(-1, _at, false));
        host.Step();
    }

    /// <summary>A whole stroke: press, move, release.</summary>
    public void Stroke(Vector2 from, Vector2 delta, int frames)
    {
        Press(from);
        Move(delta, frames);
        Release();
    }
}
