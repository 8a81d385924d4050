/*
 * Runs the party half of the battle lobby on top of the friends service. Follow hooks the friends
 * client, and its initialisation brings up the invite button; creating or joining a room leads to
 * SetupLobby, which stores the room, builds a row per member and subscribes to the room's events.
 * Those events then drive the rows, the notices and, for a member, the lobby's mode and region,
 * until ResetLobby or Unfollow lets the room go. The stored room is shared by nearly every step,
 * so it must be set before rows are built and cleared together with its subscriptions.
 */
using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Protocol.Friends;
using Kaldris.Client.Ui.Menu.Party;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The party side of the battle lobby: the invite button, the party rows and the room's events. The host's mode,
/// region and arena go to the party; a member's lobby follows them, taking only regions and arenas it knows.
/// </summary>
public sealed class LobbyParty
{
    /// <summary>Seconds before the room's battle start from which nobody may leave or be kicked any more.</summary>
    public const double LeaveLockSeconds = 5;

    private static readonly TimeSpan AutoStartDelay = TimeSpan.FromMinutes(2);

    private readonly LobbyScreen _lobby;
    /// <summary>
    /// Each row is owned here: RemoveFriendItem takes it out of the map and destroys its scene
    /// object in one step, so go through it instead of removing entries directly.
    /// </summary>
    private readonly Dictionary<InvitedFriend, PartyItem> _partyItems = [];
    private readonly TextLabel _countdown;
    private KaldrisEngineFriendsClient? _friends;
    private IFriendsClient? _client;
    /// <summary>
    /// The room whose events are subscribed to, or null when solo. SetupLobby sets it and
    /// Unsubscribe clears it, so handlers are taken off the same room they were put on.
    /// </summary>
    private IFriendsRoom? _room;

    internal LobbyParty(LobbyScreen lobby, RectTransform window)
    {
        _lobby = lobby;
        InviteFriendsButton = MenuLook.Button(window, "InviteFriends", "lobby_invite", MenuLook.Cyan, new Vector2(560f, 96f),
            new Vector2(LobbyLayout.RightColumn, 236f), OnInviteFriendsClicked, 38f);
        InvitesHint = MenuLook.Text(window, "InvitesHint", string.Empty, 28f, new Vector2(560f, 60f), new Vector2(LobbyLayout.RightColumn, 165f));
        InvitesHint.Color = MenuLook.Muted;
        var block = MenuLook.Framed(window, "HintsBlock", MenuLook.Frame, new Vector2(560f, 56f), new Vector2(LobbyLayout.RightColumn, 118f), 3f);
        HintsBlock = block.SceneObject;
        _countdown = MenuLook.Text(block.RectTransform, "Countdown", string.Empty, 28f, new Vector2(540f, 56f), Vector2.Zero);
        InvitedFriendsContainer = LobbyLayout.PartyList(window);
        block.SceneObject.AddComponent<CountdownLabel>().Party = this;
        InviteFriendsButton.SceneObject.SetActive(false);
        InvitedFriendsContainer.SceneObject.SetActive(false);
        HintsBlock.SetActive(false);
    }

    public Button InviteFriendsButton { get; }

    public TextLabel InvitesHint { get; }

    public SceneObject HintsBlock { get; }

    public RectTransform InvitedFriendsContainer { get; }

    /// <summary>The party rows by member.</summary>
    public IReadOnlyDictionary<InvitedFriend, PartyItem> PartyItems => _partyItems;

    private bool Connected => _friends?.IsConnected == true;

    private bool ImHost => _room?.ImHost == true;

    /// <summary>Follows the friends service: once it is initialised the lobby offers the party.</summary>
    public void Follow(KaldrisEngineFriendsClient friends)
    {
        _friends = friends;
        _client = friends.Client;
        if (_client is null)
        {
            return;
        }

        // Subscribing comes before the check of Initialized, so a client that is already up is
        // handled at once and one still starting is handled by the event. OnFriendsInitialized
        // removes this subscription on success.
        _client.OnInitialized += OnFriendsInitialized;
        if (_client.Initialized)
        {
            OnFriendsInitialized(FriendInitResult.Success);
        }
    }

    /// <summary>
    /// Works at whatever stage Follow got to, since removing a handler that was never added does
    /// nothing.
    /// </summary>
    public void Unfollow()
    {
        Unsubscribe();
        if (_client is null)
        {
            return;
        }

        _client.OnInitialized -= OnFriendsInitialized;
        _client.OnConnected -= ResetFriendsUI;
        _client.OnDisconnected -= ResetFriendsUI;
    }

