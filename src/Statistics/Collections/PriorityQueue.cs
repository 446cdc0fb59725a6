using System.Collections;

// Shared code that callers use without a namespace import, next to the framework's two-parameter queue.
#pragma warning disable CA1050

/// <summary>
/// A binary-heap priority queue with a fixed capacity. It orders by a comparer, or by the elements' own
/// comparison (type 0: smallest first, otherwise largest first). Enumerating it, or <see cref="ToArray"/>,
/// empties it and yields the elements in priority order.
/// </summary>
public sealed class PriorityQueue<T> : IEnumerable<T>
{
    private readonly IComparer<T>? _comparer;
    private readonly int _type;
    private readonly T[] _heap;
    private int _sz;
    private int _count;

    public PriorityQueue(int maxSize, IComparer<T> comparer)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        _heap = new T[maxSize];
        _comparer = comparer;
    }

    public PriorityQueue(int maxSize, int type)
    {
        _heap = new T[maxSize];
        _type = type;
    }

    public void Push(T x)
    {
        if (_sz == _heap.Length)
        {
            throw new InvalidOperationException($"The priority queue is full ({_heap.Length} elements).");
        }

        var i = _sz;
        _sz++;
        _count++;
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (Compare(_heap[p], x) <= 0)
            {
                break;
            }

            _heap[i] = _heap[p];
            i = p;
        }

        _heap[i] = x;
    }

    public T Pop()
    {
        var result = Peek();
        _count--;
        _sz--;
        var n = _sz;
        var last = _heap[n];
        var a = 0;
        if (n > 1)
        {
            for (var c = 1; c < n; c = (2 * c) + 1)
            {
                if (c + 1 < n && Compare(_heap[c + 1], _heap[c]) < 0)
                {
                    c++;
                }

                if (Compare(_heap[c], last) >= 0)
                {
                    break;
                }

                _heap[a] = _heap[c];
                a = c;
            }
        }

        _heap[a] = last;
        return result;
    }

    public T Peek()
    {
        if (_sz == 0)
        {
            throw new InvalidOperationException("The priority queue is empty.");
        }

        return _heap[0];
    }

    public int Count() => _count;

    public bool Contains(T x)
    {
        for (var i = 0; i < _sz; i++)
        {
            if (EqualityComparer<T>.Default.Equals(x, _heap[i]))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        while (_count > 0)
        {
            Pop();
        }
    }

    /// <summary>Empties the queue on the first step, then yields what it held in priority order.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        var popped = new List<T>(_sz);
        while (_count > 0)
        {
            popped.Add(Pop());
        }

        foreach (var item in popped)
        {
            yield return item;
        }
    }

    /// <summary>Empties the queue into an array in priority order.</summary>
    public T[] ToArray()
    {
        var array = new T[_sz];
        var i = 0;
        foreach (var item in this)
        {
            array[i++] = item;
        }

        return array;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int Compare(T x, T y)
    {
        if (_comparer is not null)
        {
            return _comparer.Compare(x, y);
        }

        return _type == 0 ? Comparer<T>.Default.Compare(x, y) : Comparer<T>.Default.Compare(y, x);
    }
}
