/*
 * Pins down the small collection helpers: the ring buffer, the pair type, the delegate-based
 * comparer and the seeded shuffle. Most ring buffer tests start from Filled, which adds items one
 * by one, and then compare the whole content from oldest to newest.
 */
using Kaldris.Client.Core.Utils;
using Kaldris.Engine;
using Pair = Kaldris.Client.Core.Utils.Tuple<string, int>;
using IntPair = Kaldris.Client.Core.Utils.Tuple<int, int>;

namespace Kaldris.Tests.Client.Core.Utils;

public sealed class CollectionTests
{
    /// <summary>
    /// Four items go into three places, so the 1 is dropped and index 0 moves on to the 2.
    /// </summary>
    [Fact]
    public void Full_ring_buffer_keeps_the_newest_elements_oldest_first()
    {
        var buffer = Filled(3, 1, 2, 3, 4);

        Assert.Equal([2, 3, 4], buffer);
        Assert.Equal(2, buffer[0]);
        Assert.True(buffer.IsFull);
    }

    /// <summary>
    /// Inserting 9 at index 1 of [2, 3, 4] pushes the 4 out at the end, whereas Add on a full
    /// buffer drops the oldest.
    /// </summary>
    [Fact]
    public void Insert_into_a_full_ring_buffer_loses_the_newest_and_remove_closes_the_gap()
    {
        var buffer = Filled(3, 1, 2, 3, 4);

        buffer.Insert(1, 9);
        Assert.Equal([2, 9, 3], buffer);

        buffer.RemoveAt(0);
        Assert.Equal([9, 3], buffer);
        Assert.Equal(2, buffer.Count);
    }

    /// <summary>
    /// Index 3 equals the count after the first insert, so that insert appends. The buffer is then
    /// full, and adding 5 drops the 7 at the front.
    /// </summary>
    [Fact]
    public void Insert_into_a_ring_buffer_with_room_grows_it()
    {
        var buffer = Filled(4, 1, 2);

        buffer.Insert(0, 7);
        buffer.Insert(3, 8);

        Assert.Equal([7, 1, 2, 8], buffer);
        buffer.Add(5);
        Assert.Equal([1, 2, 8, 5], buffer);
    }

    [Fact]
    public void Fault_indexer_setter_inserted_instead_of_replacing_now_replaces()
    {
        var buffer = Filled(3, 1, 2, 3);

        buffer[1] = 9;

        Assert.Equal([1, 9, 3], buffer);
        Assert.Equal(3, buffer.Count);
    }

    /// <summary>
    /// Index 2 lies within the capacity of 3 but past the two elements held: the limit is the
    /// count, not the capacity.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Ring_buffer_index_outside_the_elements_is_refused(int index)
    {
        var buffer = Filled(3, 1, 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => buffer[index]);
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer[index] = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer.RemoveAt(index));
    }

    [Fact]
    public void Ring_buffer_of_no_capacity_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => new RingBuffer<int>(0));

        Assert.Equal("capacity", e.ParamName);
        Assert.StartsWith("Must be greater than zero", e.Message);
    }

    /// <summary>
    /// The buffer is full, so Add leaves the count at 3; the enumerator has to notice the change by
    /// something other than the count.
    /// </summary>
    [Fact]
    public void Modifying_a_ring_buffer_while_enumerating_fails_at_the_next_step()
    {
        var buffer = Filled(3, 1, 2, 3);
        using var enumerator = buffer.GetEnumerator();
        Assert.True(enumerator.MoveNext());

        buffer.Add(4);

        Assert.Equal("Collection changed", Assert.Throws<InvalidOperationException>(() => enumerator.MoveNext()).Message);
    }

    /// <summary>
    /// Null is an ordinary element that can be searched for. In the copy the first null is the
    /// untouched slot before index 1 and the second is the copied element.
    /// </summary>
    [Fact]
    public void Ring_buffer_search_remove_clear_and_copy()
    {
        var buffer = new RingBuffer<string?>(3) { "a", null, "b" };

        Assert.Equal(1, buffer.IndexOf(null));
        Assert.True(buffer.Remove("a"));
        Assert.Equal(-1, buffer.IndexOf("a"));
        var copy = new string?[3];
        buffer.CopyTo(copy, 1);
        Assert.Equal(new string?[] { null, null, "b" }, copy);

        buffer.Clear();
        buffer.Add("c");
        Assert.Equal(["c"], buffer);
    }

    [Fact]
    public void Pairs_compare_and_hash_by_their_items_in_order()
    {
        var ab = new Pair("a", 1);

        Assert.Equal(ab, new Pair("a", 1));
        Assert.Equal(ab.GetHashCode(), new Pair("a", 1).GetHashCode());
        Assert.NotEqual(new IntPair(1, 2), new IntPair(2, 1));
        Assert.Equal("a,1", ab.ToString());
        Assert.Equal("a-1", ab.ToString("{0}-{1}", null));
    }

    /// <summary>
    /// With the hash fixed at 0, the equality delegate alone decides, so "Car" and "car" merge
    /// although their own hash codes would differ. The price is that a lookup compares against the
    /// entries one after another.
    /// </summary>
    [Fact]
    public void Func_comparer_without_hash_puts_every_value_in_one_bucket()
    {
        var comparer = new FuncEqualityComparer<string>((x, y) => string.Equals(x, y, StringComparison.OrdinalIgnoreCase));
        var set = new HashSet<string>(comparer) { "Car", "car", "Gun" };

        Assert.Equal(2, set.Count);
        Assert.Equal(0, comparer.GetHashCode("anything"));
    }

    /// <summary>
    /// The list is shuffled in place and returned. Order() gives a sorted sequence and leaves the
    /// list alone, so the check finds lost or doubled elements.
    /// </summary>
    [Fact]
    public void Shuffle_keeps_every_element()
    {
        var list = Enumerable.Range(0, 50).ToList();

        var shuffled = list.Shuffle(new GameRandom(7));

        Assert.Same(list, shuffled);
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        Assert.Contains(new List<int> { 4, 5, 6 }.RandomElement(new GameRandom(7)), new[] { 4, 5, 6 });
    }

    [Fact]
    public void Shuffles_on_one_seed_repeat_and_on_another_differ()
    {
        int[] Shuffled(int seed) => [.. Enumerable.Range(0, 20).ToList().Shuffle(new GameRandom(seed))];

        Assert.Equal(Shuffled(3), Shuffled(3));
        Assert.NotEqual(Shuffled(3), Shuffled(4));
    }

    /// <summary>
    /// Passing more items than the capacity is allowed and is how tests get a buffer that has
    /// already wrapped.
    /// </summary>
    private static RingBuffer<int> Filled(int capacity, params int[] items)
    {
        var buffer = new RingBuffer<int>(capacity);
        foreach (var item in items)
        {
            buffer.Add(item);
        }

        return buffer;
    }
}
