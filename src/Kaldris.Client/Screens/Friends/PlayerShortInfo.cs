using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Screens.Friends;

/// <summary>
/// The player part of a friend, invitation or gift row: online or offline plate, nick, level, league icon and a
/// status word for a player in a party room or a battle. A click on it opens the player's profile.
/// </summary>
public sealed class PlayerShortInfo : Behaviour
{
    private static readonly Color OnlineColor = new(0.20f, 0.36f, 0.28f);
    private static readonly Color OfflineColor = new(0.16f, 0.18f, 0.23f);

    private KaldrisEngineFriendsClient? _friendsClient;
    private ILocalization? _localization;
    private TextLabel _status = null!;
    private TextLabel _level = null!;
    private TextLabel _playerName = null!;
    private Image _leagueIcon = null!;
    private Image _background = null!;
    private TorId _friendId;

    /// <summary>The row's own plate, under which a row puts its buttons.</summary>
    public RectTransform Plate { get; private set; } = null!;

    public string PlayerName => _playerName.Text;

    public string Level => _level.Text;

    /// <summary>The status word, or empty while it is hidden.</summary>
    public string StatusText => _status.SceneObject.ActiveSelf ? _status.Text : string.Empty;

    /// <summary>Whether the plate shows the player online.</summary>
    public bool ShownOnline { get; private set; }

    /// <summary>Builds a row plate of a size under a parent.</summary>
    public static PlayerShortInfo Create(RectTransform parent, string name, Vector2 size)
    {
        var plate = MenuLook.Framed(parent, name, OfflineColor, size, Vector2.Zero, 3f);
        plate.RaycastTarget = true;
        var info = plate.RectTransform.Add<PlayerShortInfo>();
        info.Plate = plate.RectTransform;
        info._background = plate.RectTransform.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        info._leagueIcon = UiElements.CreateImage("LeagueIcon", plate.RectTransform.Transform, new Vector2(size.Y - 20f, size.Y - 20f));
        info._leagueIcon.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(14f, 0f));
        info._leagueIcon.PreserveAspect = true;
        info._leagueIcon.RaycastTarget = false;
        info._playerName = MenuLook.Text(plate.RectTransform, "Nick", string.Empty, 34f, new Vector2(420f, size.Y * 0.55f), Vector2.Zero, TextAnchor.MiddleLeft);
        info._playerName.RectTransform.Pin(new Vector2(0f, 1f), new Vector2(size.Y + 10f, -4f));
        info._playerName.RichText = false;
        info._playerName.Bold = true;
        info._level = MenuLook.Text(plate.RectTransform, "Level", string.Empty, 26f, new Vector2(160f, size.Y * 0.4f), Vector2.Zero, TextAnchor.MiddleLeft);
        info._level.RectTransform.Pin(new Vector2(0f, 0f), new Vector2(size.Y + 10f, 6f));
        info._level.Color = MenuLook.Muted;
        info._status = MenuLook.Text(plate.RectTransform, "Status", string.Empty, 26f, new Vector2(260f, size.Y * 0.4f), Vector2.Zero, TextAnchor.MiddleLeft);
        info._status.RectTransform.Pin(new Vector2(0f, 0f), new Vector2(size.Y + 180f, 6f));
        info._status.Color = MenuLook.Cyan;
        info._status.SceneObject.SetActive(false);
        plate.RectTransform.Add<Engine.Ui.Controls.Button>().OnClick.AddListener(info.ShowProfile);
        return info;
    }

    /// <summary>Shows a player: nick as typed, level, league icon and status.</summary>
    public void Setup(FriendBase friendInfo)
    {
        SetStatus(friendInfo.Status);
        _friendId = friendInfo.Id;
        _playerName.Text = friendInfo.Profile?.Nick ?? string.Empty;
        _level.Text = Localized("friends_level") + " " + (friendInfo.Profile?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
        var league = friendInfo.Profile?.IntStats is { } stats && stats.TryGetValue("League", out var level) ? ((int)level / 4) + 1 : 1;
        _leagueIcon.Sprite = UiSystem.Of(World).ResolveSprite("rang_0" + league.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows a status: offline, in a party room, online or in a battle; any other leaves the row as it is.</summary>
    public void SetStatus(int status)
    {
        if (status is < 0 or > 3)
        {
            return;
        }

        ShownOnline = status != FriendStatus.Offline;
        _background.Color = ShownOnline ? OnlineColor : OfflineColor;
        var word = status switch
        {
            1 => "friends_status_inroom",
            3 => "friends_status_inbattle",
            _ => null,
        };
        _status.SceneObject.SetActive(word is not null);
        if (word is not null)
        {
            _status.Text = Localized(word);
        }
    }

    /// <summary>Opens the profile of the player shown.</summary>
    public void ShowProfile() => _friendsClient?.ShowProfileById(_friendId);

    /// <inheritdoc />
    protected override void Created()
    {
        _friendsClient = ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>();
        _localization = ContainerHolder.Container.Resolve<ILocalization>();
    }

    private string Localized(string key) => _localization?.Get(key) ?? key;
}
