/*
 * Builds the node tree of the rewards popup and hands its parts to RewardsPopupScreen, which
 * attaches the click handlers and decides what is visible. The constructor makes two blocks under
 * one root: the window with the large card, its stack and counter, and the scrolling grid with its
 * buttons. Grid cells are not made here at first; the screen asks for them through AddEmptyCell,
 * which also resizes the scrolled content.
 */
using System.Numerics;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.BattleUi;

/// <summary>The elements of the rewards popup: the single-card view with its stack and counter, and the grid view.</summary>
internal sealed class RewardsPopupView
{
    /// <summary>
    /// Used for the gaps and the padding alike, which is why the size formulas count one more gap
    /// than there are columns or rows.
    /// </summary>
    private const float Spacing = 24f;

    private readonly RectTransform _grid;

    public RewardsPopupView(RectTransform root)
    {
        Background = MenuLook.Block(root, "Background", new Color(0f, 0f, 0f, 0.75f), null).SceneObject;
        Background.GetComponent<Image>()!.RaycastTarget = true;
        LootBoxName = MenuLook.Text(root, "LootBoxName", string.Empty, 60f, new Vector2(1400f, 90f), new Vector2(0f, 430f));
        TapToOpen = MenuLook.Localized(root, "TapToOpen", "rewards_tap_to_open", 36f, new Vector2(1000f, 60f), new Vector2(0f, -440f));

        var window = UiElements.CreateNode("Window", root.Transform, new Vector2(1400f, 700f));
        Window = window.SceneObject;
        // Each card sits 14 right and 10 up from the one before, from (480, -40) to (536, 0). The
        // screen hides them from the highest index down; with seven rewards the first two claims
        // hide none, as indices 6 and 5 are past the five cards.
        for (var i = 0; i < 5; i++)
        {
            var back = MenuLook.Framed(window, "StackCard" + i, new Color(0.3f, 0.2f, 0.55f), new Vector2(300f, 380f), new Vector2(480f + (i * 14f), -40f + (i * 10f)));
            CardsList.Add(back.SceneObject);
        }

        RewardCard = ChestRewardItemFull.Create(window, Vector2.Zero);
        // Fully transparent, yet a raycast target, so a press anywhere on this area over the card
        // reaches the Claim button.
        var claim = MenuLook.Block(window, "Claim", new Color(0f, 0f, 0f, 0f), new Vector2(460f, 560f));
        claim.RaycastTarget = true;
        Claim = claim.RectTransform.Add<Button>();
        ClaimButton = claim.RectTransform.Add<CanvasGroup>();
        // The card itself is the button that turns it over; the line under it says so, with the key that does the same.
        MenuLook.Localized(window, "TapCard", "rewards_tap_card", 30f, new Vector2(900f, 50f), new Vector2(0f, -325f)).Color = MenuLook.Muted;
        var counter = MenuLook.Framed(window, "CounterBlock", MenuLook.Plate, new Vector2(160f, 70f), new Vector2(0f, 320f));
        CounterBlock = counter.SceneObject;
        CounterText = MenuLook.Text(counter.RectTransform, "Counter", string.Empty, 38f, new Vector2(150f, 60f), Vector2.Zero);
        // The click action is empty here because the screen adds its own listener to OnClick after
        // construction; the other buttons work the same way.
        SpeedupMain = MenuLook.Button(window, "SpeedupMain", "rewards_skip", MenuLook.PlateLight, new Vector2(240f, 80f), new Vector2(-560f, -300f), () => { }, 30f);
        ShowAllButton = MenuLook.Button(window, "ShowAll", "rewards_show_all", MenuLook.PlateLight, new Vector2(240f, 80f), new Vector2(-560f, -200f), () => { }, 30f);

        var block = UiElements.CreateNode("AllRewardsBlock", root.Transform, new Vector2(1200f, 700f));
        AllRewardsBlock = block.SceneObject;
        // Exactly two padded rows fit: with five columns the width is five cells plus 144, the
        // height two cells plus 72. Further rows are reached by scrolling.
        var viewport = UiElements.CreateNode("Viewport", block.Transform, new Vector2((Columns * ChestRewardItem.Size) + ((Columns + 1) * Spacing), (2 * ChestRewardItem.Size) + (3 * Spacing)));
        viewport.AnchoredPosition = new Vector2(0f, 60f);
        viewport.Add<RectMask2D>();
        // A width of 0 with anchors stretched from left to right gives the grid the viewport's
        // width. The top pivot makes added height extend downwards, so the first row stays in
        // place.
        _grid = UiElements.CreateNode("AllRewardsGrid", viewport.Transform, new Vector2(0f, viewport.SizeDelta.Y));
        _grid.AnchorMin = new Vector2(0f, 1f);
        _grid.AnchorMax = new Vector2(1f, 1f);
        _grid.Pivot = new Vector2(0.5f, 1f);
        _grid.AnchoredPosition = Vector2.Zero;
        var layout = _grid.Add<GridLayoutGroup>();
        layout.CellSize = new Vector2(ChestRewardItem.Size, ChestRewardItem.Size);
        layout.Spacing = new Vector2(Spacing, Spacing);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Padding = new RectPadding((int)Spacing, (int)Spacing, (int)Spacing, (int)Spacing);
        ScrollRect = viewport.Add<ScrollRect>();
        ScrollRect.Content = _grid;
        ScrollRect.Viewport = viewport;
        ScrollRect.Horizontal = false;
        OkButton = MenuLook.Button(block, "Ok", "common_ok", MenuLook.Go, new Vector2(320f, 100f), new Vector2(0f, -300f), () => { }, 40f);
        // Shares its place with the OK button; the screen shows this one while the grid is being
        // revealed and swaps to OK at the end.
        SpeedupSmallRewards = MenuLook.Button(block, "SpeedupSmallRewards", "rewards_faster", MenuLook.PlateLight, new Vector2(320f, 100f), new Vector2(0f, -300f), () => { }, 34f);
    }

