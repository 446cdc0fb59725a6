using System.Numerics;
using Tipblock.Engine;

/// <summary>
/// States of a level's objects, newest last, written and read by the same code: each object's
/// <c>RecordState</c> passes every value it owns through a <c>Keep</c>, which stores the value while
/// capturing and hands the stored one back while restoring, so capture and restore cannot disagree on what
/// is kept or in which order. The values go into typed buffers shared by all the states (whole numbers and
/// flags, floats and their vectors, object references), kept as they are rather than as objects, and reused
/// as states are taken off, so that once room is reserved keeping a state allocates nothing. Main thread only.
/// </summary>
public sealed class StateRecord
{
    private readonly KeptValues<int> _ints = new();
    private readonly KeptValues<float> _floats = new();
    private readonly KeptValues<object?> _references = new();
    private readonly KeptValues<StateStart> _starts = new();

    /// <summary>States held.</summary>
    public int Count => _starts.Count;

    /// <summary>False while a state is being written, true while the newest is being played back.</summary>
    public bool IsRestoring { get; private set; }

    /// <summary>Starts a new newest state: the <c>Keep</c>s from now on write into it.</summary>
    public void BeginState()
    {
        ThrowIfRestoring();
        _starts.Add(new StateStart(_ints.Count, _floats.Count, _references.Count));
    }

    /// <summary>Capturing: stores <paramref name="value"/> and returns it. Restoring: returns the value stored in its place.</summary>
    public int Keep(int value) => Pass(_ints, value);

    /// <inheritdoc cref="Keep(int)"/>
    public float Keep(float value) => Pass(_floats, value);

    /// <inheritdoc cref="Keep(int)"/>
    public T? Keep<T>(T? value)
        where T : class => (T?)Pass(_references, value);

    /// <inheritdoc cref="Keep(int)"/>
    public bool Keep(bool value) => Keep(value ? 1 : 0) != 0;

    /// <inheritdoc cref="Keep(int)"/>
    public Vector2Int Keep(Vector2Int value) => new(Keep(value.x), Keep(value.y));

    /// <inheritdoc cref="Keep(int)"/>
    public Vector2 Keep(Vector2 value) => new(Keep(value.X), Keep(value.Y));

    /// <inheritdoc cref="Keep(int)"/>
    public Vector3 Keep(Vector3 value) => new(Keep(value.X), Keep(value.Y), Keep(value.Z));

    /// <inheritdoc cref="Keep(int)"/>
    public Quaternion Keep(Quaternion value) => new(Keep(value.X), Keep(value.Y), Keep(value.Z), Keep(value.W));

    /// <inheritdoc cref="Keep(int)"/>
    public Color Keep(Color value) => new(Keep(value.R), Keep(value.G), Keep(value.B), Keep(value.A));

    /// <summary>
    /// Keeps the cells of <paramref name="values"/>, so that later changes to the array cannot reach the record;
    /// restoring writes the kept cells back into it, or into a new array if its length has changed since.
    /// </summary>
    public Vector2Int[] KeepCopy(Vector2Int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var length = Keep(values.Length);
        var cells = length == values.Length ? values : new Vector2Int[length];
        for (var i = 0; i < length; i++)
        {
            cells[i] = Keep(cells[i]);
        }

        return cells;
    }

    /// <summary>Plays the newest state back from its first value; every <c>Keep</c> from now on returns what was stored.</summary>
    public void BeginRestore()
    {
        ThrowIfRestoring();
        var start = _starts.Last;
        _ints.ReadFrom(start.Ints);
        _floats.ReadFrom(start.Floats);
        _references.ReadFrom(start.References);
        IsRestoring = true;
    }

    /// <summary>
    /// Ends the playback and takes the newest state off; throws when the playback did not read back exactly
    /// what was written (a kind that records differently each way).
    /// </summary>
    public void EndRestore()
    {
        var readBack = _ints.IsReadToEnd && _floats.IsReadToEnd && _references.IsReadToEnd;
        IsRestoring = false;
        DropLast();
        if (!readBack)
        {
            throw new InvalidOperationException("The newest state was not read back to its end.");
        }
    }

    /// <summary>Takes the newest state off unread; the room it took is kept for the next one.</summary>
    public void DropLast()
    {
        ThrowIfRestoring();
        var start = _starts.Last;
        _ints.TruncateTo(start.Ints);
        _floats.TruncateTo(start.Floats);
        _references.TruncateTo(start.References);
        _starts.TruncateTo(_starts.Count - 1);
    }

    /// <summary>Makes room for <paramref name="states"/> states in all, each as large as the newest one.</summary>
    public void Reserve(int states)
    {
        var start = _starts.Last;
        _ints.Reserve(start.Ints + (states * (_ints.Count - start.Ints)));
        _floats.Reserve(start.Floats + (states * (_floats.Count - start.Floats)));
        _references.Reserve(start.References + (states * (_references.Count - start.References)));
        _starts.Reserve(_starts.Count - 1 + states);
    }

    private T Pass<T>(KeptValues<T> values, T value)
    {
        if (!IsRestoring)
        {
            values.Add(value);
            return value;
        }

        return values.ReadNext();
    }

    private void ThrowIfRestoring()
    {
        if (IsRestoring)
        {
            throw new InvalidOperationException("The newest state is being played back.");
        }
    }
}
