/*
 * Tracks one outgoing friend invitation from the request to its outcome. The constructor
 * subscribes to the session's events, Send issues the request, and Answered stores the id under
 * which later events are recognised. Accepted, Rejected and Expired each ignore events for other
 * invitations, record the outcome, unsubscribe through Close and then tell their subscribers.
 */
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>A friend invitation of this player, followed until it is accepted, rejected, run out or cancelled.</summary>
public sealed class FriendInviteContext : IFriendInviteContext
{
    private readonly IFriendsClientPrivate _client;
    private readonly Action<long, InviteFriendResult>? _userCallback;
    /// <summary>
    /// Expiry has no InviteStatus value of its own: Status stays Pending, and this flag alone makes
    /// CanResend true.
    /// </summary>
    private bool _isexpired;

    /// <summary>An invitation to the friend; nothing is sent until <see cref="Send"/>.</summary>
    public FriendInviteContext(IFriendsClientPrivate client, TorId friendId, Action<long, InviteFriendResult>? callback)
    {
        _client = client;
        FriendId = friendId;
        _userCallback = callback;
        _client.Events.OnInviteAccepted += Accepted;
        _client.Events.OnInviteRejected += Rejected;
        _client.Events.OnInviteExpired += Expired;
    }

    /// <inheritdoc />
    public event Action OnAccept = delegate { };

    /// <inheritdoc />
    public event Action OnReject = delegate { };

    /// <inheritdoc />
    public event Action OnExpired = delegate { };

    /// <inheritdoc />
    public event Action<IFriendInviteContext, InviteFriendResult> OnInviteSendResult = delegate { };

    /// <inheritdoc />
    public TorId FriendId { get; }

    /// <inheritdoc />
    public long InviteId { get; private set; }

    /// <inheritdoc />
    public InviteFriendResult Result { get; private set; }

    /// <inheritdoc />
    public InviteStatus Status { get; private set; }

    /// <inheritdoc />
    public bool CanResend => Result != InviteFriendResult.Success || Status.CanResend() || _isexpired;

    /// <inheritdoc />
    public void Send()
    {
        // Set before the request goes out, so that a failed answer can replace it with Error.
        Status = InviteStatus.Pending;
        _client.InviteFriend(FriendId, Answered);
    }

    /// <inheritdoc />
    public bool Cancel()
    {
        // An InviteId of 0 means that no answer has supplied an id yet, so there is nothing to
        // name in the cancel notice.
        if (InviteId == 0 || Status != InviteStatus.Pending)
        {
            return false;
        }

        _client.InviteFriendCancel(InviteId);
        Close();
        return true;
    }

    /// <summary>Stops following the session's events.</summary>
    public void Close()
    {
        _client.Events.OnInviteAccepted -= Accepted;
        _client.Events.OnInviteRejected -= Rejected;
        _client.Events.OnInviteExpired -= Expired;
    }

    private void Answered(long inviteId, InviteFriendResult result)
    {
        // Success leaves Status at Pending, because it confirms only the sending; the friend's
        // decision comes later as an event.
        if (result != InviteFriendResult.Success)
        {
            Status = InviteStatus.Error;
        }

        InviteId = inviteId;
        Result = result;
        // Both notifications come after the state is stored, so handlers can read InviteId and
        // Result from the context.
        OnInviteSendResult(this, result);
        _userCallback?.Invoke(inviteId, result);
    }

    private void Accepted(FriendsInviteEventMessage evt)
    {
        if (evt.InviteId != InviteId || evt.From != FriendId)
        {
            return;
        }

        Status = InviteStatus.Accepted;
        Close();
        OnAccept();
    }

    private void Rejected(FriendsInviteEventMessage evt)
    {
        if (evt.InviteId != InviteId || evt.From != FriendId)
        {
            return;
        }

        Status = InviteStatus.Rejected;
        Close();
        OnReject();
    }

    private void Expired(FriendsInviteEventMessage evt)
    {
        // Matched by the id alone; the sender is not compared as it is for an acceptance or a
        // rejection.
        if (evt.InviteId != InviteId)
        {
            return;
        }

        _isexpired = true;
        Close();
        OnExpired();
    }
}
