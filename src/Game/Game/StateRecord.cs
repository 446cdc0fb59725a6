/// <summary>
/// The state of a level's objects at one moment, written and read by the same code: each object's
/// <c>RecordState</c> passes every value it owns through <see cref="Keep{T}"/>, which stores the value while
/// capturing and hands the stored one back while restoring, so capture and restore cannot disagree on what
/// is kept or in which order. Main thread only.
/// </summary>
public sealed class StateRecord
{
    private readonly List<object?> _values = [];
    private int _next;

    /// <summary>False while the record is being written, true while it is being played back.</summary>
    public bool IsRestoring { get; private set; }

    /// <summary>Capturing: stores <paramref name="value"/> and returns it. Restoring: returns the value stored in its place.</summary>
    public T Keep<T>(T value)
    {
        if (!IsRestoring)
        {
            _values.Add(value);
            return value;
        }

        if (_next >= _values.Count)
        {
            throw new InvalidOperationException($"The state record holds {_values.Count} values; more were asked for while restoring.");
        }

        return (T)_values[_next++]!;
    }

    /// <summary>As <see cref="Keep{T}"/>, with a copy kept, so that later changes to the array cannot reach the record.</summary>
    public T[] KeepCopy<T>(T[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return [.. Keep<T[]>([.. values])];
    }

    /// <summary>Plays the record back from its first value; every <see cref="Keep{T}"/> from now on returns what was stored.</summary>
    public void BeginRestore()
    {
        IsRestoring = true;
        _next = 0;
    }

    /// <summary>Throws when the playback did not read back exactly what was written (a kind that records differently each way).</summary>
    public void EndRestore()
    {
        if (_next != _values.Count)
        {
            throw new InvalidOperationException($"The state record holds {_values.Count} values; {_next} were read back.");
        }
    }
}