    public void OnFriendsInitialized(FriendInitResult result)
    {
        // A failed result leaves the OnInitialized subscription in place, so a later successful
        // one still brings up the party.
        if (result != FriendInitResult.Success || _client is null)
        {
            return;
        }

        _client.OnInitialized -= OnFriendsInitialized;
        ResetFriendsUI();
        _client.OnDisconnected += ResetFriendsUI;
        _client.OnConnected += ResetFriendsUI;
        InvitedFriendsContainer.SceneObject.SetActive(false);
        // Inviting is the host's right: the button shows when there is no active room yet or when
        // the local player hosts it. _friends cannot be null here, because Follow sets it before
        // _client.
        InviteFriendsButton.SceneObject.SetActive(_friends!.ActiveRoom is not { } room || room.ImHost);
        HintsBlock.SetActive(false);
        InvitesHint.Text = _lobby.Text("friends_lobby_hint_InviteFriends");
    }

    public void ResetFriendsUI()
    {
        var connected = Connected;
        // Must run before the list is hidden below: a visible list is the sign that a party was on
        // screen when the connection went, and only then is the player told.
        if (InvitedFriendsContainer.SceneObject.ActiveSelf && !connected)
        {
            _friends?.ShowNotAvailableNotification();
        }

        InvitedFriendsContainer.SceneObject.SetActive(false);
        InviteFriendsButton.SceneObject.SetActive(connected && (_friends!.ActiveRoom is not { } room || room.ImHost));
        HintsBlock.SetActive(false);
        _lobby.BattleButton.Interactable = true;
        InvitesHint.Text = connected ? _lobby.Text("friends_lobby_hint_InviteFriends") : string.Empty;
    }

    public void OnInviteFriendsClicked()
    {
        if (_friends is { HasActiveRoom: true })
        {
            KaldrisGui.Show<InviteFriendsPopup>(GuiScreenType.Dialog);
            return;
        }

        // The room starts with team deathmatch whatever tab is selected; OnRoomCreated publishes
        // the selected mode afterwards. Without a client or its lobby the click does nothing.
        _client?.Lobby?.CreateRoom(AutoStartDelay, new RoomData { Mode = GameMode.TeamDeathmatch }.ToJson(), OnRoomCreated);
    }

    /// <summary>Builds the party rows and, for a member, makes the lobby follow the room.</summary>
    public void SetupLobby()
    {
        if (_lobby.Room is not { } room)
        {
            return;
        }

        // Drops the handlers of an earlier setup, so a repeated call does not run each event
        // twice. It also clears _room, so it has to come before the assignment.
        Unsubscribe();
        _room = room;
        InvitedFriendsContainer.SceneObject.SetActive(true);
        BuildPartyList();
        InviteFriendsButton.SceneObject.SetActive(room.ImHost);
        HintsBlock.SetActive(true);
        UpdateInvitesCount();
        _lobby.GamemodeDescription.SceneObject.SetActive(false);
        _lobby.BattleButton.Interactable = room.ImHost;
        if (!room.ImHost)
        {
            // Keeps UpdatePingNumbers from replacing the host's region with this member's fastest
            // one.
            _lobby.changedManually = true;
            OnGameDataUpdated(room.GameSpecificData);
            // Locks the choices after the host's mode has been shown, because the locking marks
            // whichever tab is current at that moment.
            _lobby.SetChoicesInteractable(false);
        }

        room.OnGameData += OnGameDataUpdated;
        room.OnStartBattle += _lobby.StartBattle;
        room.OnPartyChanged += RebuildPartyList;
        room.OnJoined += OnPlayerJoinedRoom;
        room.OnLeave += OnPlayerLeftRoom;
        // Leaving and being kicked share one handler, which tells the local player from the others
        // by id.
        room.OnKick += OnPlayerLeftRoom;
        room.OnImHost += OnLocalPlayerBecameHost;
    }

