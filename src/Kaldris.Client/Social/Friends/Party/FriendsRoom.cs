/*
 * Tracks one party room by turning session events into changes of two lists, the party and the
 * host's candidates, and then raising its own events for the screens. The constructor attaches the
 * handlers, and handlers for room messages drop those carrying another room id. A friend moves
 * from candidate to member on accept or join, and back on leave, kick or going offline while this
 * client is host. Leaving, starting the battle, being kicked or an outside close all end in
 * CloseInternal, which detaches the room and its entries from the session.
 */
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;
using log4net;

namespace Kaldris.Client.Social.Friends.Party;

/// <summary>
/// One party room on this client: its party, the friends its host may invite, its game data and its battle start,
/// kept current by the session's room events until the room is left, kicked from, started or closed.
/// </summary>
public sealed class FriendsRoom : IFriendsRoom
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(FriendsRoom));

    private readonly IFriendsClientPrivate _client;
    private readonly List<InvitedFriend> _party = [];
    private readonly List<InviteableFriend> _canInvite = [];
    private readonly FriendsEventHandlers _handlers;
    /// <summary>
    /// Set by Leave after the room has closed and read when the server's answer arrives.
    /// </summary>
    private Action<bool>? _leaveUserCallback;
    /// <summary>
    /// Absolute time on the client's clock; BattleCountdown derives the remaining time from it on
    /// demand, so no timer has to run here.
    /// </summary>
    private DateTime _battleStartTime;
    private string? _gameSpecificData;

    /// <summary>A room joined through another host: not host, 5 s to the battle, no party limit yet.</summary>
    public FriendsRoom(IFriendsClientPrivate client, long roomId)
        : this(client, roomId, TorId.Zero, TimeSpan.FromSeconds(5), 0)
    {
    }

    /// <summary>A room with its owner; the owner's client is host and starts with itself in the party.</summary>
    public FriendsRoom(IFriendsClientPrivate client, long roomId, TorId owner, TimeSpan battleTimeout, int partyLimit)
    {
        _client = client;
        _handlers = new FriendsEventHandlers
        {
            RoomAccept = Accept, RoomJoin = Joined, RoomLeave = LeaveEvent, RoomKick = Kick, FriendStatus = FriendStatusChanged,
            RoomInfo = RoomInfo, RoomStartBattle = StartBattleEvent, RoomNewHost = NewHost, RoomCountdown = RoomCountdown,
            RoomGameData = RoomGameData, FriendRemoved = FriendRemoved,
        };
        RoomId = roomId;
        // A first estimate from the local clock, replaced when a join, room info, new host or
        // countdown message brings the server's time.
        _battleStartTime = client.Time.Now + battleTimeout;
        // The handlers read _client and RoomId, so both must be assigned before this call.
        Follow(true);
        ImHost = client.Id == owner;
        PartyLimit = partyLimit;
        // Without an own record in the friend list the host's party starts empty. Adding it before
        // InitCanInvite matters, because that method skips whoever is already in the party.
        if (ImHost && client.FriendList?.Me is { } me)
        {
            _party.Add(new InvitedFriend(client, this, me));
        }

        InitCanInvite();
    }

    /// <summary>
    /// The empty delegate lets the room raise this event without a null check when nobody listens;
    /// the events below do the same.
    /// </summary>
    public event Action<FriendStatusChangedMessage> OnFriendStatus = delegate { };

    public event Action OnImHost = delegate { };

    public event Action<FriendBase> OnJoined = delegate { };

    public event Action<TorId> OnKick = delegate { };

    public event Action<TorId> OnLeave = delegate { };

    public event Action OnCanInviteChanged = delegate { };

    public event Action OnPartyChanged = delegate { };

    public event Action OnStartBattle = delegate { };

    public event Action OnClosed = delegate { };

    public event Action<string?> OnGameData = delegate { };

    public event Action<TimeSpan> OnRoomCountdown = delegate { };

    /// <summary>The room took over room information; only the lobby follows it.</summary>
    public event Action<long> OnRoomInfo = delegate { };

    /// <inheritdoc />
    public long RoomId { get; }

    /// <inheritdoc />
    public bool ImHost { get; private set; }

    /// <inheritdoc />
    public RoomStatus RoomStatus { get; private set; }

    /// <inheritdoc />
    public int PartyLimit { get; private set; }

    /// <inheritdoc />
    public IReadOnlyList<InvitedFriend> Party => _party;

    /// <inheritdoc />
    public IReadOnlyList<InviteableFriend> CanInvite => _canInvite;

    /// <inheritdoc />
    public string? GameSpecificData
    {
        get => _gameSpecificData;
        set
        {
            // Compared before the field is overwritten, so a host sends an update just for a real
            // change. On other clients the value is merely stored locally.
            if (ImHost && !string.Equals(value, _gameSpecificData, StringComparison.Ordinal))
            {
                _client.RoomUpdate(RoomId, value);
            }

            _gameSpecificData = value;
        }
    }

    /// <inheritdoc />
    public TimeSpan BattleCountdown
    {
        get
        {
            var left = _battleStartTime - _client.Time.Now;
            return left < TimeSpan.Zero ? TimeSpan.Zero : left;
        }
    }

    /// <inheritdoc />
    public void Leave(Action<bool>? callback)
    {
        // A room already left or in battle ignores the call, and the callback is not invoked.
        if (RoomStatus != RoomStatus.Party)
        {
            return;
        }

        // Set before closing, so an OnClosed handler that calls Leave or Close stops at the check
        // above. The room stays left whatever the server answers.
        RoomStatus = RoomStatus.Left;
        CloseInternal();
        _leaveUserCallback = callback;
        _client.LeaveRoom(RoomId, valid =>
        {
            // An exception from the caller's code is logged here and does not reach the client
            // code that delivers the answer.
            try
            {
                _leaveUserCallback?.Invoke(valid);
            }
            catch (Exception e)
            {
                Log.Error("User callback failed.", e);
            }
        });
    }

    /// <inheritdoc />
    public void Close() => Leave(null);

    /// <summary>Closes the room here without telling the server; the status stays as it is.</summary>
    public void CloseRoom() => CloseInternal();

    /// <inheritdoc />
    public void StartBattle(Action<RoomResult>? callback)
    {
        if (RoomStatus != RoomStatus.Party)
        {
            return;
        }

        if (!ImHost)
        {
            callback?.Invoke(RoomResult.NotAllowed);
            return;
        }

        // Sent while the room is still open; the result goes to the callback, and the room turns
        // to Battle and closes without waiting for it.
        _client.StartBattle(RoomId, _gameSpecificData, callback);
        RoomStatus = RoomStatus.Battle;
        CloseInternal();
    }

    /// <summary>
    /// Fills the candidates from the friend list, leaving out party members. It runs at
    /// construction and when this client becomes host; a list that already has entries is kept, so
    /// friends are not added twice.
    /// </summary>
    private void InitCanInvite()
    {
        if (!ImHost || _canInvite.Count > 0)
        {
            return;
        }

        foreach (var friend in _client.GetFriends())
        {
            if (_party.Any(m => m.FriendInfo.Id == friend.Id))
            {
                continue;
            }

            _canInvite.Add(new InviteableFriend(_client, RoomId, friend, VersionMismatch(friend)));
        }
    }

    /// <summary>
    /// Compares nullable versions: 3 against 4 is a mismatch, and so is 3 against an unknown
    /// version, but two unknown versions count as equal.
    /// </summary>
    private bool VersionMismatch(FriendBase friend)
    {
        int? own = _client.FriendList?.Me?.Profile?.Version;
        int? theirs = friend.Profile?.Version;
        return own != theirs;
    }

    private void Follow(bool on) => _handlers.Follow(_client.Events, on);

    /// <summary>
    /// Entries hold their own session subscriptions, so they are closed along with the room's. Both
    /// lists keep their contents, which leaves Party and CanInvite readable after closing.
    /// </summary>
    private void CloseInternal()
    {
        foreach (var entry in _canInvite)
        {
            entry.Close();
        }

        foreach (var member in _party)
        {
            member.Close();
        }

        Follow(false);
        OnClosed();
    }

    /// <summary>
    /// Moves the server's timeout forward by the decision delay: with a timeout of 12:00:30 and a
    /// delay of 5 s, the battle start is 12:00:25.
    /// </summary>
    private DateTime StartFromTimeout(DateTime timeout) => timeout - _client.BattleStartDecisionDelay;

    /// <summary>
    /// Moves an accepting candidate into the party ahead of the join message. Clients without
    /// candidates find no entry and wait for Joined.
    /// </summary>
    private void Accept(RoomInviteEventMessage evt)
    {
        if (evt.RoomId != RoomId)
        {
            return;
        }

        var entry = _canInvite.FirstOrDefault(e => e.FriendInfo?.Id == evt.From);
        if (entry?.FriendInfo is null)
        {
            return;
        }

        entry.Close();
        _canInvite.Remove(entry);
        _party.Add(new InvitedFriend(_client, this, entry.FriendInfo));
        OnJoined(entry.FriendInfo);
        OnPartyChanged();
    }

    private void Joined(RoomJoinEventMessage evt)
    {
        if (evt.RoomId != RoomId || evt.Friend is null)
        {
            return;
        }

        var index = _canInvite.FindIndex(e => e.FriendInfo?.Id == evt.Friend.Id);
        // No candidate matches: on the host this is normal when Accept already moved the friend,
        // so a known member is ignored. An unknown user is an error for the host, while other
        // clients keep no candidates and simply add the newcomer.
        if (index < 0)
        {
            if (_party.Any(m => m.FriendInfo.Id == evt.Friend.Id))
            {
                return;
            }

            if (ImHost)
            {
                throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Unexpected user '{0}' joined room '{1}'.", evt.Friend.Id, RoomId));
            }
        }
        else if (ImHost)
        {
            _canInvite.RemoveAt(index);
        }

        _party.Add(new InvitedFriend(_client, this, evt.Friend));
        _battleStartTime = StartFromTimeout(evt.Timeout);
        OnJoined(evt.Friend);
        OnPartyChanged();
    }

    private void LeaveEvent(RoomLeaveKickEventMessage evt)
    {
        if (evt.RoomId != RoomId)
        {
            return;
        }

        MoveToInvitable(evt.FriendId);
        OnLeave(evt.FriendId);
    }

    private void Kick(RoomLeaveKickEventMessage evt)
    {
        if (evt.RoomId != RoomId)
        {
            return;
        }

        // This client itself was kicked: the room closes and no entry is moved, since the whole
        // room is over here.
        if (evt.FriendId == _client.Id)
        {
            CloseInternal();
            RoomStatus = RoomStatus.Left;
            OnKick(_client.Id);
            return;
        }

        MoveToInvitable(evt.FriendId);
        OnKick(evt.FriendId);
    }

    /// <summary>
    /// Does nothing for an id outside the party, so callers may pass any id. A fresh candidate
    /// entry is made from the same record if this client is host and the player is a friend, as
    /// party members need not be friends.
    /// </summary>
    private void MoveToInvitable(TorId id)
    {
        var member = _party.FirstOrDefault(m => m.FriendInfo.Id == id);
        if (member is null)
        {
            return;
        }

        member.Close();
        _party.Remove(member);
        OnPartyChanged();
        if (ImHost && _client.IsMyFriend(id))
        {
            _canInvite.Add(new InviteableFriend(_client, RoomId, member.FriendInfo, VersionMismatch(member.FriendInfo)));
            OnCanInviteChanged();
        }
    }

    /// <summary>
    /// Affects candidates; a party member who stops being a friend stays in the party.
    /// </summary>
    private void FriendRemoved(FriendEventMessage evt)
    {
        if (_canInvite.RemoveAll(e => e.FriendInfo?.Id == evt.From) > 0)
        {
            OnCanInviteChanged();
        }
    }

    private void FriendStatusChanged(FriendStatusChangedMessage evt)
    {
        if (!_party.Any(m => m.FriendInfo.Id == evt.From) && !_canInvite.Any(e => e.FriendInfo?.Id == evt.From))
        {
            return;
        }

        // Going offline counts as leaving the party. A candidate who goes offline stays in the
        // list, because MoveToInvitable looks up party members.
        if (evt.StatusCode == FriendStatus.Offline)
        {
            MoveToInvitable(evt.From);
        }

        OnFriendStatus(evt);
    }

    private void RoomInfo(RoomInfoEventMessage evt)
    {
        if (evt.RoomId != RoomId)
        {
            return;
        }

        UpdateRoomInfo(evt);
        // Raised once the party and host are filled in; Lobby waits for this before it announces a
        // joined room to the game.
        OnRoomInfo(RoomId);
    }

    private void UpdateRoomInfo(RoomInfoEventMessage evt)
    {
        // Host state comes first because the GameSpecificData setter below depends on it.
        ImHost = evt.Host == _client.Id;
        PartyLimit = evt.PartyLimit;
        // The old members are closed before being dropped, or their session subscriptions would
        // keep them alive and reacting.
        foreach (var member in _party)
        {
            member.Close();
        }

        _party.Clear();
        foreach (var record in evt.Party ?? [])
        {
            _party.Add(new InvitedFriend(_client, this, record));
        }

        _battleStartTime = StartFromTimeout(evt.Timeout);
        GameSpecificData = evt.GameSpecificData;
        OnPartyChanged();
    }

    private void StartBattleEvent(RoomInfoEventMessage evt)
    {
        if (evt.RoomId != RoomId)
        {
            return;
        }

        // Status and room data are updated before OnStartBattle, so its handlers see Battle and
        // the final party. Closing comes last to detach the members that UpdateRoomInfo has just
        // created.
        RoomStatus = RoomStatus.Battle;
        UpdateRoomInfo(evt);
        OnStartBattle();
        CloseInternal();
    }

    private void NewHost(RoomChangeHostEventMessage evt)
    {
        if (evt.RoomId != RoomId || RoomStatus != RoomStatus.Party)
        {
            return;
        }

        ImHost = evt.NewHost == _client.Id;
        _battleStartTime = StartFromTimeout(evt.Timeout);
        if (ImHost)
        {
            // Candidates are filled before OnImHost, so its handlers can already read CanInvite.
            InitCanInvite();
            OnImHost();
        }
    }

    private void RoomCountdown(RoomCountdownEventMessage evt)
    {
        if (evt.RoomId != RoomId)
        {
            return;
        }

        // Taken as sent, without the decision delay that StartFromTimeout subtracts. A timeout 3 s
        // in the past gives listeners -3 s, while BattleCountdown shows zero.
        _battleStartTime = evt.Timeout;
        OnRoomCountdown(evt.Timeout - _client.Time.Now);
    }

    private void RoomGameData(RoomGameDataMessage evt)
    {
        // The host is the source of the game data, so it ignores this message. Others write the
        // field directly and raise OnGameData.
        if (evt.RoomId != RoomId || ImHost)
        {
            return;
        }

        _gameSpecificData = evt.GameSpecificId;
        OnGameData(evt.GameSpecificId);
    }
}
