/*
 * Tests a priority queue of fixed capacity whose order comes either from a type number, 0 for
 * smallest first and 1 for largest first, or from a comparer. Elements go in unsorted and must
 * come out in order by Pop, by ToArray or by enumeration, all of which remove what they return. A
 * long random run is checked against a plain list, and misuse must throw without changing the
 * contents.
 */
using Xunit;

namespace Sorvan.Statistics.Tests;

public class PriorityQueueTests
{
    [Theory]
    [InlineData(0, new[] { 5, 1, 4 }, new[] { 1, 4, 5 }, Label = "type 0, smallest first")]
    [InlineData(1, new[] { 5, 1, 4 }, new[] { 5, 4, 1 }, Label = "type 1, largest first")]
    [InlineData(0, new[] { 3, -2, 3, 0, -2, 7, 1 }, new[] { -2, -2, 0, 1, 3, 3, 7 }, Label = "duplicates and negatives")]
    public void Pop_returns_elements_in_priority_order(int type, int[] pushed, int[] popped)
    {
        var queue = new PriorityQueue<int>(pushed.Length, type);
        foreach (var x in pushed)
        {
            queue.Push(x);
        }

        Assert.Equal(popped[0], queue.Peek());
        // The selector ignores its argument; pushed just sets the number of pops. The first popped
        // value also shows that the Peek before it removed nothing.
        Assert.Equal(popped, pushed.Select(_ => queue.Pop()));
        Assert.Equal(0, queue.Count());
    }

    [Fact]
    public void Many_interleaved_pushes_and_pops_keep_the_heap_order()
    {
        var random = new Rand64(9);
        var queue = new PriorityQueue<int>(500, 0);
        var reference = new List<int>();
        for (var i = 0; i < 2000; i++)
        {
            // An empty queue forces a push and a full one forces a pop, so neither limit is
            // overstepped. In between, two of three steps push, which adds about a third of an
            // element per step and lets the size climb towards 500 within the 2000 steps.
            if (reference.Count < 500 && (reference.Count == 0 || random.Range(0, 3) > 0))
            {
                // With 100 possible values and several hundred elements, duplicates are certain,
                // and Remove below takes out one copy, as Pop must.
                var x = (int)random.Range(0, 100);
                queue.Push(x);
                reference.Add(x);
            }
            else
            {
                var min = reference.Min();
                reference.Remove(min);
                Assert.Equal(min, queue.Pop());
            }

            Assert.Equal(reference.Count, queue.Count());
        }
    }

    [Fact]
    public void A_comparer_decides_the_order()
    {
        var queue = new PriorityQueue<string>(4, StringComparer.Ordinal);
        queue.Push("pear");
        queue.Push("apple");
        queue.Push("fig");

        Assert.Equal(["apple", "fig", "pear"], queue.ToArray());
    }

    [Fact]
    public void Contains_finds_an_element_wherever_it_sits()
    {
        int[] pushed = [8, 3, 6, 1, 7];
        var queue = new PriorityQueue<int>(8, 0);
        foreach (var x in pushed)
        {
            queue.Push(x);
        }

        Assert.All(pushed, x => Assert.True(queue.Contains(x)));
        Assert.False(queue.Contains(2));

        // Removes the 1, the smallest. Contains must then miss it, even if the storage behind the
        // queue still holds the old value.
        queue.Pop();
        Assert.False(queue.Contains(1));
    }

    [Fact]
    public void Reading_as_a_sequence_or_array_empties_the_queue()
    {
        var queue = new PriorityQueue<int>(4, 0);
        queue.Push(2);
        queue.Push(1);
        queue.Push(3);

        Assert.Equal([1, 2, 3], queue.ToArray());
        Assert.Equal(0, queue.Count());

        queue.Push(5);
        queue.Push(4);
        // Getting the enumerator takes nothing out. The first MoveNext empties the whole queue at
        // once, both elements and not one, and Current is then the smaller.
        using var enumerator = queue.GetEnumerator();
        Assert.Equal(2, queue.Count());
        Assert.True(enumerator.MoveNext());
        Assert.Equal(0, queue.Count());
        Assert.Equal(4, enumerator.Current);

        queue.Push(6);
        queue.Push(7);
        queue.Clear();
        Assert.Equal(0, queue.Count());
        Assert.Empty(queue.ToArray());
    }

    [Fact]
    public void Caller_errors_fail_clearly_and_leave_the_queue_intact()
    {
        var queue = new PriorityQueue<int>(1, 0);

        Assert.Throws<InvalidOperationException>(() => queue.Pop());
        Assert.Throws<InvalidOperationException>(() => queue.Peek());
        queue.Push(1);
        // The capacity of 1 is a hard limit: a second push throws and does not grow the queue, and
        // the 1 stays retrievable.
        Assert.Throws<InvalidOperationException>(() => queue.Push(2));

        Assert.Equal(1, queue.Count());
        Assert.Equal(1, queue.Pop());
    }
}