    /// <summary>Back to solo.</summary>
    public void ResetLobby()
    {
        ClearPartyList();
        InviteFriendsButton.SceneObject.SetActive(true);
        HintsBlock.SetActive(false);
        InvitedFriendsContainer.SceneObject.SetActive(false);
        InvitesHint.Text = _lobby.Text("friends_lobby_hint_InviteFriends");
        _lobby.GamemodeDescription.SceneObject.SetActive(true);
        _lobby.BattleButton.Interactable = true;
        _lobby.BattleButtonCaption.Text = _lobby.Text("Play");
        Unsubscribe();
        // Lets the next ping round choose the fastest region again.
        _lobby.changedManually = false;
        _lobby.SetChoicesInteractable(true);
    }

    /// <summary>
    /// Brings the rows in line with the party by difference, so members who stay keep their row.
    /// Without a room the party counts as empty and all rows go.
    /// </summary>
    public void RebuildPartyList()
    {
        var party = _room?.Party ?? [];
        // The list is a copy, since RemoveFriendItem changes the dictionary whose keys are being
        // filtered.
        foreach (var gone in _partyItems.Keys.Where(m => !party.Contains(m)).ToList())
        {
            RemoveFriendItem(gone);
        }

        foreach (var member in party.Where(m => !_partyItems.ContainsKey(m)))
        {
            AddFriendItem(member);
        }

        UpdateInvitesCount();
    }

    /// <summary>
    /// Counts the others, without the local player: a party of 3 gives 2. No room counts as 1 and
    /// gives 0, and an empty party is held at 0 instead of -1.
    /// </summary>
    public void UpdateInvitesCount() =>
        InvitesHint.Text = _lobby.Localization.Format("friends_lobby_FriendsCount", Math.Max(0, (_room?.Party.Count ?? 1) - 1)) ?? string.Empty;

    /// <summary>Publishes the selected mode, and the arena it would be played in, so that an automatic start finds one.</summary>
    internal void PublishMode()
    {
        _friends?.SetCurrentMode();
        _friends?.SetLevelName(_lobby.ArenaOfTheMoment());
    }

    /// <summary>
    /// The data is only tested for being present; mode and region are read through _friends. A mode
    /// other than the two below leaves the tab alone. Showing the tab also stores it as this
    /// player's last selected mode.
    /// </summary>
    internal void OnGameDataUpdated(string? data)
    {
        if (_friends is null || string.IsNullOrEmpty(data))
        {
            return;
        }

        switch (_friends.GetMode())
        {
            case GameMode.TeamDeathmatch:
                _lobby.ShowTabAndRemember(0);
                break;
            case GameMode.CaptureTheFlag:
                _lobby.ShowTabAndRemember(1);
                break;
        }

        if (_friends.GetRelayServerName() is { } region)
        {
            _lobby.SelectServer(region);
        }
    }

    /// <summary>
    /// Rounded up, so 4.2 seconds left reads 5 and 0.3 still reads 1; without a room it is 0.
    /// </summary>
    internal int CountdownSeconds => (int)Math.Ceiling(_room?.BattleCountdown.TotalSeconds ?? 0);

    internal bool ShowsCountdown => _room is { RoomStatus: RoomStatus.Party } && HintsBlock.ActiveSelf;

    internal void ShowCountdown(int seconds) => _countdown.Text = _lobby.Localization.Format("lobby_countdown", seconds) ?? string.Empty;

    private void OnRoomCreated(RoomResult result, IFriendsRoom? room)
    {
        if (result != RoomResult.Success)
        {
            return;
        }

        // The answer arrives by callback, and the lobby may have been closed since the click; its
        // widgets must not be touched then.
        if (_lobby.SceneObject == null)
        {
            return;
        }

        _lobby.Gui.Close<InviteFriendsPopup>();
        // Clears leftover rows, locks and subscriptions first; SetupLobby then takes the new room
        // from the lobby's Room property, and the mode is published once that is in place.
        ResetLobby();
        SetupLobby();
        PublishMode();
        KaldrisGui.Show<InviteFriendsPopup>(GuiScreenType.Dialog);
    }

    private void BuildPartyList()
    {
        ClearPartyList();
        foreach (var member in _room?.Party ?? [])
        {
            AddFriendItem(member);
        }
    }

    private void AddFriendItem(InvitedFriend member)
    {
        var row = PartyItem.Create(InvitedFriendsContainer);
        row.SetData(member);
        // One may leave by one's own row, and the host may remove others. The comparison is
        // strict: 5.1 seconds left enables the button, exactly 5 does not. _room is set here, as
        // callers add rows only from its party.
        if (row.IsOwn || ImHost)
        {
            row.SetLeaveButtonEnabled(_room!.BattleCountdown.TotalSeconds > LeaveLockSeconds);
        }
        else
        {
            row.SetLeaveButtonEnabled(false);
        }

        if (row.IsOwn)
        {
            row.LocalPlayerLeftRoom += OnLocalPlayerLeftRoom;
        }

        _partyItems[member] = row;
    }

