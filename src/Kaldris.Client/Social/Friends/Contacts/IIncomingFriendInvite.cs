using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>A friend invitation received from another player.</summary>
public interface IIncomingFriendInvite
{
    InviteFriendResult SendResult { get; }

    event Action<InviteFriendResult> OnAnswerSent;

    event Action OnCancel;

    event Action OnExpired;

    bool Canceled { get; }

    bool Accepted { get; }

    bool Expired { get; }

    FriendBase FriendInfo { get; }

    DateTime ExpireTime { get; }

    event Action<int> OnStatusChanged;

    /// <summary>Accepts once (request 5).</summary>
    void Accept(Action<long, InviteFriendResult>? callback);

    /// <summary>Rejects once (request 6).</summary>
    void Reject(Action<long, InviteFriendResult>? callback);
}
