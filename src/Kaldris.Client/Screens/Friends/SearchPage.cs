using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Screens.Friends;

/// <summary>
/// The search by short id, and the player's own id with its share: the desktop has no share chooser, so the id
/// and the link that opens the game on it are copied to the clipboard, and a notice says so.
/// </summary>
public sealed class SearchPage : TabPage
{
    /// <summary>The game's identifier in the shared link.</summary>
    public const string AppId = "net.kaldris.game";

    [Dependency] private readonly KaldrisEngineFriendsClient _friendsClient = null!;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly Gui _gui = null!;

    private TextLabel _myIdText = null!;
    private SceneObject _placeHolder = null!;

    public VantorInputField PlayerIdInput { get; private set; } = null!;

    /// <summary>The row of the player found.</summary>
    public FriendItem FoundPlayer { get; private set; } = null!;

    public string MyId => _myIdText.Text;

    internal static SearchPage Create(RectTransform page)
    {
        var search = page.Add<SearchPage>();
        ContainerHolder.Container.BuildUp(search);
        MenuLook.Localized(page, "MyIdCaption", "friends_my_id", 32f, new Vector2(500f, 60f), new Vector2(-560f, 320f), TextAnchor.MiddleLeft).Color = MenuLook.Muted;
        search._myIdText = MenuLook.Text(page, "MyId", string.Empty, 56f, new Vector2(400f, 80f), new Vector2(-560f, 250f), TextAnchor.MiddleLeft);
        search._myIdText.Bold = true;
        search._myIdText.Color = MenuLook.Accent;
        MenuLook.Button(page, "Share", "friends_share_id", MenuLook.PlateLight, new Vector2(420f, 90f), new Vector2(-100f, 250f), search.ShareId, 30f);
        MenuLook.Localized(page, "SearchCaption", "friends_search_caption", 32f, new Vector2(900f, 60f), new Vector2(-360f, 120f), TextAnchor.MiddleLeft).Color = MenuLook.Muted;
        search.PlayerIdInput = MenuLook.Input(page, "PlayerId", "friends_search_hint", new Vector2(700f, 100f), new Vector2(-430f, 40f), 44f);
        search.PlayerIdInput.CharacterLimit = 7;
        MenuLook.Button(page, "Find", "friends_find", MenuLook.Go, new Vector2(320f, 100f), new Vector2(140f, 40f), search.FindFriend, 36f);
        search.FoundPlayer = FriendItem.Create(page, 1600f);
        search.FoundPlayer.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -140f);
        search._placeHolder = MenuLook.Localized(page, "PlaceHolder", "friends_search_placeholder", 34f, new Vector2(1400f, 100f), new Vector2(0f, -140f)).SceneObject;
        search.SetActive(true);
        return search;
    }

    /// <inheritdoc />
    public override void SetActive(bool isActive)
    {
        base.SetActive(isActive);
        if (!isActive)
        {
            return;
        }

        _myIdText.Text = _friendsClient.Client?.Id.ToString() ?? string.Empty;
        ShowResult(false);
        PlayerIdInput.Text = string.Empty;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        // Its button says Enter finds, as a player who has just typed an id presses it; a dialog over the page (the
        // chat) keeps its own Enter, and a hidden friends screen hears none.
        if (IsPageActive && World.Input.GetKeyDown(Key.Enter) && _gui.TopScreen is FriendsScreen && !_gui.AnyVisibleDialog)
        {
            FindFriend();
        }
    }

    /// <summary>Looks the typed id up on the friends server.</summary>
    public void FindFriend()
    {
        if (!TorId.TryParse(PlayerIdInput.Text, out var id))
        {
            ShowResult(false);
            ShowNotification(Text("friends_wrong_torid"));
            return;
        }

        _friendsClient.Client?.FriendList?.FindFriend(id, ShowPlayerProfile);
    }

    /// <summary>Shows the player found, or says that none was.</summary>
    public void ShowPlayerProfile(IFriendContext? context)
    {
        if (context is null)
        {
            ShowResult(false);
            ShowNotification(Text("friends_player_not_found"));
            return;
        }

        FoundPlayer.SetData(context.FriendInfo.Id == _friendsClient.Client?.Id ? ProfileType.Mine : ProfileType.RandomPlayer, context);
        ShowResult(true);
    }

    /// <summary>Copies the id and the link that opens the game on it, and confirms.</summary>
    public void ShareId()
    {
        var link = ShareLink(_config.DynamicURL, _myIdText.Text);
        World.Clipboard.Text = string.Format(CultureInfo.InvariantCulture, "follow the link and invite me! {0}", link);
        _friendsClient.ShowNotification(string.Format(CultureInfo.InvariantCulture, Text("friends_id_copied"), _myIdText.Text));
    }

    /// <summary>The link that opens the game on a player's id, on the back end's host.</summary>
    public static string ShareLink(string backendUrl, string friendId)
    {
        var uri = Uri.TryCreate(backendUrl, UriKind.Absolute, out var parsed) ? parsed : new Uri("http://127.0.0.1");
        return string.Format(CultureInfo.InvariantCulture, "{0}://{1}/public/OpenApp.aspx?AppId={2}&FriendId={3}", uri.Scheme, uri.Host, AppId,
            Uri.EscapeDataString(friendId));
    }

    public void ShowNotification(string message) => _friendsClient.ShowNotification(string.Format(CultureInfo.InvariantCulture, "<color=#ff0000ff>{0}</color>", message));

    private void ShowResult(bool found)
    {
        FoundPlayer.SceneObject.SetActive(found);
        _placeHolder.SetActive(!found);
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
