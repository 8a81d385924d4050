using System.Numerics;
using Kaldris.Client.Social;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Screens.Friends;

/// <summary>
/// The friends screen: the friend list, the invitations received, the search by short id with the player's own
/// id to share, and the gifts. A blocker covers it until the friends client is up; the invitations and gifts tabs
/// carry a dot while something waits there.
/// </summary>
public sealed class FriendsScreen : TabPanel
{
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly KaldrisEngineFriendsClient _friendsClient = null!;

    private SceneObject _blocker = null!;
    private bool _built;

    public FriendsPage Friends { get; private set; } = null!;

    public InvitationsPage Invitations { get; private set; } = null!;

    public SearchPage Search { get; private set; } = null!;

    public GiftsPage Gifts { get; private set; } = null!;

    public bool Blocked => _blocker.ActiveSelf;

    public void ShowFriends() => ShowTab(0);

    public void ShowInvitations() => ShowTab(1);

    public void ShowSearchPage() => ShowTab(2);

    public void ShowGifts() => ShowTab(3);

    public void Close() => _gui.Leave(SceneObject);

    /// <summary>Lifts the blocker and builds the pages once the friends client is up.</summary>
    public void OnFriendsInitialized(FriendInitResult result)
    {
        if (result != FriendInitResult.Success || _friendsClient.Client?.FriendList is not { } list)
        {
            return;
        }

        _friendsClient.Client.OnInitialized -= OnFriendsInitialized;
        list.OnInvitesUpdated += CheckNotifications;
        list.OnGiftsUpdated += CheckNotifications;
        Friends.Bind(list);
        Invitations.Bind(list);
        Gifts.Bind(list);
        _blocker.SetActive(false);
        CheckNotifications();
        list.RefreshProfiles();
    }

    /// <summary>Dots the invitations and gifts tabs while something waits there.</summary>
    public void CheckNotifications()
    {
        var list = _friendsClient.Client?.FriendList;
        _buttons[1].ShowNotification(list?.FriendInvitations.Count > 0);
        _buttons[3].ShowNotification(list?.Gifts.Count > 0);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_built)
        {
            CheckNotifications();
            ShowFriends();

            // Friends gain levels and change names while this client is signed in: each showing reads them again.
            _friendsClient.Client?.FriendList?.RefreshProfiles();
        }
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var window = SocialScreenFrame.Window(root, "friends_caption", Close);
        var pages = UiElements.CreateNode("Pages", window.Transform, new Vector2(1700f, 800f)).Pin(new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        var size = new Vector2(1700f, 800f);
        Friends = FriendsPage.Create(SocialScreenFrame.PageNode(pages, "FriendsPage", size));
        Invitations = InvitationsPage.Create(SocialScreenFrame.PageNode(pages, "InvitationsPage", size));
        Search = SearchPage.Create(SocialScreenFrame.PageNode(pages, "SearchPage", size));
        Gifts = GiftsPage.Create(SocialScreenFrame.PageNode(pages, "GiftsPage", size));
        var blocker = MenuLook.Block(pages, "Blocker", new Color(0f, 0f, 0f, 0.6f), null);
        blocker.RaycastTarget = true;
        MenuLook.Localized(blocker.RectTransform, "Wait", "friends_service_not_available", 40f, new Vector2(1200f, 100f), Vector2.Zero).Color = MenuLook.Muted;
        _blocker = blocker.SceneObject;
        ControlsPanel = SocialScreenFrame.TabBar(window);
        ButtonSize = new Vector2(240f, 80f);
        _actions.Add(new("friends_friends_page", ShowFriends));
        _actions.Add(new("friends_invitations_page", ShowInvitations));
        _actions.Add(new("friends_search_page", ShowSearchPage));
        _actions.Add(new("friends_gifts_page", ShowGifts));
        CreateControls(true);
        _built = true;
        if (_friendsClient.Client is { } client)
        {
            client.OnInitialized += OnFriendsInitialized;
            if (client.Initialized)
            {
                OnFriendsInitialized(FriendInitResult.Success);
            }
        }

        ShowFriends();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_friendsClient.Client?.FriendList is { } list)
        {
            list.OnInvitesUpdated -= CheckNotifications;
            list.OnGiftsUpdated -= CheckNotifications;
        }
    }
}
