/*
 * Builds the widget tree of the upgrade dialog in code and returns one object holding the parts
 * that change later. UpgradeScreen calls Build from BuildContent with its four callbacks, then
 * writes texts, fill and visibility through the properties, while UpgradeStatLines writes the item
 * text, the statistic plates and the rarity colours. Nothing here knows the state of an upgrade:
 * bars and buttons of different states lie on top of one another, so the window reads correctly
 * only after the screen's ShowMode has switched off those that do not apply.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Garage;

/// <summary>
/// The upgrade dialog's window: the item on a plate of its rarity with its level, the token bar or the timer with
/// its moving stripe, the item's text and perk, four statistic lines with hints, and the buy, speed-up, complete,
/// get-tokens and close buttons.
/// </summary>
internal sealed class UpgradeScreenLayout
{
    public Image ItemIcon { get; private init; } = null!;
    public TextLabel ItemName { get; private init; } = null!;
    public TextLabel ItemDescription { get; private init; } = null!;
    public TextLabel PerkDescription { get; private init; } = null!;
    public Image AbilityIcon { get; private init; } = null!;
    public SceneObject PerkBlocker { get; private init; } = null!;
    /// <summary>
    /// The texts, icons and tooltips run in parallel: one index means the same plate in all three,
    /// and UpgradeStatLines addresses them by the fixed numbers 0 to 3.
    /// </summary>
    public TextLabel[] ParamsTxts { get; private init; } = [];
    public Image[] ParamsIcons { get; private init; } = [];
    public Tooltip[] Tooltips { get; private init; } = [];
    public CanvasGroup PartsBlock { get; private init; } = null!;
    public CanvasGroup UpgradeTimerBlock { get; private init; } = null!;
    /// <summary>
    /// The window's title. ShowUpgrade writes the price or the unlock text here and then copies it
    /// to UpgradeButtonTxt, so a later change of the title alone does not reach the button.
    /// </summary>
    public TextLabel UpgradeCaption { get; private init; } = null!;
    public TextLabel UpgradeDuration { get; private init; } = null!;
    public TextLabel UpgradeCostTokens { get; private init; } = null!;
    /// <summary>
    /// The caption label inside SpeedUpButton rather than a label of its own: writing it replaces
    /// the whole caption, so the words and the price have to be written together.
    /// </summary>
    public TextLabel SpeedUpPrice { get; private init; } = null!;
    public TextLabel UpgradeLevel { get; private init; } = null!;
    public TextLabel UpgradeButtonTxt { get; private init; } = null!;
    /// <summary>
    /// The fill of the token bar inside PartsBlock, from 0 to 1. ShowCards sets it to tokens over
    /// price, so 30 tokens against a price of 40 give 0.75.
    /// </summary>
    public Image UpgradeSlider { get; private init; } = null!;
    public RectTransform UpgradeSliderAnim { get; private init; } = null!;
    public Button UpgradeButton { get; private init; } = null!;
    public Button SpeedUpButton { get; private init; } = null!;
    public Button CompleteButton { get; private init; } = null!;
    public Button BuyTokensButton { get; private init; } = null!;
    public Button CloseButton { get; private init; } = null!;
    public SceneObject TokensHintTxt { get; private init; } = null!;
    public SceneObject ReadyToUnlock { get; private init; } = null!;
    /// <summary>
    /// UpgradeStatLines passes both arrays to Rarity.ColorElements. The text in RarityTexts is the
    /// same label as ItemName, so a colour set on the name elsewhere competes with the rarity's.
    /// </summary>
    public Image[] RarityImages { get; private init; } = [];
    public TextLabel[] RarityTexts { get; private init; } = [];

    /// <summary>
    /// Runs none of the callbacks, only wires them to buttons. Labels created with an empty string
    /// stay blank until the screen's first ShowUpgrade fills them.
    /// </summary>
    public static UpgradeScreenLayout Build(RectTransform root, Action buy, Action speedUp, Action tokenShop, Action close)
    {
        var shade = MenuLook.Block(root, "Shade", new Color(0f, 0f, 0f, 0.55f), null);
        // Takes the pointer hits beside the window, so that they do not fall through to what lies
        // behind the dialog.
        shade.RaycastTarget = true;
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1240f, 780f), Vector2.Zero, 6f).RectTransform;
        var caption = MenuLook.Text(window, "UpgradeCaption", string.Empty, 46f, new Vector2(900f, 70f), new Vector2(0f, 336f));
        caption.Bold = true;
        var closeButton = MenuLook.Button(window, "Close", "X", MenuLook.Danger, new Vector2(76f, 76f), new Vector2(566f, 344f), close, 38f);

        var item = MenuLook.Framed(window, "Item", MenuLook.PlateLight, new Vector2(460f, 360f), new Vector2(-350f, 90f), 5f).RectTransform;
        var itemBand = MenuLook.Block(item, "RarityBand", Color.White, new Vector2(450f, 14f), new Vector2(0f, 168f));
        // A translucent green layer over the item plate, created before the icon so that the icon
        // is drawn above it. ShowCards turns it on when a price exists and the tokens cover it.
        var ready = MenuLook.Block(item, "ReadyToUnlock", new Color(0.27f, 0.86f, 0.36f, 0.25f), null).SceneObject;
        var icon = UiElements.CreateImage("ItemIcon", item.Transform, new Vector2(400f, 230f));
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 14f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var name = MenuLook.Text(item, "ItemName", string.Empty, 38f, new Vector2(440f, 56f), new Vector2(0f, -140f));
        name.Bold = true;
        var levelPlate = MenuLook.Framed(item, "Level", MenuLook.Accent, new Vector2(150f, 56f), new Vector2(-140f, 130f), 4f).RectTransform;
        var level = MenuLook.Text(levelPlate, "Text", "1", 32f, levelPlate.SizeDelta - new Vector2(10f, 0f), Vector2.Zero);
        level.Bold = true;
        // The Russian "Уровень 10" is wider than the plate at full size: it shrinks to one line.
        level.Wrap = false;
        level.BestFit = true;
        level.MaxSize = 32f;
        level.MinSize = 18f;

        var parts = Bar(window, "PartsBlock", new Vector2(-350f, -150f), out var slider, out var costTokens);
        var hint = MenuLook.Localized(window, "TokensHint", "upgrade_cards_hint", 20f, new Vector2(460f, 50f), new Vector2(-350f, -206f));
        hint.Wrap = true;
        hint.Color = MenuLook.Muted;
        // Same position as PartsBlock: ShowMode shows the timer while an upgrade runs and the
        // token bar otherwise, never both.
        var timer = Bar(window, "UpgradeTimerBlock", new Vector2(-350f, -150f), out var timerFill, out var duration);
        timerFill.FillAmount = 1f;
        timerFill.Color = MenuLook.Cyan;
        var stripe = MenuLook.Block(timerFill.RectTransform, "Stripe", new Color(1f, 1f, 1f, 0.28f), new Vector2(60f, 40f), Vector2.Zero).RectTransform;
        // Anchored to the left edge, so AnchoredPosition.X is how far the stripe has travelled.
        // ShowMode adds 4 per frame and takes off 480 once it reaches 480, so one pass is 120
        // frames and runs beyond the 448 wide fill before it starts over.
        stripe.AnchorMin = stripe.AnchorMax = stripe.Pivot = new Vector2(0f, 0.5f);

        var description = MenuLook.Text(window, "ItemDescription", string.Empty, 26f, new Vector2(620f, 96f), new Vector2(250f, 250f), TextAnchor.UpperLeft);
        description.Wrap = true;
        var abilityIcon = UiElements.CreateImage("AbilityIcon", window.Transform, new Vector2(72f, 72f));
        abilityIcon.RectTransform.AnchoredPosition = new Vector2(-20f, 156f);
        abilityIcon.RaycastTarget = false;
        var perk = MenuLook.Text(window, "PerkDescription", string.Empty, 24f, new Vector2(520f, 80f), new Vector2(300f, 156f), TextAnchor.MiddleLeft);
        perk.Wrap = true;
        perk.Color = MenuLook.Cyan;
        // Spans x from -70 to 570, over both the ability icon (-56 to 16) and the perk text (40 to
        // 560). It has to be created after them to cover them; UpgradeStatLines switches it on for
        // weapons and off for cars.
        var blocker = MenuLook.Block(window, "PerkBlocker", MenuLook.Plate, new Vector2(640f, 90f), new Vector2(250f, 156f)).SceneObject;
        var (texts, icons, tips) = Lines(window);

        // The four action buttons share this one place. ShowMode leaves at most one of them
        // active, so a new button put here needs its own exclusive condition there.
        var buttonsY = -318f;
        var upgradeButton = MenuLook.Button(window, "UpgradeButton", "toUpgrade", MenuLook.Go, new Vector2(460f, 110f), new Vector2(250f, buttonsY), buy, 36f);
        // Relies on MenuLook.Button naming its label object "Caption"; if that name changes, the
        // lookup gives null and building the dialog throws. The same holds for the speed-up
        // button.
        var buttonText = upgradeButton.SceneObject.Transform.FindInDescendants("Caption")!.SceneObject.GetComponent<TextLabel>()!;
        var speedUpButton = MenuLook.Button(window, "SpeedUpButton", "upgrade_speed_up", MenuLook.Accent, new Vector2(460f, 110f), new Vector2(250f, buttonsY), speedUp, 36f);
        var speedUpText = speedUpButton.SceneObject.Transform.FindInDescendants("Caption")!.SceneObject.GetComponent<TextLabel>()!;
        // Only closes the dialog, through the same callback as the X button; it sends no command.
        var complete = MenuLook.Button(window, "CompleteButton", "upgrade_completed", MenuLook.Go, new Vector2(460f, 110f), new Vector2(250f, buttonsY), close, 36f);
        var buyTokens = MenuLook.Button(window, "BuyTokensButton", "buy_tokens", MenuLook.Cyan, new Vector2(460f, 110f), new Vector2(250f, buttonsY), tokenShop, 36f);
        return new UpgradeScreenLayout
        {
            ItemIcon = icon, ItemName = name, ItemDescription = description, PerkDescription = perk, AbilityIcon = abilityIcon, PerkBlocker = blocker,
            ParamsTxts = texts, ParamsIcons = icons, Tooltips = tips, PartsBlock = parts, UpgradeTimerBlock = timer, UpgradeCaption = caption,
            UpgradeDuration = duration, UpgradeCostTokens = costTokens, SpeedUpPrice = speedUpText, UpgradeLevel = level, UpgradeButtonTxt = buttonText,
            UpgradeSlider = slider, UpgradeSliderAnim = stripe, UpgradeButton = upgradeButton, SpeedUpButton = speedUpButton, CompleteButton = complete,
            BuyTokensButton = buyTokens, CloseButton = closeButton, TokensHintTxt = hint.SceneObject, ReadyToUnlock = ready,
            RarityImages = [itemBand], RarityTexts = [name],
        };
    }

    /// <summary>
    /// Makes a framed bar with a horizontal fill and a centred label, used for both the tokens and
    /// the timer. The returned group sits on the bar's root, so switching its scene object hides
    /// fill and label with it.
    /// </summary>
    private static CanvasGroup Bar(RectTransform window, string name, Vector2 position, out Image fill, out TextLabel label)
    {
        var back = MenuLook.Framed(window, name, new Color(0.04f, 0.06f, 0.1f, 1f), new Vector2(460f, 56f), position, 4f);
        fill = MenuLook.Block(back.RectTransform, "Fill", MenuLook.Go, new Vector2(448f, 44f));
        // FillAmount has an effect only on a Filled image. The fill leaves a margin of 6 on each
        // side: 448 of 460 and 44 of 56.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Clips whatever leaves the bar, which the timer's stripe does at the end of each pass.
        back.SceneObject.AddComponent<RectMask2D>();
        label = MenuLook.Text(back.RectTransform, "Text", string.Empty, 30f, new Vector2(440f, 56f), Vector2.Zero);
        label.Bold = true;
        return back.SceneObject.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// Builds the plates in the order UpgradeStatLines counts them: 0 and 1 on the upper row, 2 and
    /// 3 on the lower.
    /// </summary>
    private static (TextLabel[] Texts, Image[] Icons, Tooltip[] Tips) Lines(RectTransform window)
    {
        var texts = new TextLabel[4];
        var icons = new Image[4];
        var tips = new Tooltip[4];
        for (var i = 0; i < texts.Length; i++)
        {
            // Even numbers take the left column and the first two the upper row, so plate 2 lands
            // at (90, -120) and plate 3 at (410, -120). With plates of 300 by 130 this leaves a
            // gap of 20 both ways.
            var position = new Vector2(i % 2 == 0 ? 90f : 410f, i < 2 ? 30f : -120f);
            var line = MenuLook.Framed(window, "Param" + i, MenuLook.PlateLight, new Vector2(300f, 130f), position, 3f);
            line.RaycastTarget = true;
            icons[i] = UiElements.CreateImage("Icon", line.Transform, new Vector2(64f, 64f));
            icons[i].RectTransform.AnchoredPosition = new Vector2(-104f, 0f);
            // The icon lets pointer hits pass to the plate, which carries the tooltip.
            icons[i].RaycastTarget = false;
            texts[i] = MenuLook.Text(line.RectTransform, "Text", string.Empty, 24f, new Vector2(200f, 110f), new Vector2(36f, 0f), TextAnchor.MiddleLeft);
            line.RectTransform.Add<Button>();
            // The tooltip sits on the plate itself, not on a child, so deactivating its scene
            // object hides the whole plate with icon and text.
            tips[i] = line.SceneObject.AddComponent<Tooltip>();
            tips[i].Side = Side.Up;
        }

        return (texts, icons, tips);
    }
}
