/*
 * Builds the widget tree of one garage tile in code and returns references to the pieces that
 * change while the tile is in use. Build lays the glow rings, the face plate and the two action
 * buttons under the given root, hangs the remaining elements on the plate, and leaves the padlock
 * and the token bar to Lock and Slider. Clicks go straight to the methods of the ItemView passed
 * in, so no input is handled here. The instance holds no state of its own beyond those references,
 * and texts and colours start as placeholders.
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
/// The elements of a garage tile, made from primitives: a framed plate with a rarity band, the icon with its lock,
/// the level badge, the token bar, the in-squad badge, the upgrade spinner and timer, and the buttons beneath.
/// </summary>
internal sealed class ItemViewParts
{
    /// <summary>
    /// The plate's size, from which the widths and edge offsets below are derived. Offsets count
    /// from the plate's centre, so Face.Y / 2 is its top edge.
    /// </summary>
    private static readonly Vector2 Face = ItemView.Size;
    /// <summary>
    /// Partly transparent, so the icon still shows through the lock's shade.
    /// </summary>
    private static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.72f);

    /// <summary>
    /// The null defaults of these properties only quiet the compiler: Build's initializer sets each
    /// of them. A property added here must be added there too, or it stays null without a warning.
    /// </summary>
    public Image Selected { get; private init; } = null!;
    public SceneObject Highlight { get; private init; } = null!;
    public Button Button { get; private init; } = null!;
    /// <summary>
    /// Band first, then glow. Both can take the same colour, as the glow is faded by its own canvas
    /// group.
    /// </summary>
    public Image[] RarityImages { get; private init; } = [];
    public Image Icon { get; private init; } = null!;
    /// <summary>
    /// Parent of the level badge: switching it off hides the badge whatever the badge's own state.
    /// </summary>
    public SceneObject UpgradeGearContainer { get; private init; } = null!;
    /// <summary>
    /// The whole badge, plate and number together; the number alone is UpgradeLevel.
    /// </summary>
    public SceneObject UpgradeLevelTxt { get; private init; } = null!;
    public TextLabel UpgradeLevel { get; private init; } = null!;
    public SceneObject LockedState { get; private init; } = null!;

    /// <summary>The item's name under the padlock, so a locked tile says what it locks.</summary>
    public LocalizeRichLabel LockedName { get; private init; } = null!;
    public SceneObject ReadyToUnlockState { get; private init; } = null!;
    /// <summary>
    /// Sits on the bar's background, so its alpha also covers the fill and the count inside.
    /// </summary>
    public CanvasGroup SliderGroup { get; private init; } = null!;
    public Image SliderFill { get; private init; } = null!;
    public TextLabel PartsAmount { get; private init; } = null!;
    public TextLabel UpgradeTime { get; private init; } = null!;
    public Spinner Spinner { get; private init; } = null!;
    public Image Equipped { get; private init; } = null!;
    public TextLabel EquippedText { get; private init; } = null!;
    public Image EquippedMark { get; private init; } = null!;
    public UpgradeMarker UpgradeMarker { get; private init; } = null!;
    public Button EquipButton { get; private init; } = null!;
    public Button BuyNowButton { get; private init; } = null!;

    /// <summary>
    /// Makes the elements under the root and wires the view's handlers. The root must already have
    /// its final size, because the buttons are placed from its height.
    /// </summary>
    public static ItemViewParts Build(RectTransform root, ItemView view)
    {
        // Raises the plate and its two rings by 35 units to leave room for the buttons under them.
        var top = new Vector2(0f, 35f);
        // The three blocks share a centre and differ in size: this one reaches 13 units past each
        // edge of the plate and Selected reaches 6, so a 7-unit rim of the highlight shows even
        // around a selected tile.
        var highlight = MenuLook.Block(root, "Highlight", new Color(1f, 0.86f, 0.3f, 0.55f), Face + new Vector2(26f, 26f), top);
        highlight.SceneObject.AddComponent<ImageBlinkAlpha>().TargetImage = highlight;
        var selected = MenuLook.Block(root, "Selected", MenuLook.Accent, Face + new Vector2(12f, 12f), top);
        var face = MenuLook.Framed(root, "Button", MenuLook.Plate, Face, top);
        // The plate is the tile's click surface; the icon and the equipped mark turn their
        // raycasts off so that they don't take the click from it.
        face.RaycastTarget = true;
        var button = face.RectTransform.Add<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(view.OnClick);
        var f = face.RectTransform;
        var glow = MenuLook.Block(f, "RarityGlow", Color.White, new Vector2(Face.X - 8f, 120f), new Vector2(0f, 22f));
        // The glow behind the icon takes the rarity colour faintly, the band at the top in full.
        glow.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.22f;
        // Four units in from the plate's sides and top: the centre lies 9 below the top edge and
        // the band is 10 high.
        var band = MenuLook.Block(f, "RarityBand", Color.White, new Vector2(Face.X - 8f, 10f), new Vector2(0f, (Face.Y / 2f) - 9f));
        var icon = UiElements.CreateImage("Icon", f.Transform, new Vector2(176f, 104f));
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 22f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var locked = Lock(f, out var lockedName);
        var ready = MenuLook.Block(f, "ReadyToUnlock", new Color(0.27f, 0.86f, 0.36f, 0.28f), null).SceneObject;
        // Two levels, so the badge can be hidden by itself or with its container.
        var gearGroup = UiElements.CreateNode("UpgradeGear", f.Transform).Stretch();
        var gear = UiElements.CreateNode("Level", gearGroup.Transform, new Vector2(54f, 54f));
        gear.Pin(new Vector2(0f, 1f), new Vector2(8f, -16f));
        MenuLook.Framed(gear, "Plate", MenuLook.PlateLight, gear.SizeDelta, Vector2.Zero, 3f);
        var levelText = MenuLook.Text(gear, "Level", "1", 28f, gear.SizeDelta, Vector2.Zero);
        levelText.Bold = true;
        var slider = Slider(f, out var fill, out var amount);
        // Centred on the same point as the token bar, so the two overlap when both are shown.
        var time = MenuLook.Text(f, "UpgradeTime", string.Empty, 24f, new Vector2(Face.X - 20f, 30f), new Vector2(0f, -(Face.Y / 2f) + 26f));
        time.Color = MenuLook.Cyan;
        var spinner = MenuLook.Text(f, "Spinner", "\u2699", 44f, new Vector2(50f, 50f), new Vector2(0f, 22f)).SceneObject.AddComponent<Spinner>();
        // Hidden from the start, unlike the other elements, which Build leaves switched on.
        spinner.SceneObject.SetActive(false);
        // The band stops short of the check mark at its right, so a long line never runs under it.
        var equipped = MenuLook.Block(f, "Equipped", MenuLook.GoDark, new Vector2(Face.X - 70f, 30f), new Vector2(-31f, -34f));
        var equippedText = MenuLook.Text(equipped.RectTransform, "Text", string.Empty, 20f, equipped.RectTransform.SizeDelta, Vector2.Zero);
        MenuLook.FitOnOneLine(equippedText, 20f);
        var mark = UiElements.CreateImage("EquippedMark", f.Transform, new Vector2(40f, 40f));
        mark.Sprite = UiSystem.Of(root.World).ResolveSprite("menu_dot");
        mark.Color = MenuLook.Accent;
        mark.RaycastTarget = false;
        mark.RectTransform.Pin(new Vector2(1f, 0f), new Vector2(-6f, 56f));
        MenuLook.Text(mark.RectTransform, "Check", "\u2714", 26f, mark.RectTransform.SizeDelta, Vector2.Zero).Color = MenuLook.Frame;
        var marker = UpgradeMarker.Create(f, "UpgradeMarker", 40f, new Vector2((Face.X / 2f) - 18f, (Face.Y / 2f) - 18f));
        // Both buttons take this one spot and size, so only one of them should be active at a
        // time. At 60 high and centred 32 above the root's bottom edge, they end 2 units inside
        // it.
        var buttons = new Vector2(0f, -(root.SizeDelta.Y / 2f) + 32f);
        var equip = MenuLook.Button(root, "EquipButton", "equip", MenuLook.Go, new Vector2(196f, 60f), buttons, view.Equip, 30f);
        var buy = MenuLook.Button(root, "BuyNowButton", "buy_now", MenuLook.Accent, new Vector2(196f, 60f), buttons, view.BuyNow, 30f);
        return new ItemViewParts
        {
            Selected = selected, Highlight = highlight.SceneObject, Button = button, RarityImages = [band, glow], Icon = icon,
            UpgradeGearContainer = gearGroup.SceneObject, UpgradeLevelTxt = gear.SceneObject, UpgradeLevel = levelText, LockedState = locked, LockedName = lockedName,
            ReadyToUnlockState = ready, SliderGroup = slider, SliderFill = fill, PartsAmount = amount, UpgradeTime = time, Spinner = spinner,
            Equipped = equipped, EquippedText = equippedText, EquippedMark = mark, UpgradeMarker = marker, EquipButton = equip, BuyNowButton = buy,
        };
    }

    /// <summary>
    /// Draws a padlock from plain blocks on a shade with the size and place of the rarity glow,
    /// which covers the icon. The parts and the name are children of the shade, so switching the
    /// returned object shows or hides the lock as a whole.
    /// </summary>
    private static SceneObject Lock(RectTransform face, out LocalizeRichLabel name)
    {
        var shade = MenuLook.Block(face, "Locked", Shade, new Vector2(Face.X - 8f, 120f), new Vector2(0f, 22f));
        var body = MenuLook.Block(shade.RectTransform, "LockBody", MenuLook.Muted, new Vector2(44f, 34f), new Vector2(0f, -8f));
        MenuLook.Block(body.RectTransform, "Keyhole", MenuLook.Frame, new Vector2(8f, 14f), Vector2.Zero);
        // Spans 3 to 33 above the shade's centre while the body ends at 9, so the two overlap by 6
        // units and read as one padlock.
        var shackle = MenuLook.Block(shade.RectTransform, "Shackle", MenuLook.Muted, new Vector2(32f, 30f), new Vector2(0f, 18f));
        // An opaque dark block stands in for the shackle's opening, leaving 7 units of metal at
        // each side.
        MenuLook.Block(shackle.RectTransform, "Hole", new Color(0.05f, 0.06f, 0.1f, 1f), new Vector2(18f, 20f), new Vector2(0f, -4f));
        // Spans -57 to -27, which fits between the body's lower edge at -25 and the shade's at
        // -60.
        var label = MenuLook.Text(shade.RectTransform, "Name", string.Empty, 24f, new Vector2(Face.X - 20f, 30f), new Vector2(0f, -42f));
        label.Bold = true;
        MenuLook.FitOnOneLine(label, 24f);
        // Put on the label's own object; the text stays empty until a name is set through it.
        name = label.SceneObject.AddComponent<LocalizeRichLabel>();
        return shade.SceneObject;
    }

    /// <summary>
    /// Makes the token bar near the plate's lower edge and returns the group that fades it, with
    /// the fill and the count as out values.
    /// </summary>
    private static CanvasGroup Slider(RectTransform face, out Image fill, out TextLabel amount)
    {
        var back = MenuLook.Framed(face, "TokenSlider", new Color(0.04f, 0.06f, 0.1f, 1f), new Vector2(Face.X - 24f, 34f), new Vector2(0f, -(Face.Y / 2f) + 26f), 3f);
        // Eight units smaller than the background both ways, which leaves a 4-unit margin all
        // round.
        fill = MenuLook.Block(back.RectTransform, "Fill", Color.White, new Vector2(Face.X - 32f, 26f));
        // A filled image shows progress by revealing part of itself from one side, so its
        // rectangle never needs resizing.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        amount = MenuLook.Text(back.RectTransform, "PartsAmount", "0/0", 22f, back.RectTransform.SizeDelta, Vector2.Zero);
        amount.Bold = true;
        return back.SceneObject.AddComponent<CanvasGroup>();
    }
}
