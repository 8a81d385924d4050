/*
 * Fills one popup in two ways, for an ended season or for a compensation. BuildContent must have
 * run first, because both fill methods write to the images and the label it makes. Each fill
 * method sets the three public properties, the visibility of the icons and the pending close
 * action anew, so nothing of an earlier showing stays. That action is shared state:
 * SetSeasonRewards stores the opening of the chest in it, and CloseAndCollect, run by the button
 * or by a tap on the dim, takes it out and runs it after closing.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.SharedLogic.Records.Leagues;
using log4net;

namespace Kaldris.Client.Screens;

/// <summary>
/// The popup of a league season's end: the place, the move up or down between the old and the new rank, and the
/// season chest, which opens when the popup closes; or the one-time compensation of the leagues.
/// </summary>
public sealed class LeagueRewardPopupScreen : PopupDialog
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(LeagueRewardPopupScreen));
    /// <summary>
    /// Indexed by the result of Division, 0 to 3, so the order runs from the lowest division, D, to
    /// the highest, A.
    /// </summary>
    private static readonly string[] Letters = ["D", "C", "B", "A"];

    [Dependency] private readonly Definitions _definitions = null!;
    /// <summary>
    /// May be missing: a season then shows no chest, and the compensation falls back to league icon
    /// 1.
    /// </summary>
    [Dependency] private readonly LeaguesModule? _leagues = null;

    private Image _myLeague = null!;
    private Image _myOldLeague = null!;
    private Image _chestIcon = null!;
    private Image _arrow = null!;
    private TextLabel _buttonTitle = null!;
    /// <summary>
    /// What to run after the popup has closed; null when there is no chest to open.
    /// </summary>
    private Action? _onClose;

    /// <summary>The season shown, or null for the compensation.</summary>
    public SeasonEndInfo? Season { get; private set; }

    /// <summary>The rewards shown.</summary>
    public IReadOnlyList<ChestsRewardDef> Rewards { get; private set; } = [];

    /// <summary>The compensation shown, or 0.</summary>
    public int Compensation { get; private set; }

    public string ButtonTitle => _buttonTitle.Text;

    public bool ArrowShown => _arrow.SceneObject.ActiveSelf;

    public bool ChestShown => _chestIcon.SceneObject.ActiveSelf;

    /// <summary>Shows the result of an ended season; closing opens its chest unless the player moved down.</summary>
    public void SetSeasonRewards(SeasonEndInfo season, List<ChestsRewardDef> rewards)
    {
        Log.Info("<color=cyan><b>Season ended: " + JsonSerializer.Serialize(season) + "</b></color>");
        Season = season;
        Rewards = rewards;
        Compensation = 0;
        var chest = _leagues?.GetRewardChest(season);
        var oldLevel = season.LeagueLevel;
        // LeagueChange is a signed number of levels: level 5 with a change of -1 ends at level 4.
        var newLevel = season.LeagueLevel + season.LeagueChange;
        var oldDivision = Division(oldLevel);
        var newDivision = Division(newLevel);
        // The text names the league the season was played in, even after a move. A level without a
        // definition leaves the bare key "_popup".
        var popupName = Localized((_definitions.LeagueDefs.FirstOrDefault(d => d.Level == oldLevel)?.Name ?? string.Empty) + "_popup");
        string text;
        var chestName = chest is null ? string.Empty : Localized("QuestRevenue") + ": " + Localized(chest.Name);
        if (season.LeagueChange == 0)
        {
            text = string.Format(CultureInfo.InvariantCulture, Localized("season_ended_noChange"), season.DivisionPlace, popupName, Letters[oldDivision]);
            Show(_myLeague, LeagueIcon(newLevel));
        }
        else if (season.LeagueChange > 0)
        {
            // A climb that lands on a lower division has crossed into the next league. With four
            // divisions per league, level 3 to 4 goes from division 3 (A) to 0 (D) and takes the
            // next-league text; level 1 to 2 goes from 1 to 2 and takes the other.
            var key = newDivision < oldDivision ? "season_ended_moveToNextLeag" : "season_ended_moveToNext";
            text = string.Format(CultureInfo.InvariantCulture, Localized(key), season.DivisionPlace, popupName, Letters[oldDivision]);
            _arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
            _arrow.Color = new Color(0f, 1f, 0f, 1f);
            Show(_myOldLeague, LeagueIcon(oldLevel));
            Show(_myLeague, LeagueIcon(newLevel));
        }
        else
        {
            text = string.Format(CultureInfo.InvariantCulture, Localized("season_ended_downGrade"), season.DivisionPlace, popupName, Letters[oldDivision], Letters[newDivision]);
            _arrow.Transform.LocalEulerAngles = Vector3.Zero;
            _arrow.Color = Color.White;
            // The two images swap roles here: the left one, _myOldLeague, gets the new rank and
            // the right one the old. The lower rank thus stands on the left for both directions,
            // and the arrow's turn tells them apart.
            Show(_myOldLeague, LeagueIcon(newLevel));
            Show(_myLeague, LeagueIcon(oldLevel));
            // Replaces the chest line, since a downgrade hides the chest and opens none even when
            // one was found.
            chestName = Localized("league_reward_hint_4");
        }

        var moved = season.LeagueChange != 0 || oldDivision != newDivision;
        _arrow.SceneObject.SetActive(moved);
        _myOldLeague.SceneObject.SetActive(moved);
        var down = season.LeagueChange < 0;
        _chestIcon.SceneObject.SetActive(!down && chest is not null);
        if (chest is not null)
        {
            _chestIcon.Sprite = UiSystem.Of(World).ResolveSprite("chest_0" + chest.ChestRarity.ToString(CultureInfo.InvariantCulture));
        }

        _buttonTitle.Text = Localized(down ? "common_ok" : "QuestCollect");
        // The chest and rewards are captured now, but the animator is resolved at closing; if none
        // is registered, the popup just closes.
        _onClose = down || chest is null ? null : () => ContainerHolder.Container.Resolve<ChestAnimator>()?.ShowChest(chest.ChestRarity, chest, rewards);
        Fill(Localized("season_ended"), text + "\n" + chestName);
    }

    /// <summary>Shows the compensation of the leagues in soft money.</summary>
    public void ShowCompensation(int amount)
    {
        Season = null;
        Rewards = [];
        Compensation = amount;
        _onClose = null;
        _arrow.SceneObject.SetActive(false);
        _myOldLeague.SceneObject.SetActive(false);
        _chestIcon.SceneObject.SetActive(false);
        Show(_myLeague, UiSystem.Of(World).ResolveSprite("rang_0" + (_leagues?.GetMyLeagueSpriteIndex() ?? 1).ToString(CultureInfo.InvariantCulture)));
        _buttonTitle.Text = Localized("common_ok");
        Fill(Localized("new_league_heading"), "<sprite name=money_soft> " + amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Closes the popup, then opens the season chest once when the season gave one.</summary>
    public void CloseAndCollect()
    {
        var then = _onClose;
        // Cleared before closing, so a second tap on the button or the dim can't open the chest
        // again.
        _onClose = null;
        Close();
        then?.Invoke();
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        // Made before the base builds the window, so that it comes ahead of the window under the
        // root.
        var dim = MenuLook.Block(root, "TapAnywhere", new Color(0f, 0f, 0f, 0.5f), null);
        dim.RaycastTarget = true;
        dim.RectTransform.Add<Engine.Ui.Controls.Button>().OnClick.AddListener(CloseAndCollect);
        base.BuildContent(root);
        // Relies on the base having built children named "Window", "Close" and "Description";
        // renaming one there breaks this method.
        var window = root.Transform.Find("Window")!.SceneObject.GetComponent<RectTransform>()!;
        _myOldLeague = Icon(window, "OldLeague", new Vector2(-200f, 90f));
        _arrow = Icon(window, "Arrow", new Vector2(0f, 90f), "tutorial_arrow", 70f);
        _arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        _myLeague = Icon(window, "League", new Vector2(200f, 90f));
        _chestIcon = Icon(window, "Chest", new Vector2(420f, 90f));
        var ok = window.Transform.Find("Close")!.SceneObject;
        // Hidden because the Collect button takes its place, with a caption that changes and a
        // handler that also opens the chest.
        ok.SetActive(false);
        var collect = MenuLook.Button(window, "Collect", "QuestCollect", MenuLook.Go, new Vector2(380f, 100f), new Vector2(0f, -220f), CloseAndCollect, 38f);
        _buttonTitle = collect.GetComponentsInChildren<TextLabel>(true).First(l => l.SceneObject.Name == "Caption");
        var description = window.Transform.Find("Description")!.SceneObject.GetComponent<RectTransform>()!;
        description.AnchoredPosition = new Vector2(0f, -70f);
        description.SizeDelta = new Vector2(980f, 200f);
    }

    /// <summary>
    /// A level without a definition falls back to its remainder by four: level 6 gives 2, letter B.
    /// The clamp keeps the result a valid index into Letters, even for a negative level.
    /// </summary>
    private int Division(int level) => Math.Clamp(_definitions.LeagueDefs.FirstOrDefault(d => d.Level == level)?.Division ?? (level % 4), 0, 3);

    /// <summary>
    /// Counts four levels to a league by arithmetic, without the definitions: levels 0 to 3 give
    /// "rang_01", level 5 gives "rang_02".
    /// </summary>
    private Engine.Ui.Sprites.Sprite LeagueIcon(int level) => UiSystem.Of(World).ResolveSprite("rang_0" + ((level / 4) + 1).ToString(CultureInfo.InvariantCulture));

    private static void Show(Image image, Engine.Ui.Sprites.Sprite sprite)
    {
        image.Sprite = sprite;
        image.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Without a sprite name the image stays empty until a fill method sets it.
    /// </summary>
    private static Image Icon(RectTransform parent, string name, Vector2 position, string? sprite = null, float size = 150f)
    {
        var icon = UiElements.CreateImage(name, parent.Transform, new Vector2(size, size));
        icon.RectTransform.AnchoredPosition = position;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        if (sprite is not null)
        {
            icon.Sprite = UiSystem.Of(parent.World).ResolveSprite(sprite);
        }

        return icon;
    }
}
