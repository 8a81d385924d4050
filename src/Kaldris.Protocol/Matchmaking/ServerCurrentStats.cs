namespace Kaldris.Protocol.Matchmaking;

/// <summary>The server's counters; not answered.</summary>
public sealed class ServerCurrentStats : MatchmakerMessage
{
    /// <summary>The counters.</summary>
    public ServerStats Stats { get; set; }
}