    /// <summary>Columns of the grid.</summary>
    public int Columns => 5;

    public SceneObject Background { get; }

    public SceneObject Window { get; }

    public SceneObject AllRewardsBlock { get; }

    public TextLabel LootBoxName { get; }

    public TextLabel TapToOpen { get; }

    public List<SceneObject> CardsList { get; } = [];

    public ChestRewardItemFull RewardCard { get; }

    public Button Claim { get; }

    /// <summary>
    /// The switch for claiming: the screen sets BlocksRaycasts on it to allow or stop presses, and
    /// reads the same flag before accepting Space or Enter.
    /// </summary>
    public CanvasGroup ClaimButton { get; }

    public SceneObject CounterBlock { get; }

    public TextLabel CounterText { get; }

    public Button SpeedupMain { get; }

    public Button ShowAllButton { get; }

    public ScrollRect ScrollRect { get; }

    public Button OkButton { get; }

    public Button SpeedupSmallRewards { get; }

    /// <summary>A new empty cell at the end of the grid, which grows to hold its rows.</summary>
    public RectTransform AddEmptyCell()
    {
        var cell = MenuLook.Block(_grid, "EmptyCell", new Color(1f, 1f, 1f, 0.06f), new Vector2(ChestRewardItem.Size, ChestRewardItem.Size)).RectTransform;
        // The new cell is already a child and is counted. The division rounds up: 11 cells give
        // (11 + 4) / 5 = 3 rows, so the height is three cells plus four gaps.
        var rows = (_grid.Transform.ChildCount + Columns - 1) / Columns;
        // Only the height changes; X has to stay 0 for the grid to keep matching the viewport's
        // width.
        _grid.SizeDelta = _grid.SizeDelta with { Y = (rows * ChestRewardItem.Size) + ((rows + 1) * Spacing) };
        return cell;
    }
}
