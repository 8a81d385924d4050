using Kaldris.Protocol.Matchmaking;

namespace Kaldris.Servers.Matchmaker;

/// <summary>What the server does on a connection once its book is unlocked: send a message, then close when asked.</summary>
public readonly record struct MatchmakerAction(long StreamId, MatchmakerMessage? Message, bool Close)
{
    /// <summary>Sends a message.</summary>
    public static MatchmakerAction Send(long streamId, MatchmakerMessage message) => new(streamId, message, false);

    /// <summary>Tells the client why and closes its connection.</summary>
    public static MatchmakerAction Kick(long streamId, KickReason reason) => new(streamId, new ServerClientKick { Reason = reason }, true);
}
