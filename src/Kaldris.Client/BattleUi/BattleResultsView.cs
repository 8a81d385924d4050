/*
 * Builds the element tree of the results dialog in its constructor and keeps references to the
 * parts that the screen and its sequence fill in later. Three equally wide panels stand side by
 * side in one container behind a masked viewport, and the screen changes panel by moving that
 * container. Elements for opposite states, such as victory and defeat, share a place, and other
 * code turns the right one on. The view holds no battle data; button presses go to the screen's
 * methods.
 */
using System.Numerics;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The elements of the battle results dialog: a header with the scores, three panels side by side (the player's
/// battle, the rewards, the teams and the division) that slide inside a window, and the buttons under them.
/// </summary>
internal sealed class BattleResultsView
{
    /// <summary>
    /// Sets the viewport's width, the spacing of the panels and the distance of a slide in SlideTo,
    /// so the three stay in step: panel 1 is shown at x = -1560, panel 2 at -3120.
    /// </summary>
    public const float PanelWidth = 1560f;
    private const float PanelHeight = 600f;

    public BattleResultsView(RectTransform root, BattleResultsScreen screen)
    {
        BackgroundClick = Clickable(MenuLook.Block(root, "BackgroundClick", new Color(0f, 0f, 0f, 0.6f), null));
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1660f, 1000f), Vector2.Zero).RectTransform;
        // The window catches clicks on its own area, so they do not reach the background button
        // behind it and count as outside clicks.
        window.SceneObject.GetComponent<Image>()!.RaycastTarget = true;

        // Shares its spot with Defeat; the sequence's Start activates one and hides the other.
        Victory = MenuLook.Localized(window, "Victory", "battle_victory", 64f, new Vector2(600f, 80f), new Vector2(0f, 440f)).SceneObject;
        Victory.GetComponent<TextLabel>()!.Color = MenuLook.Go;
        Defeat = MenuLook.Localized(window, "Defeat", "battle_defeat", 64f, new Vector2(600f, 80f), new Vector2(0f, 440f)).SceneObject;
        Defeat.GetComponent<TextLabel>()!.Color = MenuLook.Danger;
        // The dashes here and in the match time remain when the battle never started, because
        // SetScores is not called then.
        PlayerTeamScore = MenuLook.Text(window, "PlayerTeamScore", "-", 72f, new Vector2(200f, 90f), new Vector2(-420f, 430f));
        EnemyTeamScore = MenuLook.Text(window, "EnemyTeamScore", "-", 72f, new Vector2(200f, 90f), new Vector2(420f, 430f));
        MatchTime = MenuLook.Text(window, "MatchTime", "--:--", 34f, new Vector2(200f, 50f), new Vector2(0f, 380f));
        MatchTime.Color = MenuLook.Muted;

        var viewport = UiElements.CreateNode("Viewport", window.Transform, new Vector2(PanelWidth, PanelHeight));
        viewport.AnchoredPosition = new Vector2(0f, 40f);
        // Clips the container, which is three panels wide, to the one panel in view.
        viewport.Add<RectMask2D>();
        PanelRect = viewport;
        PlayerTeamContainer = UiElements.CreateNode("PlayerTeamContainer", viewport.Transform, new Vector2(PanelWidth * 3f, PanelHeight));
        // Pivot and anchors on the left edge make x = 0 line the container up with the viewport's
        // left side, so moving it by -index * PanelWidth shows exactly that panel.
        PlayerTeamContainer.Pivot = new Vector2(0f, 0.5f);
        PlayerTeamContainer.AnchorMin = PlayerTeamContainer.AnchorMax = new Vector2(0f, 0.5f);
        PlayerTeamContainer.AnchoredPosition = Vector2.Zero;

        // Panel parents its node to PlayerTeamContainer, so the container has to exist before this
        // line.
        Player = new BattleResultsPlayerPanel(Panel(0, "PlayerPanel"));
        Rewards = new BattleResultsRewardsPanel(Panel(1, "RewardsPanel"), screen);
        var team = Panel(2, "TeamPanel");
        // Rows 0 to 2 are tinted blue and 3 to 5 red. SetScores fills them with the player's team
        // first and the enemies after it, so the tints fit teams of three.
        for (var i = 0; i < 6; i++)
        {
            var tint = i < 3 ? new Color(0.12f, 0.24f, 0.45f, 0.95f) : new Color(0.42f, 0.13f, 0.13f, 0.95f);
            // Rows are 78 apart with 20 more between the teams: the first three sit at 230, 152
            // and 74, the others at -24, -102 and -180.
            var y = 230f - (i * 78f) - (i >= 3 ? 20f : 0f);
            ScoreItems[i] = ResultScoreItem.Create(team, "ResultScoreItem" + i, new Vector2(900f, 68f), new Vector2(-300f, y), tint);
        }

        LeagueName = MenuLook.Text(team, "LeagueName", string.Empty, 36f, new Vector2(560f, 50f), new Vector2(470f, 240f));
        DivisionName = MenuLook.Text(team, "DivisionName", string.Empty, 28f, new Vector2(560f, 40f), new Vector2(470f, 195f));
        DivisionName.Color = MenuLook.Muted;
        LeagueImage = Icon(team, "LeagueImage", new Vector2(90f, 90f), new Vector2(300f, 240f));
        DivisionImage = Icon(team, "DivisionImage", new Vector2(56f, 56f), new Vector2(640f, 240f));
        // The rows wait hidden until the league's standings come: offline the note stands alone in their place
        // instead of over three empty rows.
        for (var i = 0; i < 3; i++)
        {
            LeagueTop[i] = UiLeagueTopItem.Create(team, "UiLeagueTopItem" + i, new Vector2(560f, 64f), new Vector2(470f, 110f - (i * 74f)));
            LeagueTop[i].SceneObject.SetActive(false);
        }

        // Covers all three standings rows, which are centred on y = 110, 36 and -38. It stays up
        // until UpdateRanks has standings to show and switches it off.
        LeagueBlocker = MenuLook.Block(team, "LeagueBlocker", new Color(0f, 0f, 0f, 0.75f), new Vector2(580f, 230f), new Vector2(470f, 36f)).SceneObject;
        MenuLook.Localized(LeagueBlocker.GetComponent<RectTransform>()!, "Text", "results_ranking_offline", 28f, new Vector2(540f, 200f), Vector2.Zero);
        LeagueInfo = MenuLook.Button(team, "LeagueInfo", "common_info", MenuLook.PlateLight, new Vector2(200f, 70f), new Vector2(470f, -200f), screen.ShowLeagueInfo, 28f);

        // Neither arrow needs disabling on the outer panels, because SlideTo clamps the index to 0
        // to 2.
        ToTheLeftButton = MenuLook.Button(window, "ShowPlayer", "results_left", MenuLook.PlateLight, new Vector2(70f, 200f), new Vector2(-800f, 40f), screen.ToTheLeft, 40f);
        ToTheRightButton = MenuLook.Button(window, "ShowTeam", "results_right", MenuLook.PlateLight, new Vector2(70f, 200f), new Vector2(800f, 40f), screen.ToTheRight, 40f);
        // The handler is empty because the screen attaches Close itself in AddListeners and takes
        // it off when disabled. This button and ReceiveWithPremium share a place, and
        // UpdatePremiumState shows the one that fits.
        Receive = MenuLook.Button(window, "Receive", "results_receive", MenuLook.Go, new Vector2(420f, 110f), new Vector2(0f, -410f), () => { }, 40f);
        ReceiveWithPremium = MenuLook.Button(window, "ReceiveWithPremium", "results_receive_premium", MenuLook.Accent, new Vector2(420f, 110f), new Vector2(0f, -410f), () => { }, 40f);
        // Visible without premium; UpdatePremiumState swaps it for PremiumInfo once premium is
        // active.
        GetPremium = MenuLook.Button(window, "GetPremium", "results_get_premium", MenuLook.Accent, new Vector2(420f, 110f), new Vector2(470f, -410f), () => screen.BuyPremium(), 34f);
        PremiumInfo = MenuLook.Button(window, "PremiumInfo", "results_premium_active", MenuLook.PlateLight, new Vector2(360f, 80f), new Vector2(500f, -410f), () => { }, 28f);
        // Names the keys that the screen's Frame reads: the arrows slide between panels and Enter
        // closes the dialog.
        MenuLook.Text(window, "Keys", "\u2190 \u2192  Enter", 24f, new Vector2(300f, 40f), new Vector2(-640f, -430f)).Color = MenuLook.Muted;
    }

    public Button BackgroundClick { get; }

    public Kaldris.Engine.Scenes.SceneObject Victory { get; }

    public Kaldris.Engine.Scenes.SceneObject Defeat { get; }

    public TextLabel PlayerTeamScore { get; }

    public TextLabel EnemyTeamScore { get; }

    public TextLabel MatchTime { get; }

    public RectTransform PanelRect { get; }

    /// <summary>
    /// The node that SlideTo moves. Slide tweens are targeted at it, so a new slide can kill the
    /// running one without touching the main timeline.
    /// </summary>
    public RectTransform PlayerTeamContainer { get; }

    public BattleResultsPlayerPanel Player { get; }

    public BattleResultsRewardsPanel Rewards { get; }

    /// <summary>
    /// Indexed in the order of SetScores: the player's team, then the enemies.
    /// </summary>
    public ResultScoreItem[] ScoreItems { get; } = new ResultScoreItem[6];

    /// <summary>
    /// The window of three standings rows around the player, filled by UpdateRanks.
    /// </summary>
    public UiLeagueTopItem[] LeagueTop { get; } = new UiLeagueTopItem[3];

    public TextLabel LeagueName { get; }

    public TextLabel DivisionName { get; }

    public Image LeagueImage { get; }

    public Image DivisionImage { get; }

    public Kaldris.Engine.Scenes.SceneObject LeagueBlocker { get; }

    public Button LeagueInfo { get; }

    public Button ToTheLeftButton { get; }

    public Button ToTheRightButton { get; }

    public Button Receive { get; }

    public Button ReceiveWithPremium { get; }

    public Button GetPremium { get; }

    public Button PremiumInfo { get; }

    /// <summary>
    /// An image that keeps its sprite's proportions inside the given size and lets clicks through
    /// to what lies behind. It is created without a sprite; the league icons get theirs in the
    /// sequence's SetLeaguePanel.
    /// </summary>
    public static Image Icon(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var icon = UiElements.CreateImage(name, parent.Transform, size);
        icon.RectTransform.AnchoredPosition = position;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Anchored to the container's left edge and placed by its middle, hence the added half width:
    /// panels 0, 1 and 2 are centred at 780, 2340 and 3900.
    /// </summary>
    private RectTransform Panel(int index, string name)
    {
        var panel = UiElements.CreateNode(name, PlayerTeamContainer.Transform, new Vector2(PanelWidth, PanelHeight));
        panel.AnchorMin = panel.AnchorMax = new Vector2(0f, 0.5f);
        panel.AnchoredPosition = new Vector2((PanelWidth * index) + (PanelWidth / 2f), 0f);
        return panel;
    }

    private static Button Clickable(Image image)
    {
        // The button sits on the image's own node and depends on the image being hit by pointer
        // rays.
        image.RaycastTarget = true;
        return image.RectTransform.Add<Button>();
    }
}
