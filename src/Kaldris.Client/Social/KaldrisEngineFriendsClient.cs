using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Match;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Client.Social.Friends;
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Friends;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social;

/// <summary>
/// The game's friends service: friend-list and lobby events become in-game notifications and session counters,
/// the player's status is announced after each initialisation, and the party room carries its match settings.
/// </summary>
public sealed class KaldrisEngineFriendsClient : EngineFriendsClient
{
    /// <summary>The friend limit that the friends screens enforce before accepting an invitation.</summary>
    public const int MaxFriends = 30;

    [Dependency] private readonly ILocalization _localization = null!;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly KaldrisNotificationsManager _notifications = null!;

    private IFriendList? _followedList;
    private ILobby? _followedLobby;

    private static readonly PerWorld<int> FriendsAddedOfWorld = new(() => default);

    /// <summary>Friends added in this session; the end-of-session report reads and clears it.</summary>
    public static int FriendsAdded { get => FriendsAddedOfWorld.Value; set => FriendsAddedOfWorld.Value = value; }

    private static readonly PerWorld<int> FriendsRemovedOfWorld = new(() => default);

    /// <summary>Friends removed in this session; the end-of-session report reads and clears it.</summary>
    public static int FriendsRemoved { get => FriendsRemovedOfWorld.Value; set => FriendsRemovedOfWorld.Value = value; }

    private static readonly PerWorld<int> FriendInvitesSentOfWorld = new(() => default);

    /// <summary>Friend invitations received in this session; the end-of-session report reads and clears it.</summary>
    public static int FriendInvitesSent { get => FriendInvitesSentOfWorld.Value; set => FriendInvitesSentOfWorld.Value = value; }

    /// <summary>True when the service is on and its session is connected to the friends server.</summary>
    public bool IsConnected => Enabled && Client is { IsConnected: true };

    /// <summary>
    /// Queues a text notification. These answer what the player just did (an invitation sent, a gift, an id not
    /// found), so they show during the menu tutorial too: held back, the friends screen stayed silent and its
    /// answers came long after, once the tutorial ended.
    /// </summary>
    public void ShowNotification(string message) => _notifications.ShowText(message, inTutorial: true);

    /// <summary>Tells the player that the friends service is not there.</summary>
    public void ShowNotAvailableNotification() => ShowNotification(Text("friends_service_not_available"));

    /// <summary>Sends a friend invitation through the context, or only tells that it went when there is no context.</summary>
    public void SendInvite(IFriendContext? friendContext, string nickname)
    {
        if (friendContext is null)
        {
            ShowNotification(Text("friends_invite_sent", nickname));
            return;
        }

        var invite = friendContext.InviteFriend(null);
        invite.OnInviteSendResult += OnInviteSent;
        invite.Send();
    }

    /// <summary>Looks the player up (known players first, else the server) and hands the profile on; nobody found opens nothing.</summary>
    public void ShowProfileById(TorId id)
    {
        if (Client is not { Initialized: true, FriendList: { } list } client)
        {
            return;
        }

        list.FindFriend(id, context =>
        {
            if (context is null)
            {
                return;
            }

            var type = context.IsMyFriend ? ProfileType.Friend : id == client.Id ? ProfileType.Mine : ProfileType.RandomPlayer;
            ShowFriendProfile(type, context, null);
        });
    }

    /// <summary>The profile the player asked for, with how it relates to the player; the profile screen listens.</summary>
    public event Action<ProfileType, IFriendContext?, IFriendInviteContext?> OnShowProfile = delegate { };

    /// <summary>Hands a profile to the profile screen.</summary>
    public void ShowFriendProfile(ProfileType type, IFriendContext? friendContext, IFriendInviteContext? inviteContext)
    {
        OnShowProfile(type, friendContext, inviteContext);

        // Both kinds number the same four relations the same way.
        KaldrisGui.Show<Screens.ProfileScreen>(GuiScreenType.Dialog).SetProfileType((Screens.ProfileScreen.ProfileType)(int)type, friendContext);
    }

    /// <summary>The current room's game data, or an empty record when it has none.</summary>
    public RoomData GetData() => Client?.Lobby?.Room?.GameSpecificData is { Length: > 0 } json ? RoomData.Parse(json) : new RoomData();

    /// <summary>Writes the mode into the room's game data.</summary>
    public void SetMode(GameMode mode) => Update(d => d.Mode = mode);

    /// <summary>Publishes the selected mode (<see cref="GameModeBase.GameMode"/>) to the party.</summary>
    public void SetCurrentMode() => SetMode(GameModeBase.GameMode);

    /// <summary>The mode of the room's game data.</summary>
    public GameMode GetMode() => GetData().Mode;

    /// <summary>Writes the arena into the room's game data.</summary>
    public void SetLevelName(string? name) => Update(d => d.LevelName = name);

    /// <summary>The arena of the room's game data.</summary>
    public string? GetLevelName() => GetData().LevelName;

    /// <summary>Writes the region into the room's game data.</summary>
    public void SetRelayServerName(string? name) => Update(d => d.RelayServerName = name);

    /// <summary>The region of the room's game data.</summary>
    public string? GetRelayServerName() => GetData().RelayServerName;

    /// <summary>Writes the match room's name into the room's game data.</summary>
    public void SetRelayRoomId(string? id) => Update(d => d.RelayRoomId = id);

    /// <summary>The match room's name of the room's game data.</summary>
    public string? GetRelayRoomId() => GetData().RelayRoomId;

    /// <inheritdoc />
    protected override void Created()
    {
        base.Created();
        ContainerHolder.Container.BuildUp(this);
    }

