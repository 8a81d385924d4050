/*
 * Checks a pool that lends arrays from buckets of length 2^m - 1 and reuses those given back. A
 * request takes the oldest free array of its bucket or, if none is left, a new one, and FreeBuffer
 * makes an array available again. The guard, AllocExchange and Resize are tested as conveniences
 * over this cycle, mostly by comparing array identity to see whether an array really came back.
 */
using Kaldris.SharedLogic.ServerShared;

namespace Kaldris.Tests.SharedLogic.ServerShared;

public sealed class BufferManagerTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one starts with an empty pool.
    /// </summary>
    private readonly BufferManager<byte> _pool = new();

    /// <summary>
    /// The smallest bucket that holds the request wins: 4 does not fit in 3 and gets 7, and 128
    /// just misses 127 and gets 255. Zero and negative sizes are served as 1.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(7, 7)]
    [InlineData(8, 15)]
    [InlineData(100, 127)]
    [InlineData(128, 255)]
    [InlineData(1 << 20, (1 << 21) - 1)]
    public void Requests_round_up_to_buckets_of_two_to_the_m_minus_one(int size, int length) =>
        Assert.Equal(length, _pool.AllocBuffer(size).Length);

    [Fact]
    public void Freed_arrays_come_back_zeroed_in_the_order_they_were_freed()
    {
        var first = _pool.AllocBuffer(5);
        var second = _pool.AllocBuffer(5);
        first[0] = 42;
        _pool.FreeBuffer(first);
        _pool.FreeBuffer(second);

        // Sizes 4, 5 and 6 all fall in the bucket of length 7, so any of these requests can
        // receive either freed array.
        var again = _pool.AllocBuffer(6);

        Assert.Same(first, again);
        Assert.All(again, b => Assert.Equal(0, b));
        Assert.Same(second, _pool.AllocBuffer(4));
        Assert.NotSame(first, _pool.AllocBuffer(4));
    }

    [Fact]
    public void Limit_refuses_larger_requests_and_drops_longer_arrays_on_return()
    {
        var pool = new BufferManager<byte>(1000000);

        var e = Assert.Throws<InvalidOperationException>(() => pool.AllocBuffer(1000001));
        var big = pool.AllocBuffer(1000000);
        // The request was within the limit, but its bucket length 2^20 - 1 = 1048575 exceeds
        // 1000000, so the array is dropped instead of pooled.
        pool.FreeBuffer(big);

        Assert.Equal("Allocation size 1000001 exceeds the limit of 1000000", e.Message);
        Assert.Equal(1048575, big.Length);
        Assert.NotSame(big, pool.AllocBuffer(1000000));
        Assert.Equal("BufferManager reserved(0):\n", pool.ToString());
    }

    [Fact]
    public void Guard_returns_its_array_on_dispose_once()
    {
        byte[] held;
        using (var guard = _pool.AllocBufferGuard(10))
        {
            held = guard.Obj;
        }

        Assert.Same(held, _pool.AllocBuffer(10));
        // A second, different array shows that the guard gave its array back only once; a double
        // return would hand it out twice.
        Assert.NotSame(held, _pool.AllocBuffer(10));
    }

    [Fact]
    public void Exchange_on_null_only_allocates_and_otherwise_frees_the_old_array()
    {
        byte[]? buffer = null;
        _pool.AllocExchange(ref buffer, 3);
        var old = buffer!;

        _pool.AllocExchange(ref buffer, 3);

        Assert.Equal(3, old.Length);
        // The replacement is obtained before the old array is freed; in the opposite order the
        // pool would hand the same array straight back.
        Assert.NotSame(old, buffer);
        Assert.Same(old, _pool.AllocBuffer(3));
    }

    [Fact]
    public void Resize_keeps_a_longer_array_and_moves_an_equal_or_shorter_one()
    {
        var a = new byte[] { 1, 2, 3 };

        // Only an array longer than the requested size is kept; at equal length 3 the content
        // moves to another array.
        Assert.Same(a, _pool.Resize(a, 2));
        var moved = _pool.Resize(a, 3);

        Assert.NotSame(a, moved);
        Assert.Equal([1, 2, 3], moved[..3]);
    }

    [Fact]
    public void Text_form_lists_the_pooled_lengths_and_clear_forgets_them()
    {
        _pool.FreeBuffer(_pool.AllocBuffer(3));
        _pool.FreeBuffer(_pool.AllocBuffer(7));
        _pool.FreeBuffer(new byte[7]);

        // The total counts elements, 3 + 7 + 7 = 17, and each line gives a length and its number
        // of free arrays. An array the pool did not allocate is accepted as well.
        Assert.Equal("BufferManager reserved(17):\n3: 1\n7: 2", _pool.ToString());
        _pool.Clear();
        Assert.Equal("BufferManager reserved(0):\n", _pool.ToString());
    }

    [Fact]
    public void Pool_shared_by_threads_hands_each_array_to_one_owner_at_a_time()
    {
        var owners = new System.Collections.Concurrent.ConcurrentDictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        Parallel.For(0, 2000, _ =>
        {
            var buffer = _pool.AllocBuffer(16);
            Assert.True(owners.TryAdd(buffer, 0));
            // The entry must go before the buffer is freed; otherwise another thread could receive
            // the array while it is still listed, and its TryAdd would fail.
            Assert.True(owners.TryRemove(buffer, out var _));
            _pool.FreeBuffer(buffer);
        });
    }
}
