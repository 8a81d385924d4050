/*
 * Represents one received friend invitation and lets the player answer it a single time. Accept
 * and Reject share the _sent guard and both end in Answered, which publishes the server's result.
 * Until a successful answer, a cancel or an expiry closes it, the object also follows the
 * session's events for this invitation and for the sender's status.
 */
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>A friend invitation from another player, answered once.</summary>
public sealed class IncomingFriendInvite : IIncomingFriendInvite
{
    private readonly IFriendsClientPrivate _client;
    /// <summary>
    /// Covers the time between the request and its answer, when SendResult is still None.
    /// </summary>
    private bool _sent;

    /// <summary>Follows the invitation's cancel, expiry and the sender's status.</summary>
    public IncomingFriendInvite(IFriendsClientPrivate client, long inviteId, FriendBase friend, DateTime expireTime)
    {
        _client = client;
        InviteId = inviteId;
        FriendInfo = friend;
        FriendId = friend.Id;
        ExpireTime = expireTime;
        _client.Events.OnInviteCanceled += InviteCanceled;
        _client.Events.OnFriendStatus += StatusChanged;
        _client.Events.OnInviteExpired += InviteExpired;
    }

    /// <inheritdoc />
    public event Action<InviteFriendResult> OnAnswerSent = delegate { };

    /// <inheritdoc />
    public event Action OnCancel = delegate { };

    /// <inheritdoc />
    public event Action OnExpired = delegate { };

    /// <inheritdoc />
    public event Action<int> OnStatusChanged = delegate { };

    /// <summary>The invitation's id.</summary>
    public long InviteId { get; }

    /// <summary>The sender.</summary>
    public TorId FriendId { get; }

    /// <inheritdoc />
    public FriendBase FriendInfo { get; }

    /// <inheritdoc />
    public DateTime ExpireTime { get; }

    /// <inheritdoc />
    public InviteFriendResult SendResult { get; private set; }

    /// <inheritdoc />
    public bool Canceled { get; private set; }

    /// <inheritdoc />
    public bool Accepted { get; private set; }

    /// <inheritdoc />
    public bool Expired { get; private set; }

    /// <inheritdoc />
    public void Accept(Action<long, InviteFriendResult>? callback)
    {
        // A repeated call returns without invoking its callback, also when the earlier answer was
        // a rejection.
        if (_sent || SendResult != InviteFriendResult.None)
        {
            return;
        }

        _sent = true;
        _client.InviteFriendAnswer(InviteId, true, (id, result) => Answered(id, result, callback));
        // Records the player's choice, not the server's consent. FriendList.InviteAnswered adds a
        // friend only when this is true and SendResult is Success.
        Accepted = true;
    }

    /// <inheritdoc />
    public void Reject(Action<long, InviteFriendResult>? callback)
    {
        if (_sent || SendResult != InviteFriendResult.None)
        {
            return;
        }

        _sent = true;
        // Accepted stays false, which is how FriendList tells a successful rejection from an
        // acceptance.
        _client.InviteFriendAnswer(InviteId, false, (id, result) => Answered(id, result, callback));
    }

    /// <summary>Stops following the session's events.</summary>
    public void Close()
    {
        _client.Events.OnInviteCanceled -= InviteCanceled;
        _client.Events.OnFriendStatus -= StatusChanged;
        _client.Events.OnInviteExpired -= InviteExpired;
    }

    private void Answered(long inviteId, InviteFriendResult result, Action<long, InviteFriendResult>? callback)
    {
        // Must be stored before the event, because FriendList.InviteAnswered finds the answered
        // invitation by this value.
        SendResult = result;
        OnAnswerSent(result);
        callback?.Invoke(inviteId, result);
        // After a failed answer the object goes on following cancel, expiry and status, but _sent
        // stays set, so it cannot be answered again.
        if (result == InviteFriendResult.Success)
        {
            Close();
        }
    }

    private void InviteCanceled(FriendsInviteEventMessage evt)
    {
        if (evt.InviteId != InviteId)
        {
            return;
        }

        Canceled = true;
        Close();
        OnCancel();
    }

    private void InviteExpired(FriendsInviteEventMessage evt)
    {
        // The flag keeps OnExpired from being raised twice. It is set before the event, so
        // handlers already read Expired as true.
        if (evt.InviteId != InviteId || Expired)
        {
            return;
        }

        Expired = true;
        OnExpired();
        Close();
    }

    private void StatusChanged(FriendStatusChangedMessage evt)
    {
        if (evt.From != FriendId)
        {
            return;
        }

        // Writes into the record itself, which FriendList passes on to the new friend's context
        // after an acceptance.
        FriendInfo.Status = evt.StatusCode;
        FriendInfo.LastStatus = evt.Time;
        OnStatusChanged(evt.StatusCode);
    }
}