    /// <inheritdoc />
    protected override void OnInitialized(FriendInitResult result)
    {
        if (result != FriendInitResult.Success || Client is not { } client)
        {
            return;
        }

        Unfollow();
        _followedList = client.FriendList;
        _followedLobby = client.Lobby;
        if (_followedList is not null)
        {
            _followedList.OnInvite += OnNewInvite;
            _followedList.OnFriendRemoved += OnFriendRemoved;
            _followedList.OnNewFriend += OnNewFriend;
            _followedList.OnGift += OnNewGift;
        }

        if (_followedLobby is not null)
        {
            _followedLobby.OnRoomInvite += OnBattleInvite;
            _followedLobby.OnJoinRoom += OnJoinedRoom;
        }

        client.Status = !SceneManagerExtensions.IsInMainMenu ? KaldrisFriendStatus.InBattle : HasActiveRoom ? FriendStatus.InRoom : FriendStatus.Online;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Unfollow();

    // A friend's link can arrive while the game is behind another window; the launch keeps its friend id, so it is
    // offered again each time the player comes back to the game.
    /// <inheritdoc />
    protected override void FocusChanged(bool focused)
    {
        if (focused && AndroidUtilities.GetParameterFromIntent(LaunchIntent.FriendId) is { } friendId)
        {
            _notifications.AddNotification(NotificationType.PlayerIdShared, friendId, 0);
        }
    }

    private void Update(Action<RoomData> change)
    {
        var room = Client?.Lobby?.Room ?? throw new InvalidOperationException("The party room's game data needs a current room.");
        var data = GetData();
        change(data);
        room.GameSpecificData = data.ToJson();
    }

    private void Unfollow()
    {
        if (_followedList is not null)
        {
            _followedList.OnInvite -= OnNewInvite;
            _followedList.OnFriendRemoved -= OnFriendRemoved;
            _followedList.OnNewFriend -= OnNewFriend;
            _followedList.OnGift -= OnNewGift;
        }

        if (_followedLobby is not null)
        {
            _followedLobby.OnRoomInvite -= OnBattleInvite;
            _followedLobby.OnJoinRoom -= OnJoinedRoom;
        }
    }

    private void OnInviteSent(IFriendInviteContext invite, InviteFriendResult result)
    {
        invite.OnInviteSendResult -= OnInviteSent;
        var key = result switch
        {
            InviteFriendResult.Success => "friends_invite_sent",
            InviteFriendResult.MyLimit => "friends_invite_myLimit",
            InviteFriendResult.OtherLimit => "friends_invite_otherLimit",
            InviteFriendResult.InviteLimit => "friends_invite_inviteLimit",
            InviteFriendResult.AlreadyFriend => "friends_invite_alreadyFriend",
            InviteFriendResult.AlreadySent => "friends_invite_alreadySent",
            InviteFriendResult.SelfInvite => "friends_invite_selfInvite",
            _ => "error",
        };
        Client?.FriendList?.FindFriend(invite.FriendId, found =>
        {
            if (found is not null)
            {
                ShowNotification(Text(key, found.FriendInfo.Profile?.Nick));
            }
        });
    }

    private void OnNewInvite(IIncomingFriendInvite invite)
    {
        // Nothing the player did: it waits for the end of the menu tutorial like the game's other news, and by
        // then the request may have been answered in the friends screen or by a request of the player's own.
        var sender = invite.FriendInfo.Id;
        _notifications.ShowText(Text("friends_new_invite_notification", invite.FriendInfo.Profile?.Nick), () => IsInviteWaiting(sender));
        FriendInvitesSent++;
    }

    // The list after a reconnect holds new invitation objects, so the current list is asked rather than the old one.
    private bool IsInviteWaiting(TorId sender) => Client?.FriendList?.FriendInvitations.Any(i => i.FriendInfo.Id == sender
        && !i.Accepted && !i.Canceled && !i.Expired && i.SendResult == InviteFriendResult.None) == true;

    private void OnNewFriend(IFriendContext friend)
    {
        SharedLogicCommand.FriendsModule.OnNewFriend();
        FriendsAdded++;
        ShowNotification(Text("friends_new_friend_notification", friend.FriendInfo.Profile?.Nick));
    }

    private void OnFriendRemoved(IFriendContext friend)
    {
        FriendsRemoved++;
        ShowNotification(Text("friends_friend_removed_notification", friend.FriendInfo.Profile?.Nick));
    }

    private void OnNewGift(IFriendGift gift) => ShowNotification(Text("friends_new_gift_notification", gift.FriendContext?.FriendInfo.Profile?.Nick));

    private void OnBattleInvite(IIncomingRoomInvite invite)
    {
        if (invite.FriendInfo is not { } sender)
        {
            return;
        }

        _notifications.AddNotification(new NotificationContainer
        {
            Type = NotificationType.RoomInviteNotification,
            ContentId = RoomInviteKey.Of(sender.Id, invite.RoomId).ToString(System.Globalization.CultureInfo.InvariantCulture),
            SkipScreenValidation = true,
            DontKeepInState = true,
            HighPriority = true,
        });
    }

    // An open lobby takes the room over; a second one is never opened on top of it.
    private void OnJoinedRoom(IFriendsRoom room)
    {
        var lobby = _gui.Get<LobbyScreen>() is { IsVisible: true } open ? open : _gui.Show<LobbyScreen>(GuiScreenType.Dialog);
        lobby.OnLocalPlayerJoinedRoom();
    }

    private string Text(string key, params object?[] args) => (args.Length == 0 ? _localization.Get(key) : _localization.Format(key, args)) ?? key;
}
