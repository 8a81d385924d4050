namespace Kaldris.Protocol.Matchmaking;

/// <summary>How the receiver's matching stands; not answered.</summary>
public sealed class ServerMatchingStatus<TState> : MatchmakerMessage
    where TState : MatchingStats
{
    /// <summary>The matching state.</summary>
    public TState? State { get; set; }
}
