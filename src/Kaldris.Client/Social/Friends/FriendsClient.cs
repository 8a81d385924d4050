/*
 * Owns the connection to the friends server and the state that depends on it. Each connect runs
 * Init, whose answer reaches InitDone; there the first success creates the friend list and lobby,
 * and later ones refill them. Outgoing calls go through FriendsRequests, while server events enter
 * at IncomingMessage and leave through Events, to which the list, lobby and invitations listen.
 * Start must be called before anything connects, and after Dispose the object cannot be used for
 * requests.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Protocol.Friends;
using Kaldris.Client.Social.Transport;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends;

/// <summary>
/// The session with the friends server: it opens the session on every connect, turns the numbered server events
/// into typed events, and builds the friend list and the party lobby from each successful initialisation. Every
/// call, answer and event runs on the main thread inside the transport's per-frame pump.
/// </summary>
public sealed class FriendsClient : IFriendsClientPrivate, IFriendsClient, IDisposable
{
    /// <summary>The target number of every request and notice.</summary>
    public const int Server = 1;

    private readonly Guid _playerId;
    /// <summary>
    /// Called by Init on every connect, so a reconnect uses the current authentication data.
    /// </summary>
    private readonly Func<string> _authData;
    /// <summary>
    /// Filled by CreateInvitaion and by each successful initialisation. Contexts stay here after
    /// their outcome until they are replaced, removed or the client is disposed.
    /// </summary>
    private readonly List<FriendInviteContext> _friendInviteContexts = [];
    private readonly RoomInvitations _roomInvitations;
    private readonly FriendsRequests _requests;
    private IMessageProviderEvents? _messageProvider;
    private IMessageSender? _messageSender;
    private MessageClient? _messageClient;
    private FriendList? _friendList;
    private Lobby? _lobby;
    /// <summary>
    /// Tells AnnounceOnline whether a status went out since InitDone last reset it.
    /// </summary>
    private bool _statusAnnounced;

    /// <summary>A session for the player; nothing connects until <see cref="Start"/>.</summary>
    public FriendsClient(Guid playerId, string authData, IFriendsClientTransportFactory factory, ITimeProvider time)
        : this(playerId, () => authData, factory, time)
    {
    }

    /// <summary>A session for the player whose authentication data is read at each connection (it can change between them).</summary>
    public FriendsClient(Guid playerId, Func<string> authData, IFriendsClientTransportFactory factory, ITimeProvider time)
    {
        _playerId = playerId;
        _authData = authData;
        Time = time;
        // Events is already usable here, because property initialisers run before the constructor
        // body.
        _roomInvitations = new RoomInvitations(time, Events);
        var dispatcher = new FriendsMessageClientDispatcher(this);
        _messageProvider = factory.CreateMessageProvider();
        _messageSender = factory.CreateMessageSender(_messageProvider);
        _messageClient = new MessageClient(_messageProvider, dispatcher);
        // The sender is looked up at every request instead of being captured once, so a request
        // after Dispose throws ObjectDisposedException.
        _requests = new FriendsRequests(() => _messageSender ?? throw new ObjectDisposedException(nameof(FriendsClient)));
        // Subscribed before a caller can reach the public OnConnected, so the initialisation
        // request is made ahead of the game's own handlers.
        _messageProvider.OnConnected += Init;
        _messageProvider.OnDisconnected += Deinit;
    }

    /// <inheritdoc />
    public event Action<FriendInitResult> OnInitialized = delegate { };

    /// <inheritdoc />
    public event Action OnConnected
    {
        // Subscribers are attached directly to the transport's event. After Dispose there is no
        // provider, and adding or removing does nothing.
        add => _messageProvider?.OnConnected += value;
        remove => _messageProvider?.OnConnected -= value;
    }

    /// <inheritdoc />
    public event Action OnConnectionError
    {
        add => _messageProvider?.OnConnectionError += value;
        remove => _messageProvider?.OnConnectionError -= value;
    }

    /// <inheritdoc />
    public event Action OnDisconnected
    {
        add => _messageProvider?.OnDisconnected += value;
        remove => _messageProvider?.OnDisconnected -= value;
    }

    /// <inheritdoc cref="IFriendsClient.Id" />
    public TorId Id { get; private set; }

    /// <inheritdoc />
    public bool Initialized { get; private set; }

    /// <inheritdoc />
    public bool IsConnected => _messageProvider?.IsConnected == true;

    /// <inheritdoc />
    public FriendsClientEvents Events { get; } = new();

    /// <inheritdoc />
    public ITimeProvider Time { get; }

    /// <inheritdoc />
    public bool MuteBattleInvitations
    {
        get => _roomInvitations.Muted;
        set => _roomInvitations.Muted = value;
    }

    /// <inheritdoc />
    public TimeSpan RoomReinviteCooldown
    {
        get => _roomInvitations.ReinviteCooldown;
        set => _roomInvitations.ReinviteCooldown = value;
    }

    /// <inheritdoc />
    public TimeSpan BattleStartDecisionDelay { get; set; } = TimeSpan.FromSeconds(15);

    /// <inheritdoc cref="IFriendsClient.Status" />
    public int Status
    {
        // Needs a successful initialisation first: without a friend list and own record the getter
        // throws. A value just set is not read back until the server's status event has updated
        // Me.
        get => _friendList!.Me!.Status;
        set => StatusChanged(value);
    }

    /// <inheritdoc />
    public FriendList? FriendList => _friendList;

    /// <inheritdoc />
    public Lobby? Lobby => _lobby;

    /// <summary>
    /// The public interface exposes the same object under its interface type, while the session's
    /// own classes get the concrete one.
    /// </summary>
    IFriendList? IFriendsClient.FriendList => _friendList;

    ILobby? IFriendsClient.Lobby => _lobby;

    /// <summary>Outgoing friend invitations that the client tracks.</summary>
    public IReadOnlyList<FriendInviteContext> TrackedInvitations => _friendInviteContexts;

    /// <summary>The own record of the last successful initialisation; the profile has no other use in the session.</summary>
    public ProfileDTO? GetProfile() => _friendList?.Me?.Profile;

    /// <inheritdoc />
    public FriendBase[] GetFriends() => _friendList is null ? [] : _friendList.Friends.Select(f => f.FriendInfo).ToArray();

    /// <inheritdoc />
    public bool IsMyFriend(TorId id) => _friendList?.Friends.Any(f => f.FriendInfo.Id == id) == true;

    /// <inheritdoc />
    public FriendInviteContext? GetInvitationByFriend(TorId friendId) => _friendInviteContexts.FirstOrDefault(c => c.FriendId == friendId);

    /// <inheritdoc />
    public FriendInviteContext CreateInvitaion(TorId friendId, Action<long, InviteFriendResult>? callback)
    {
        // Only creates and tracks the invitation; the caller has to call Send. It takes the place
        // of earlier ones for this friend, so GetInvitationByFriend returns the newest.
        var context = new FriendInviteContext(this, friendId, callback);
        _friendInviteContexts.RemoveAll(c => c.FriendId == friendId);
        _friendInviteContexts.Add(context);
        return context;
    }

    /// <inheritdoc />
    public int RemoveInvitationByFriend(TorId friendId)
    {
        // Copied first, because the loop removes from the list it was selected from. The count is
        // 0 when the friend had no tracked invitation.
        var removed = _friendInviteContexts.Where(c => c.FriendId == friendId).ToList();
        foreach (var context in removed)
        {
            context.Close();
            _friendInviteContexts.Remove(context);
        }

        return removed.Count;
    }

    /// <inheritdoc />
    public DateTime GetRoomInviteCooldown(TorId friendId) => _roomInvitations.CooldownOf(friendId);

    /// <inheritdoc />
    public void RemoveInvitation(TorId from, long roomId) => _roomInvitations.Remove(from, roomId);

    /// <inheritdoc />
    public IIncomingRoomInvite? GetInvitation(long key)
    {
        var invite = _roomInvitations.Get(key);
        if (invite is null)
        {
            return null;
        }

        // Null when the inviter is not a friend, which is why the sender's id is also passed
        // separately. Each call builds a new object for the stored invitation.
        var friend = GetFriends().FirstOrDefault(f => f.Id == invite.From);
        return new IncomingRoomInvite(this, invite.RoomId, invite.Expiry, friend, invite.From);
    }

    /// <inheritdoc />
    public void IncomingInvite(FriendsInviteEventMessage evt) => Events.Raise(FriendEvent.FriendInvite, evt);

    /// <inheritdoc />
    public void Start()
    {
        var provider = _messageProvider!;
        // Read before Start, because a connection made by Start reaches Init through OnConnected.
        // Read afterwards, a connection completed inside Start would be initialised twice; a
        // provider that was connected beforehand needs the direct call.
        var wasConnected = provider.IsConnected;
        provider.Start();
        if (wasConnected)
        {
            Init();
        }
    }

    /// <inheritdoc />
    public void Stop() => _messageProvider?.Stop();

    /// <summary>Raises the client event of a server event, after the room rules for invitations and rejections.</summary>
    public void IncomingMessage(FriendEvent evt, object record)
    {
        // Room invitations and rejections go to RoomInvitations instead of being raised here, and
        // their record must be a RoomInviteEventMessage or the cast throws. Everything else is
        // raised unchanged.
        switch (evt)
        {
            case FriendEvent.RoomInvite:
                _roomInvitations.Intake((RoomInviteEventMessage)record);
                break;
            case FriendEvent.RoomReject:
                _roomInvitations.Rejected((RoomInviteEventMessage)record);
                break;
            default:
                Events.Raise(evt, record);
                break;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // The provider field also serves as the disposed mark, so a second call does nothing.
        if (_messageProvider is null)
        {
            return;
        }

        // Detached before the provider is disposed, so a disconnect raised during its disposal
        // does not reach Deinit.
        _messageProvider.OnConnected -= Init;
        _messageProvider.OnDisconnected -= Deinit;
        (_messageProvider as IDisposable)?.Dispose();
        (_messageSender as IDisposable)?.Dispose();
        _messageClient?.Dispose();
        _friendList?.Close();
        _lobby?.Dispose();
        _friendList = null;
        _lobby = null;
        foreach (var context in _friendInviteContexts)
        {
            // Each context is subscribed to Events by its constructor, so it is closed before the
            // list forgets it.
            context.Close();
        }

        _friendInviteContexts.Clear();
        // From here on IsConnected is false, Stop has no effect and requests throw.
        _messageProvider = null;
        _messageSender = null;
        _messageClient = null;
    }

    /// <summary>
    /// The answer arrives later in InitDone; being connected does not yet mean being initialised.
    /// </summary>
    private void Init() => _requests.Init(_playerId, _authData(), InitDone);

    /// <summary>
    /// The list and lobby survive a disconnect with their last data. The next successful
    /// initialisation refills the same objects, so the game's subscriptions to them remain.
    /// </summary>
    private void Deinit() => Initialized = false;

    private void InitDone(FriendInitResponse response)
    {
        switch (response.Code)
        {
            case FriendInitResult.Success:
                // Has to come first: FriendList.Reinit compares gifts with this id to separate
                // sent from received ones.
                Id = response.Info!.Id;
                foreach (var invited in response.InvitedFriends ?? [])
                {
                    // The answer gives just the friend's id, so the context starts with InviteId 0
                    // and no callback, and Cancel returns false on it.
                    _friendInviteContexts.Add(new FriendInviteContext(this, invited, null));
                }

                // The list and the lobby are created together, so one null check decides for both.
                if (_friendList is null)
                {
                    _friendList = new FriendList(this, response.Info, response.Friends, response.PendingFriendInvites, response.Gifts);
                    _lobby = new Lobby(this);
                }
                else
                {
                    _friendList.Reinit(response.Info, response.Friends, response.PendingFriendInvites, response.Gifts);
                    _lobby!.Reinit();
                }

                if (response.TorIdMixed)
                {
                    // The mode is static and therefore shared by all ids in the process. An answer
                    // without the flag does not set it back.
                    TorId.Mode = TorIdMode.Mixed;
                }

                Initialized = true;
                // Reset before the handlers run, so only a status announced from now on counts.
                // Left true from the previous connection, it would suppress Online after a
                // reconnect.
                _statusAnnounced = false;
                OnInitialized(response.Code);
                AnnounceOnline();
                break;
            case FriendInitResult.InvalidAuth:
                // Subscribers learn of the refusal by the code; the list, the lobby and
                // Initialized are left as they were.
                OnInitialized(response.Code);
                break;
            default:
                throw new NotSupportedException("Unexpected initialisation result " + response.Code + ".");
        }
    }

    // The game may announce its own status from an initialisation handler (in battle, in a room); the session's
    // Online must not overwrite it, so it goes out only when no handler announced one.
    private void AnnounceOnline()
    {
        if (!_statusAnnounced)
        {
            StatusChanged(FriendStatus.Online);
        }
    }

    /// <inheritdoc />
    public void FindFriend(TorId id, Action<FriendBase?> callback)
    {
        // Friends are answered at once from the list, without a request; other players need the
        // server, and the callback then comes later.
        var known = _friendList?.Friends.FirstOrDefault(f => f.FriendInfo.Id == id);
        if (known is not null)
        {
            callback(known.FriendInfo);
            return;
        }

        _requests.FindFriend(id, callback);
    }

    /// <inheritdoc />
    public void FindFriends(Guid[] playerIds, Action<FriendBase[]?> callback) => _requests.FindFriends(playerIds, callback);

    /// <inheritdoc />
    public void InviteFriend(TorId id, Action<long, InviteFriendResult>? callback) => _requests.InviteFriend(id, callback);

    /// <inheritdoc />
    public void InviteFriendAnswer(long inviteId, bool accept, Action<long, InviteFriendResult>? callback) => _requests.InviteFriendAnswer(inviteId, accept, callback);

    /// <inheritdoc />
    public bool InviteFriendCancel(long inviteId) => _requests.InviteFriendCancel(inviteId);

    /// <inheritdoc />
    public void RemoveFriend(TorId friendId, Action<bool>? callback) => _requests.RemoveFriend(friendId, callback);

    /// <inheritdoc />
    public void CreateRoom(TimeSpan autostartDelay, string? gameSpecificData, Action<long, int, RoomResult> callback) =>
        _requests.CreateRoom(autostartDelay + BattleStartDecisionDelay, gameSpecificData, callback);

    /// <inheritdoc />
    public void InviteRoom(long roomId, TorId friendId, Action<long, RoomResult>? callback) => _requests.InviteRoom(Id, roomId, friendId, callback);

    /// <inheritdoc />
    public void InviteRoomAnswer(TorId from, long roomId, bool accept, Action<long, RoomResult>? callback)
    {
        _requests.InviteRoomAnswer(roomId, accept, callback);
        // The stored invitation is dropped as soon as the answer is sent, whatever result the
        // server returns.
        RemoveInvitation(from, roomId);
    }

    /// <inheritdoc />
    public void LeaveRoom(long roomId, Action<bool>? callback) => _requests.LeaveRoom(roomId, callback);

    /// <inheritdoc />
    public void KickRoom(long roomId, TorId friendId, Action<long, RoomResult>? callback) => _requests.KickRoom(roomId, friendId, callback);

    /// <inheritdoc />
    public void StartBattle(long roomId, string? gameData, Action<RoomResult>? callback) => _requests.StartBattle(roomId, gameData, callback);

    /// <inheritdoc />
    public void RoomUpdate(long roomId, string? gameSpecificData) => _requests.RoomUpdate(roomId, gameSpecificData);

    /// <inheritdoc />
    public void SendGift(TorId friendId, int gameSpecificId, Action<long, GiftResult, DateTime>? callback) => _requests.SendGift(friendId, gameSpecificId, callback);

    /// <inheritdoc />
    public void ClaimGift(long giftId, Action<long, GiftResult, DateTime>? callback) => _requests.ClaimGift(giftId, callback);

    /// <inheritdoc />
    public void StatusChanged(int statusId)
    {
        // The Status setter, FriendList.StatusChanged and AnnounceOnline all pass through here, so
        // the mark covers each way of announcing. If an initialisation handler sets Status,
        // AnnounceOnline finds the mark and sends nothing.
        _statusAnnounced = true;
        _requests.StatusChanged(statusId);
    }
}