    private void RemoveFriendItem(InvitedFriend member)
    {
        if (_partyItems.Remove(member, out var row) && row != null)
        {
            EngineObject.Destroy(row.SceneObject);
        }
    }

    private void ClearPartyList()
    {
        foreach (var member in _partyItems.Keys.ToList())
        {
            RemoveFriendItem(member);
        }
    }

    /// <summary>
    /// Has to mirror the subscriptions at the end of SetupLobby: a handler added there and not
    /// removed here would go on answering for the old room. Calling it again without a room does
    /// nothing.
    /// </summary>
    private void Unsubscribe()
    {
        if (_room is not { } room)
        {
            return;
        }

        room.OnGameData -= OnGameDataUpdated;
        room.OnStartBattle -= _lobby.StartBattle;
        room.OnPartyChanged -= RebuildPartyList;
        room.OnJoined -= OnPlayerJoinedRoom;
        room.OnLeave -= OnPlayerLeftRoom;
        room.OnKick -= OnPlayerLeftRoom;
        room.OnImHost -= OnLocalPlayerBecameHost;
        _room = null;
    }

    private void OnPlayerJoinedRoom(FriendBase friend) => Notify("friends_lobby_playerJoinedRoom_notification", PartyMemberView.NickOf(friend, _lobby.Localization));

    private void OnPlayerLeftRoom(TorId id)
    {
        // An event carrying our own id means we are out of the room, so the lobby returns to solo
        // instead of announcing a departure.
        if (_client is not null && id == _client.Id)
        {
            OnLocalPlayerKicked();
            return;
        }

        // The member's row still knows the nick when the player is no friend of ours.
        var known = _partyItems.Keys.FirstOrDefault(m => m.FriendInfo.Id == id)?.FriendInfo;
        if (known is not null || _client?.FriendList is not { } list)
        {
            Notify("friends_lobby_playerLeftRoom_notification", PartyMemberView.NickOf(known, _lobby.Localization));
            return;
        }

        // Neither a row nor a nick is at hand, so the friend list is asked and the notice appears
        // when its answer comes.
        list.FindFriend(id, found => Notify("friends_lobby_playerLeftRoom_notification", PartyMemberView.NickOf(found?.FriendInfo, _lobby.Localization)));
    }

    /// <summary>
    /// Undoes the limits SetupLobby put on a member. With changedManually cleared, the next ping
    /// round may select the fastest region, which as host is also published to the party.
    /// </summary>
    private void OnLocalPlayerBecameHost()
    {
        Notify("friends_lobby_LocalPlayerBecameHost_notification");
        InviteFriendsButton.SceneObject.SetActive(true);
        _lobby.BattleButton.Interactable = true;
        foreach (var row in _partyItems.Values)
        {
            row.SetLeaveButtonEnabled(true);
        }

        _lobby.changedManually = false;
        _lobby.SetChoicesInteractable(true);
    }

    private void OnLocalPlayerKicked()
    {
        Notify("friends_lobby_youWereKicked_notification");
        _lobby.Gui.Close<InviteFriendsPopup>();
        ResetLobby();
    }

    private void OnLocalPlayerLeftRoom() => ResetLobby();

    private void Notify(string key, params object?[] args) =>
        _friends?.ShowNotification(args.Length == 0 ? _lobby.Text(key) : _lobby.Localization.Format(key, args) ?? key);

    /// <summary>Counts the room's battle start down once a second on the party's hint line.</summary>
    private sealed class CountdownLabel : Behaviour
    {
        /// <summary>
        /// Starts at a value no running countdown has, so the first visible frame writes the text.
        /// </summary>
        private int _shown = -1;

        public LobbyParty? Party { get; set; }

        /// <inheritdoc />
        protected override void Frame()
        {
            // Frame runs far more often than the number changes, so the text is written only when
            // the whole second differs from the one shown.
            if (Party is not { ShowsCountdown: true } party || party.CountdownSeconds == _shown)
            {
                return;
            }

            _shown = party.CountdownSeconds;
            party.ShowCountdown(_shown);
        }
    }
}
