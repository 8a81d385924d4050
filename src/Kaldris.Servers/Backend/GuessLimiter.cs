using System.Threading.RateLimiting;

namespace Kaldris.Servers.Backend;

/// <summary>
/// How many guesses each key (a player, an address) may make in a window: a bucket of that many, filled again
/// steadily over the window (a whole guess at a time counts). Keys idle with a full bucket are forgotten, so a flood of keys does not stay in memory.
/// </summary>
internal sealed class GuessLimiter<TKey> : IDisposable
    where TKey : notnull
{
    private readonly PartitionedRateLimiter<TKey> _limiter;

    public GuessLimiter(int guesses, TimeSpan window) =>
        _limiter = PartitionedRateLimiter.Create<TKey, TKey>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = guesses,
            TokensPerPeriod = guesses,
            ReplenishmentPeriod = window,
            QueueLimit = 0,
            AutoReplenishment = true,
        }));

    /// <summary>Whether the key has a guess left, without spending it.</summary>
    public bool HasGuessLeft(TKey key) => _limiter.GetStatistics(key) is not { CurrentAvailablePermits: < 1 };

    /// <summary>Spends one of the key's guesses; false when none was left.</summary>
    public bool Spend(TKey key)
    {
        using var lease = _limiter.AttemptAcquire(key, 1);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
