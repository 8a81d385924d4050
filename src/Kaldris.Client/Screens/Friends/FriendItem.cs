using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Screens.Friends;

/// <summary>
/// A row of the friend list, and the search result: the player, and a button to remove the friend or to send a
/// friend invitation to a player found by id. The row follows the player's status.
/// </summary>
public sealed class FriendItem : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(FriendItem));

    private KaldrisEngineFriendsClient? _friendsClient;
    private ILocalization? _localization;
    private IFriendContext? _friendInfo;
    private IFriendInviteContext? _followedInvite;
    private LocalizeRichLabel _inviteCaption = null!;
    private ProfileType _playerInfoType;

    /// <summary>Raised when the player goes on or off line.</summary>
    public event Action<FriendItem, bool> StatusChanged = delegate { };

    public PlayerShortInfo ShortInfo { get; private set; } = null!;

    public KaldrisButton RemoveButton { get; private set; } = null!;

    public KaldrisButton InviteButton { get; private set; } = null!;

    /// <summary>The player shown.</summary>
    public IFriendContext? Context => _friendInfo;

    /// <summary>Builds a row under a parent.</summary>
    public static FriendItem Create(RectTransform parent, float width)
    {
        var info = PlayerShortInfo.Create(parent, "FriendItem", new Vector2(width, 100f));
        var item = info.Plate.Add<FriendItem>();
        item.ShortInfo = info;
        item.RemoveButton = MenuLook.Button(info.Plate, "Remove", "friends_remove", Ui.Menu.MenuLook.Danger, new Vector2(230f, 70f), Vector2.Zero, item.RemoveFriend, 28f);
        item.RemoveButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-15f, 0f));
        item.InviteButton = MenuLook.Button(info.Plate, "Invite", "friends_add", MenuLook.Go, new Vector2(300f, 70f), Vector2.Zero, item.SendInvite, 28f);
        item.InviteButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-15f, 0f));
        item._inviteCaption = item.InviteButton.Transform.FindInDescendants("Caption")!.GetComponent<LocalizeRichLabel>()!;
        return item;
    }

    /// <summary>Shows a player with the profile type its profile opens with; a friend's row offers removal, another player's the invitation.</summary>
    public void SetData(ProfileType type, IFriendContext? friendContext)
    {
        _playerInfoType = type;
        if (_friendInfo is not null)
        {
            _friendInfo.OnStatusChanged -= SetStatus;
            _friendInfo.OnFriendInfoChanged -= ShowInfo;
        }

        if (friendContext is null)
        {
            Log.Error("friendContext is required!");
            return;
        }

        _friendInfo = friendContext;
        _friendInfo.OnStatusChanged += SetStatus;
        _friendInfo.OnFriendInfoChanged += ShowInfo;
        ShortInfo.Setup(friendContext.FriendInfo);
        Follow(friendContext.InviteContext);
        UpdateButtons();
        SetStatus(friendContext.FriendInfo.Status);
    }

    /// <summary>Shows the player's status; 1 to 3 count as online.</summary>
    public void SetStatus(int status)
    {
        ShortInfo.SetStatus(status);
        StatusChanged(this, status is >= 1 and <= 3);
    }

    /// <summary>Asks whether to remove the friend; Yes removes.</summary>
    public void RemoveFriend()
    {
        var context = _friendInfo;
        if (context is null)
        {
            return;
        }

        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text("AreYouSure"),
            Description = string.Format(CultureInfo.InvariantCulture, Text("remove_from_friends_confirmation"), (context.FriendInfo.Profile?.Nick ?? string.Empty).Trim()),
            ButtonALabel = Text("Yes"),
            ButtonAAction = context.RemoveFriend,
            ButtonBLabel = Text("common_no"),
        });
    }

    /// <summary>Sends a friend invitation to the player and shows its answer; the button says it went until it is answered.</summary>
    public void SendInvite()
    {
        _friendsClient?.SendInvite(_friendInfo, _friendInfo?.FriendInfo.Profile?.Nick ?? string.Empty);
        Follow(_friendInfo?.InviteContext);
        UpdateButtons();
    }

    /// <summary>Whether the invite button says that a friend request went and waits for its answer.</summary>
    public bool RequestSent => _followedInvite is { } invite && (!invite.CanResend || invite is { Status: InviteStatus.Pending, Result: InviteFriendResult.None });

    /// <summary>Opens the player's profile.</summary>
    public void ShowProfile() => _friendsClient?.ShowFriendProfile(_playerInfoType, _friendInfo, null);

    /// <inheritdoc />
    protected override void Created()
    {
        _friendsClient = ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>();
        _localization = ContainerHolder.Container.Resolve<ILocalization>();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_friendInfo is not null)
        {
            _friendInfo.OnStatusChanged -= SetStatus;
            _friendInfo.OnFriendInfoChanged -= ShowInfo;
        }

        Follow(null);
    }

    // A friend's row offers removal, another player's the invitation, which cannot be sent twice while it waits: a
    // player who saw "Add friend" unchanged after pressing it pressed again and was told it was sent already.
    private void UpdateButtons()
    {
        if (_friendInfo is null)
        {
            return;
        }

        var sent = RequestSent;
        RemoveButton.SceneObject.SetActive(_friendInfo.IsMyFriend);
        InviteButton.SceneObject.SetActive(!_friendInfo.IsMyFriend && _playerInfoType != ProfileType.Mine);
        InviteButton.Interactable = !sent;
        _inviteCaption.Key = sent ? "friends_request_sent" : "friends_add";
    }

    private void Follow(IFriendInviteContext? invite)
    {
        if (ReferenceEquals(invite, _followedInvite))
        {
            return;
        }

        if (_followedInvite is { } old)
        {
            old.OnInviteSendResult -= InviteAnswered;
            old.OnAccept -= UpdateButtons;
            old.OnReject -= UpdateButtons;
            old.OnExpired -= UpdateButtons;
        }

        _followedInvite = invite;
        if (invite is not null)
        {
            invite.OnInviteSendResult += InviteAnswered;
            invite.OnAccept += UpdateButtons;
            invite.OnReject += UpdateButtons;
            invite.OnExpired += UpdateButtons;
        }
    }

    private void InviteAnswered(IFriendInviteContext invite, InviteFriendResult result) => UpdateButtons();

    // The name and level as the server read them again.
    private void ShowInfo()
    {
        if (_friendInfo is not null)
        {
            ShortInfo.Setup(_friendInfo.FriendInfo);
        }
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
