using System.Runtime.CompilerServices;

/// <summary>
/// One kind of value a <see cref="StateRecord"/> keeps: the values of all its states end to end, oldest
/// first, in one buffer that is reused as states are taken off and that grows by doubling when full, so
/// that keeping values allocates only when the buffer outgrows what was reserved. Main thread only.
/// </summary>
internal sealed class KeptValues<T>
{
    private T[] _values = [];
    private int _next;

    public int Count { get; private set; }

    /// <summary>The newest value.</summary>
    public T Last => Count > 0 ? _values[Count - 1] : throw new InvalidOperationException($"No {typeof(T).Name} is kept.");

    /// <summary>Every value up to the newest has been read back.</summary>
    public bool IsReadToEnd => _next == Count;

    public void Add(T value)
    {
        Reserve(Count + 1);
        _values[Count++] = value;
    }

    /// <summary>Reading starts again from the value at <paramref name="index"/>.</summary>
    public void ReadFrom(int index) => _next = index;

    public T ReadNext() =>
        _next < Count ? _values[_next++] : throw new InvalidOperationException($"{Count} values of {typeof(T).Name} are kept; more were asked for.");

    /// <summary>Forgets every value from <paramref name="count"/> on; the room they took stays for the next ones.</summary>
    public void TruncateTo(int count)
    {
        // A kept object must not outlive its state.
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            Array.Clear(_values, count, Count - count);
        }

        Count = count;
        _next = Math.Min(_next, count);
    }

    /// <summary>Makes room for <paramref name="capacity"/> values in all, at least doubling the room when it grows.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _values.Length)
        {
            Array.Resize(ref _values, Math.Max(capacity, _values.Length * 2));
        }
    }
}
