using System.Numerics;

namespace Tipblock.Engine.Input;

/// <summary>
/// What the input backend saw this frame. The backend (window, test host, headless script) writes it
/// before the frame runs; the event system and the game read it during the frame.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<int, PointerSample> _pointers = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];

    public IReadOnlyCollection<PointerSample> Pointers => _pointers.Values;

    /// <summary>Where the mouse is, pressed or not (screen pixels, origin bottom-left).</summary>
    public Vector2 MousePosition { get; private set; }

    public void SetPointer(PointerSample sample)
    {
        _pointers[sample.PointerId] = sample;
        if (sample.PointerId < 0)
        {
            MousePosition = sample.Position;
        }
    }

    public void RemovePointer(int pointerId) => _pointers.Remove(pointerId);

    public bool TryGetPointer(int pointerId, out PointerSample sample) => _pointers.TryGetValue(pointerId, out sample);

    /// <summary>Held keys for this frame; keys pressed since the last frame also count as pressed this frame.</summary>
    public void SetKeys(IEnumerable<Key> held, IEnumerable<Key> pressedThisFrame)
    {
        _held.Clear();
        _held.UnionWith(held);
        _pressed.Clear();
        _pressed.UnionWith(pressedThisFrame);
    }

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool WasKeyPressed(Key key) => _pressed.Contains(key);
}
