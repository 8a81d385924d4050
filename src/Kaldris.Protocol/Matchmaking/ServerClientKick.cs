namespace Kaldris.Protocol.Matchmaking;

/// <summary>The server removes the receiver from matchmaking.</summary>
public sealed class ServerClientKick : MatchmakerMessage
{
    /// <summary>Why.</summary>
    public KickReason Reason { get; set; }
}
