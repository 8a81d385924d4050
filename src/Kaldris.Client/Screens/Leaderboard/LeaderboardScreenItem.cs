using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Client.Backend.Leaderboard;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using log4net;

namespace Kaldris.Client.Screens.Leaderboard;

/// <summary>
/// One row of a leaderboard: place, name, score and the honor league of the score, with a mark on the player's
/// own record. Rows are bound again and again as a long list scrolls, so a bind writes only texts made before.
/// </summary>
public sealed class LeaderboardScreenItem : Behaviour
{
    /// <summary>The name shown for a record that carries none.</summary>
    public const string MissingName = "NAME IS NULL";

    private static readonly ILog Log = LogManager.GetLogger(typeof(LeaderboardScreenItem));

    [Dependency] private readonly LeaderboardToSocialNetworkMediator? _socialNetwork = null;

    private TextLabel _rank = null!;
    private TextLabel _name = null!;
    private TextLabel _score = null!;
    private TextLabel _league = null!;
    private Image _leagueIcon = null!;
    private RawImage _icon = null!;
    private SceneObject _myRecordIndication = null!;
    private LeaderboardRecord? _data;

    /// <summary>The row's plate, whose colour marks odd and even rows.</summary>
    public Image Background { get; private set; } = null!;

    /// <summary>Whether the row shows the player's own record.</summary>
    public bool IsMyRecord { get; set; }

    public string RankText => _rank.Text;

    public string NameText => _name.Text;

    public string ScoreText => _score.Text;

    public string LeagueText => _league.Text;

    /// <summary>The record shown; null shows an empty row.</summary>
    public LeaderboardRecord? Data => _data;

    /// <summary>Whether the row loads the player's picture from the social network.</summary>
    public bool AvatarLoadingEnabled { get; set; }

    /// <summary>Whether the row takes the player's name from the social network.</summary>
    public bool SocialNameLoadingEnabled { get; set; }

    /// <summary>The player's picture from the social network.</summary>
    public RawImage Avatar => _icon;

    /// <summary>
    /// Fetches the record's picture and name from the social network, as the row's settings ask, while the row is
    /// shown and the network connected.
    /// </summary>
    public void LoadSocialData()
    {
        if (!Enabled || !SceneObject.ActiveInHierarchy || _data is null || _socialNetwork is not { Connected: true } social)
        {
            return;
        }

        var id = _data.FacebookId ?? string.Empty;
        if (AvatarLoadingEnabled)
        {
            _icon.Enabled = true;
            StartRoutine(social.LoadUserImage(id, _icon));
        }

        if (SocialNameLoadingEnabled)
        {
            StartRoutine(social.LoadUserName(id, name => _name.Text = name));
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled() => LoadSocialData();

    /// <summary>Builds a row of a width under a parent.</summary>
    public static LeaderboardScreenItem Create(RectTransform parent, string name, float width, float height)
    {
        var plate = MenuLook.Block(parent, name, new Color(1f, 1f, 1f, 0.4f), new Vector2(width, height));
        var item = plate.RectTransform.Add<LeaderboardScreenItem>();
        item.Background = plate;
        var mine = MenuLook.Block(plate.RectTransform, "MyRecord", new Color(MenuLook.Accent.R, MenuLook.Accent.G, MenuLook.Accent.B, 0.35f), null);
        item._myRecordIndication = mine.SceneObject;
        item._rank = MenuLook.Text(plate.RectTransform, "Rank", "0", 34f, new Vector2(130f, height), Vector2.Zero);
        item._rank.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(10f, 0f));
        item._rank.Bold = true;
        item._leagueIcon = UiElements.CreateImage("LeagueIcon", plate.RectTransform.Transform, new Vector2(height - 12f, height - 12f));
        item._leagueIcon.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(150f, 0f));
        item._leagueIcon.PreserveAspect = true;
        item._leagueIcon.RaycastTarget = false;
        var avatar = UiElements.CreateNode("Avatar", plate.RectTransform.Transform, new Vector2(height - 12f, height - 12f));
        avatar.Pin(new Vector2(0f, 0.5f), new Vector2(150f, 0f));
        item._icon = avatar.Add<RawImage>();
        item._icon.RaycastTarget = false;
        item._icon.Enabled = false;
        item._name = MenuLook.Text(plate.RectTransform, "Name", string.Empty, 32f, new Vector2(width - 680f, height), Vector2.Zero, TextAnchor.MiddleLeft);
        item._name.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(150f + height, 0f));
        item._name.RichText = false;
        item._league = MenuLook.Text(plate.RectTransform, "League", string.Empty, 26f, new Vector2(240f, height), Vector2.Zero, TextAnchor.MiddleRight);
        item._league.RectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(-200f, 0f));
        item._league.Color = MenuLook.Muted;
        item._score = MenuLook.Text(plate.RectTransform, "Score", "0", 34f, new Vector2(170f, height), Vector2.Zero, TextAnchor.MiddleRight);
        item._score.RectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(-20f, 0f));
        item._score.Color = MenuLook.Accent;
        item._score.Bold = true;
        item.Blank();
        return item;
    }

    /// <summary>Shows a record with the texts made for it: place, score and league name, and the league icon.</summary>
    public void Show(LeaderboardRecord? record, LeaderboardRowTexts? texts)
    {
        if (record is null || texts is null)
        {
            Log.Warn("Data  is null, skip");
            Blank();
            return;
        }

        _data = record;
        _myRecordIndication.SetActive(IsMyRecord);
        _rank.Text = texts.Rank;
        _name.Text = record.Name ?? MissingName;
        _score.Text = texts.Score;
        _league.Text = texts.League;
        _leagueIcon.Sprite = texts.LeagueIcon;
        _leagueIcon.Enabled = texts.LeagueIcon is not null;
        LoadSocialData();
    }

    // A row made before it has a record to show (every row of a list starts so) is blank without a word in the
    // log: only a record set to none is worth the warning.
    private void Blank()
    {
        _data = null;
        _rank.Text = "0";
        _score.Text = "0";
        _myRecordIndication.SetActive(false);
        _name.Text = string.Empty;
        _league.Text = string.Empty;
        _leagueIcon.Enabled = false;
    }
}
