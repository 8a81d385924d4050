/*
 * Covers small independent helpers, one test for each: a scope guard, a growing buffer, a bounded
 * queue, pair and array extensions, enum listing, stream reading and assertions. The tests share
 * no state, and each pins the edge cases its callers can run into.
 */
using Kaldris.SharedLogic.ServerShared;

namespace Kaldris.Tests.SharedLogic.ServerShared;

public sealed class SmallContainerTests
{
    [Fact]
    public void Guard_releases_once_and_refuses_access_after_dispose()
    {
        var released = new List<string>();
        var guard = new ObjectScopeGuard<string>(() => "conn", released.Add);

        Assert.Equal("conn", guard.Obj);
        guard.Dispose();
        guard.Dispose();

        Assert.Equal(["conn"], released);
        Assert.Throws<ObjectDisposedException>(() => guard.Obj);
        // A null release action is allowed; Dispose then simply does nothing.
        new ObjectScopeGuard<string>("no action", null).Dispose();
    }

    [Fact]
    public void Growing_buffer_grows_to_the_exact_size_copying_when_asked()
    {
        var buffer = new GrowingBuffer<byte>(2);
        buffer.Array[0] = 7;

        // The buffer already holds 2, so asking for 1 must not shrink it.
        buffer.EnsureSize(1, copy: true);
        var before = buffer.Array;
        buffer.EnsureSize(5, copy: true);
        var copied = buffer.Array;
        // Without copying, the 7 at index 0 is lost and the new array is all zeros.
        buffer.EnsureSize(9, copy: false);

        Assert.Equal(2, before.Length);
        Assert.Equal([7, 0, 0, 0, 0], copied);
        Assert.Equal(new byte[9], buffer.Array);
        Assert.Equal(3, buffer.GetSegment(2, 3).Count);
        // 8 + 3 = 11 runs past the 9 elements.
        Assert.Throws<ArgumentException>(() => buffer.GetSegment(8, 3));
    }

    [Fact]
    public void Limited_queue_drops_the_oldest_item_when_full()
    {
        var queue = new LimitedQueue<int>(2);
        queue.Enqueue(1);
        queue.Enqueue(2);
        queue.Enqueue(3);

        Assert.Equal([2, 3], queue);
        Assert.Equal("Capacity < 1. Use regular Queue.", Assert.ThrowsAny<Exception>(() => new LimitedQueue<int>(0)).Message);
    }

    [Fact]
    public void Roughen_lets_later_pairs_win_and_ignores_a_trailing_element()
    {
        // The pairs are (1, 2) and (1, 3), so key 1 ends up with 3; the 9 has no partner.
        Assert.Equal(new Dictionary<int, int> { [1] = 3 }, new[] { 1, 2, 1, 3, 9 }.Roughen());
        Assert.Empty(new[] { 4 }.Roughen());
        Assert.Empty(new Dictionary<int, int>().Flatten());
        Assert.Equal([5, 6, 7, 8], new Dictionary<int, int> { [5] = 6, [7] = 8 }.Flatten());
    }

    [Fact]
    public void Array_index_of_by_predicate_and_by_comparison()
    {
        var values = new[] { 4, 8, 15, 8 };

        Assert.Equal(1, values.IndexOf(8));
        Assert.Equal(2, values.IndexOf(v => v > 10));
        Assert.Equal(-1, values.IndexOf(16));
    }

    [Fact]
    public void Enum_values_are_listed_in_ascending_order()
    {
        Assert.Equal(3, EnumValues<Shade>.Count());
        Assert.Equal([Shade.Low, Shade.Mid, Shade.High], EnumValues<Shade>.Values());
    }

    /// <summary>
    /// The returned array may be longer than the data, with zeros after it, so a caller must know
    /// the length from elsewhere.
    /// </summary>
    [Fact]
    public void Read_all_returns_the_whole_backing_array_with_the_data_first()
    {
        var data = Enumerable.Range(1, 10).Select(i => (byte)i).ToArray();

        var all = new MemoryStream(data).ReadAll();

        Assert.True(all.Length >= 10);
        Assert.Equal(data, all[..10]);
        Assert.All(all[10..], b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Passes because neither call throws, although both conditions are false.
    /// </summary>
    [Fact]
    public void Universal_assert_checks_nothing()
    {
        UniversalAssert.IsTrue(false, "ignored");
        UniversalAssert.IsNotNull(null);
    }

    /// <summary>
    /// Declared out of numeric order, so that listing by declaration would fail the test.
    /// </summary>
    private enum Shade
    {
        High = 9,
        Low = 1,
        Mid = 3,
    }
}
