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
    public void SetKeys(IReadOnlyList<Key> held, IReadOnlyList<Key> pressedThisFrame)
    {
        CopyInto(_held, held);
        CopyInto(_pressed, pressedThisFrame);
    }

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    // By index: a foreach over the interface would box an enumerator every frame.
    private static void CopyInto(HashSet<Key> set, IReadOnlyList<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        set.Clear();
        for (var i = 0; i < keys.Count; i++)
        {
            set.Add(keys[i]);
        }
    }
}
