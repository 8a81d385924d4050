namespace Kaldris.Protocol.Matchmaking;

/// <summary>The server's counters, compared by value.</summary>
public readonly record struct ServerStats
{
    /// <summary>Requests waiting for a match.</summary>
    public int PendingRequests { get; init; }

    /// <summary>Matches formed and waiting for their host.</summary>
    public int PendingMatches { get; init; }

    /// <summary>Matches handed to their players.</summary>
    public int MatchesServed { get; init; }

    /// <summary>The mean wait of the served players.</summary>
    public TimeSpan AverageWaitTime { get; init; }

    /// <inheritdoc />
    public override int GetHashCode()
    {
        unchecked
        {
            var hash = 17;
            hash = (hash * 23) + PendingRequests.GetHashCode();
            hash = (hash * 23) + PendingMatches.GetHashCode();
            hash = (hash * 23) + MatchesServed.GetHashCode();
            return (hash * 23) + AverageWaitTime.GetHashCode();
        }
    }
}
