using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Protocol.Friends;
using log4net;

namespace Kaldris.Client.Social.Friends.Party;

/// <summary>A friend the host may invite into the room, with the invitation's state and the friend's re-invite block.</summary>
public sealed class InviteableFriend
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(InviteableFriend));

    private readonly IFriendsClientPrivate _client;
    private Action<long, RoomResult>? _userCallback;

    /// <summary>Follows the invitation's answers and the friend's status.</summary>
    public InviteableFriend(IFriendsClientPrivate client, long roomId, FriendBase? friendBase, bool versionMissmatch)
    {
        _client = client;
        RoomId = roomId;
        FriendInfo = friendBase;
        VersionMissmatch = versionMissmatch;
        var events = client.Events;
        events.OnRoomAccept += Accept;
        events.OnRoomReject += Reject;
        events.OnRoomAutoReject += AutoReject;
        events.OnFriendStatus += Status;
    }

    public event Action OnAccepted = delegate { };

    public event Action OnRejected = delegate { };

    public event Action<InviteableFriend, int> OnStatusChanged = delegate { };

    /// <summary>The friend runs another profile version and cannot be invited.</summary>
    public bool VersionMissmatch { get; }

    /// <summary>The friend's record.</summary>
    public FriendBase? FriendInfo { get; }

    /// <summary>The room the invitation is for.</summary>
    public long RoomId { get; }

    /// <summary>Where the invitation stands.</summary>
    public InviteStatus InviteStatus { get; private set; }

    /// <summary>The answer to the last invite request.</summary>
    public RoomResult InviteResult { get; private set; }

    /// <summary>Time left of the friend's re-invite block, never below zero.</summary>
    public TimeSpan InviteCooldown
    {
        get
        {
            if (FriendInfo is null)
            {
                return TimeSpan.Zero;
            }

            var left = _client.GetRoomInviteCooldown(FriendInfo.Id) - _client.Time.Now;
            return left < TimeSpan.Zero ? TimeSpan.Zero : left;
        }
    }

    /// <summary>Whether the re-invite block still runs.</summary>
    public bool HasInviteCooldown => InviteCooldown > TimeSpan.Zero;

    /// <summary>Whether an invitation may go now: same version, not pending or accepted, not blocked, and online.</summary>
    public bool CanInvite
    {
        get
        {
            if (VersionMissmatch || FriendInfo is null)
            {
                return false;
            }

            if (InviteStatus is InviteStatus.Rejected or InviteStatus.AutoRejected && HasInviteCooldown)
            {
                return false;
            }

            return InviteStatus is not (InviteStatus.Pending or InviteStatus.Accepted) && FriendInfo.Status == FriendStatus.Online;
        }
    }

    /// <summary>Invites the friend (request 9) when allowed; otherwise the callback gets InvalidStatus.</summary>
    public void Invite(Action<long, RoomResult>? callback)
    {
        if (!CanInvite)
        {
            callback?.Invoke(RoomId, RoomResult.InvalidStatus);
            return;
        }

        _userCallback = callback;
        InviteStatus = InviteStatus.Pending;
        _client.InviteRoom(RoomId, FriendInfo!.Id, Answered);
    }

    /// <summary>Stops following the session's events.</summary>
    public void Close()
    {
        var events = _client.Events;
        events.OnRoomAccept -= Accept;
        events.OnRoomReject -= Reject;
        events.OnRoomAutoReject -= AutoReject;
        events.OnFriendStatus -= Status;
    }

    private void Answered(long roomId, RoomResult result)
    {
        InviteResult = result;
        if (result != RoomResult.Success)
        {
            InviteStatus = InviteStatus.Error;
        }

        try
        {
            _userCallback?.Invoke(roomId, result);
        }
        catch (Exception e)
        {
            Log.Error("User callback failed.", e);
        }
    }

    private bool About(RoomInviteEventMessage evt) => evt.RoomId == RoomId && FriendInfo is not null && evt.From == FriendInfo.Id;

    private void Accept(RoomInviteEventMessage evt)
    {
        if (About(evt))
        {
            InviteStatus = InviteStatus.Accepted;
            OnAccepted();
        }
    }

    private void Reject(RoomInviteEventMessage evt)
    {
        if (About(evt))
        {
            InviteStatus = InviteStatus.Rejected;
            OnRejected();
        }
    }

    private void AutoReject(RoomInviteEventMessage evt)
    {
        if (About(evt))
        {
            InviteStatus = InviteStatus.AutoRejected;
            OnRejected();
        }
    }

    private void Status(FriendStatusChangedMessage evt)
    {
        if (FriendInfo is null || evt.From != FriendInfo.Id)
        {
            return;
        }

        FriendInfo.Status = evt.StatusCode;
        FriendInfo.LastStatus = evt.Time;
        OnStatusChanged(this, evt.StatusCode);
    }
}
