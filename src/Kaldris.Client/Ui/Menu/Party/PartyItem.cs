using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Ui.Menu.Party;

/// <summary>
/// One member of the party in the battle lobby: the player, and a button that leaves the party on the player's
/// own row or kicks the member on the host's rows, each after a question.
/// </summary>
public sealed class PartyItem : Behaviour
{
    public static readonly Vector2 Size = new(560f, 88f);

    private static readonly ILog Log = LogManager.GetLogger(typeof(PartyItem));

    [Dependency] private readonly KaldrisEngineFriendsClient _friends = null!;
    [Dependency] private readonly ILocalization _localization = null!;

    private PartyMemberView _shortInfoView = null!;
    private CanvasGroup _kickButtonImage = null!;
    private InvitedFriend? _invitedFriend;

    /// <summary>Raised when the player's own leave request was answered, whatever the answer.</summary>
    public event Action LocalPlayerLeftRoom = delegate { };

    public Button LeaveKickButton { get; private set; } = null!;

    public InvitedFriend? Member => _invitedFriend;

    public PartyMemberView View => _shortInfoView;

    /// <summary>Whether this row is the local player's own.</summary>
    public bool IsOwn => _invitedFriend is { } member && _friends.Client is { } client && member.FriendInfo.Id == client.Id;

    /// <summary>Builds an unbound row under a list.</summary>
    public static PartyItem Create(RectTransform parent)
    {
        var plate = MenuLook.Framed(parent, "PartyItem", MenuLook.PlateLight, Size, Vector2.Zero);
        plate.RaycastTarget = true;
        var row = plate.RectTransform;
        var item = row.Add<PartyItem>();

        // A row may be made under a list that is not shown yet, where its creation call waits; the row is used at once.
        ContainerHolder.Container.BuildUp(item);
        item._shortInfoView = PartyMemberView.Create(row, Size);
        row.Add<Button>().OnClick.AddListener(item.ShowProfile);
        item.LeaveKickButton = MenuLook.Button(row, "LeaveKick", "lobby_leave", MenuLook.Danger, new Vector2(170f, 70f), new Vector2(180f, 0f), item.OnKick, 28f);
        item._kickButtonImage = item.LeaveKickButton.SceneObject.AddComponent<CanvasGroup>();
        return item;
    }

    public void SetData(InvitedFriend? member)
    {
        if (member is null)
        {
            Log.Error("some data is required!");
            return;
        }

        if (_invitedFriend is not null)
        {
            _invitedFriend.OnStatusChanged -= SetStatus;
        }

        _invitedFriend = member;
        _shortInfoView.Setup(member.FriendInfo, _localization);
        member.OnStatusChanged += SetStatus;
        var key = IsOwn ? "lobby_leave" : "lobby_kick";
        var caption = LeaveKickButton.SceneObject.GetComponentInChildren<LocalizeRichLabel>(includeInactive: true)!;
        caption.Key = key;
    }

    public void SetLeaveButtonEnabled(bool isEnabled)
    {
        LeaveKickButton.Interactable = isEnabled;
        _kickButtonImage.Alpha = isEnabled ? 1f : 0.3f;
    }

    public void ShowProfile()
    {
        if (_invitedFriend is { } member)
        {
            _friends.ShowProfileById(member.FriendInfo.Id);
        }
    }

    /// <summary>Asks, then leaves the party (own row) or kicks the member.</summary>
    public void OnKick()
    {
        if (_invitedFriend is not { } member)
        {
            return;
        }

        var own = IsOwn;
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Description = own
                ? Text("friends_lobby_leaveRoom_caption")
                : _localization.Format("friends_lobby_kickPlayer_caption", PartyMemberView.NickOf(member.FriendInfo, _localization)) ?? string.Empty,
            ButtonALabel = Text("common_ok"),
            ButtonAAction = own ? Leave : () => member.Kick(null),
            ButtonBLabel = Text("common_no"),
        });
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_invitedFriend is not null)
        {
            _invitedFriend.OnStatusChanged -= SetStatus;
        }
    }

    private void Leave() => _friends.Client?.Lobby?.Room?.Leave(_ => LocalPlayerLeftRoom());

    private void SetStatus(int status) => _shortInfoView.SetStatus(status, _localization);

    private string Text(string key) => _localization.Get(key) ?? key;
}
