using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Friends.Party;

/// <summary>An invitation into another player's party room.</summary>
public interface IIncomingRoomInvite
{
    DateTime Timeout { get; }

    long RoomId { get; }

    /// <summary>The sender's record, or null when the sender is not a friend.</summary>
    FriendBase? FriendInfo { get; }

    event Action Expired;

    /// <summary>Accepts (request 10) while unanswered.</summary>
    void Accept(Action<long, RoomResult>? callback);

    /// <summary>Rejects (request 11) while unanswered.</summary>
    void Reject(Action<long, RoomResult>? callback);
}
