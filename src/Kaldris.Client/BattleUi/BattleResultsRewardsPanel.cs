/*
 * Lays out the rewards page of the battle results and hands out the parts that change. The
 * constructor does all the building, top to bottom: badges, star-points bar with its hints, two
 * reward columns, and the daily limit under the premium one. Several parts are alternatives that
 * share one place, such as skulls and flags; the constructor chooses none of them, which is left
 * to the user of the properties. Amount builds the rows of both columns, so equal rows stand at
 * equal heights.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The second panel of the results: the badges filling the star-points bar, then the rewards in two columns,
/// the plain one and the premium one with its daily limit of hard money.
/// </summary>
internal sealed class BattleResultsRewardsPanel
{
    // The three rows of a column tile its height between the caption and the premium offer's line, which sat on the
    // crystal row: caption 75 to 115, rows of 56 from 75 down to -93, the line from -93 to -123.
    private static readonly float[] RowY = [47f, -9f, -65f];

    public BattleResultsRewardsPanel(RectTransform panel, BattleResultsScreen screen)
    {
        // Spans -710 to 590, which leaves 15 units before the info button, whose left edge is at
        // 605.
        Badges = UiElements.CreateNode("Badges", panel.Transform, new Vector2(1300f, 150f));
        Badges.AnchoredPosition = new Vector2(-60f, 210f);
        // Stands in the badge row itself, so its Clone puts copies under the same parent. It is
        // not entered in BadgeItems.
        BadgeTemplate = BadgeItem.Create(Badges);
        // The screen is used only here, for the press.
        BadgeInfo = MenuLook.Button(panel, "BadgeInfo", "common_info", MenuLook.PlateLight, new Vector2(150f, 60f), new Vector2(680f, 210f), screen.ShowBadgeInfo, 26f);

        StarPoints = ProgressBarWithSteps.Create(panel, new Vector2(1100f, 50f), new Vector2(0f, 90f));
        // The bound has to match the length of the two arrays, which are made before the
        // constructor's body runs.
        for (var i = 0; i < 3; i++)
        {
            // Skull and flag of the same index lie on the same spot, at -620, -590 and -560. The
            // step of 30 is less than the width of 44, so neighbours overlap by 14.
            Skulls[i] = BattleResultsView.Icon(panel, "Skull" + i, new Vector2(44f, 44f), new Vector2(-620f + (i * 30f), 90f));
            Skulls[i].Sprite = UiSystem.Of(panel.World).ResolveSprite("event_kill");
            Flags[i] = BattleResultsView.Icon(panel, "Flag" + i, new Vector2(44f, 44f), new Vector2(-620f + (i * 30f), 90f));
            Flags[i].Sprite = UiSystem.Of(panel.World).ResolveSprite("event_flag");
        }

        // The two hints share one place too, so only one can be read at a time.
        DeathHint = MenuLook.Localized(panel, "DeathHint", "results_death_hint", 24f, new Vector2(1100f, 34f), new Vector2(40f, 40f)).SceneObject;
        FlagHint = MenuLook.Localized(panel, "FlagHint", "results_flag_hint", 24f, new Vector2(1100f, 34f), new Vector2(40f, 40f)).SceneObject;

        // The columns span -640 to -40 and 40 to 640, mirrored about the middle; moving one means
        // moving the other, and the offer and the limit with the premium one.
        var plain = MenuLook.Framed(panel, "RewardColumn", MenuLook.PlateLight, new Vector2(600f, 250f), new Vector2(-340f, -130f)).RectTransform;
        MenuLook.Localized(plain, "Caption", "results_reward", 28f, new Vector2(560f, 40f), new Vector2(0f, 95f)).Color = MenuLook.Muted;
        ChestMoney = Amount(plain, "ChestMoney", "money_chest", RowY[0]);
        Soft = Amount(plain, "Soft", "money_soft", RowY[1]);
        Hard = Amount(plain, "Hard", "money_hard", RowY[2]);

        var premium = MenuLook.Framed(panel, "PremiumColumn", new Color(0.35f, 0.26f, 0.06f, 0.95f), new Vector2(600f, 250f), new Vector2(340f, -130f)).RectTransform;
        // Lets the whole premium column be faded through one value instead of part by part.
        PremiumGroup = premium.Add<CanvasGroup>();
        PremiumCrown = BattleResultsView.Icon(premium, "Crown", new Vector2(50f, 50f), new Vector2(-150f, 95f));
        PremiumCrown.Sprite = UiSystem.Of(panel.World).ResolveSprite("icon_premium_crown");
        MenuLook.Localized(premium, "Caption", "results_reward_premium", 28f, new Vector2(400f, 40f), new Vector2(30f, 95f)).Color = MenuLook.Accent;
        ChestMoneyPremium = Amount(premium, "ChestMoneyPremium", "money_chest", RowY[0]);
        SoftPremium = Amount(premium, "SoftPremium", "money_soft", RowY[1]);
        HardPremium = Amount(premium, "HardPremium", "money_hard", RowY[2]);

        LimitContainer = UiElements.CreateNode("LimitContainer", panel.Transform, new Vector2(600f, 40f)).SceneObject;
        var limit = LimitContainer.GetComponent<RectTransform>()!;
        // Under the premium column and inside the page's mask, which cut the remaining-money label in half lower down.
        limit.AnchoredPosition = new Vector2(340f, -280f);
        var bar = MenuLook.Framed(limit, "LimitBar", MenuLook.Frame, new Vector2(440f, 30f), new Vector2(-70f, 0f)).RectTransform;
        // Within a frame of 440 by 30 this leaves an edge of 4 units all round.
        LimitFill = MenuLook.Block(bar, "Fill", MenuLook.Cyan, new Vector2(432f, 22f));
        LimitFill.Type = ImageType.Filled;
        LimitFill.FillMethod = FillMethod.Horizontal;
        LimitLabel = MenuLook.Text(limit, "LimitLabel", "0", 28f, new Vector2(140f, 40f), new Vector2(230f, 0f));

        // Has the size and place of the premium column, which it darkens; its line of text sits
        // below the last reward row.
        var noPremium = MenuLook.Block(panel, "NoPremium", new Color(0f, 0f, 0f, 0.55f), new Vector2(600f, 250f), new Vector2(340f, -130f));
        NoPremiumGroup = noPremium.RectTransform.Add<CanvasGroup>();
        // The cover must not take presses meant for what lies under it.
        NoPremiumGroup.BlocksRaycasts = false;
        MenuLook.Localized(noPremium.RectTransform, "Text", "results_premium_doubles", 26f, new Vector2(560f, 30f), new Vector2(0f, -108f)).Color = MenuLook.Accent;
    }

    public RectTransform Badges { get; }

    public BadgeItem BadgeTemplate { get; }

    /// <summary>
    /// Starts empty; 10 is the room reserved at first, not a limit.
    /// </summary>
    public List<BadgeItem> BadgeItems { get; } = new(10);

    public Button BadgeInfo { get; }

    public ProgressBarWithSteps StarPoints { get; }

    public Image[] Skulls { get; } = new Image[3];

    public Image[] Flags { get; } = new Image[3];

    public SceneObject DeathHint { get; }

    public SceneObject FlagHint { get; }

    public TextLabel ChestMoney { get; }

    public TextLabel Soft { get; }

    public TextLabel Hard { get; }

    public TextLabel ChestMoneyPremium { get; }

    public TextLabel SoftPremium { get; }

    public TextLabel HardPremium { get; }

    public CanvasGroup PremiumGroup { get; }

    public CanvasGroup NoPremiumGroup { get; }

    public Image PremiumCrown { get; }

    public SceneObject LimitContainer { get; }

    public Image LimitFill { get; }

    public TextLabel LimitLabel { get; }

    /// <summary>
    /// Adds a reward row and returns the label alone, as the icon does not change later. The icon
    /// ends at -175 and the text begins at -130, left-aligned, so amounts of any length start in
    /// line.
    /// </summary>
    private static TextLabel Amount(RectTransform column, string name, string sprite, float y)
    {
        var icon = BattleResultsView.Icon(column, name + "Icon", new Vector2(50f, 50f), new Vector2(-200f, y));
        icon.Sprite = UiSystem.Of(column.World).ResolveSprite(sprite);
        return MenuLook.Text(column, name, "0", 44f, new Vector2(300f, 56f), new Vector2(20f, y), TextAnchor.MiddleLeft);
    }
}
