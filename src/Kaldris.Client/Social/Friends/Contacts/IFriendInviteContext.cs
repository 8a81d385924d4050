using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>A friend invitation that this player sends or sent.</summary>
public interface IFriendInviteContext
{
    TorId FriendId { get; }

    long InviteId { get; }

    InviteFriendResult Result { get; }

    InviteStatus Status { get; }

    bool CanResend { get; }

    event Action OnAccept;

    event Action OnReject;

    event Action OnExpired;

    event Action<IFriendInviteContext, InviteFriendResult> OnInviteSendResult;

    /// <summary>Sends the invitation (request 4), whatever its state.</summary>
    void Send();

    /// <summary>Cancels a pending, answered invitation (notice 7); false when there is nothing to cancel.</summary>
    bool Cancel();
}
