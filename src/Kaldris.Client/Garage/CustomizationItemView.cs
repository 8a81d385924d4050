/*
 * Builds all the nodes of one customization entry in the constructor and exposes them as get-only
 * properties. It knows nothing of the item shown: variable texts start empty and the action
 * buttons get empty handlers, so the owner has to fill, wire and toggle the parts. Several parts
 * share the same place on the plate and rely on the owner showing the right one. Positions are
 * worked out from Size, mostly as offsets from half of it.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Text;

namespace Kaldris.Client.Garage;

/// <summary>The parts of a customization entry: its rarity plate, icon, marks, token bar and the buttons of a selected entry.</summary>
internal sealed class CustomizationItemView
{
    /// <summary>
    /// The list's grid cells and row heights use this too. Three columns with two gaps of 14 take
    /// 598 units, which fits the 616 wide list of the panel; a wider entry would soon overrun it.
    /// </summary>
    public static readonly Vector2 Size = new(190f, 250f);

    public CustomizationItemView(RectTransform root)
    {
        // The backing blocks share one centre and shrink in turn: 204 by 264 here, 198 by 258 for
        // the selection, 190 by 250 for the plate. That leaves rims of 7 and 4 units around the
        // plate.
        Highlight = MenuLook.Block(root, "Highlight", new Color(1f, 0.85f, 0.3f, 0.35f), Size + new Vector2(14f, 14f)).SceneObject;
        Selected = MenuLook.Block(root, "Selected", MenuLook.Accent, Size + new Vector2(8f, 8f));
        var border = MenuLook.Block(root, "Rarity", Color.White, Size);
        // The entry's button sits on this plate, so the plate has to receive the pointer.
        border.RaycastTarget = true;
        Button = border.RectTransform.Add<Engine.Ui.Controls.Button>();
        MenuLook.Block(root, "Inner", new Color(0.08f, 0.10f, 0.16f), Size - new Vector2(8f, 8f));
        // Centred at 116 and 10 high, the band ends at 121, level with the top of the inner block.
        var band = MenuLook.Block(root, "RarityBand", Color.White, new Vector2(Size.X - 8f, 10f), new Vector2(0f, (Size.Y / 2f) - 9f));
        // Both images are created white and kept together so that one rarity colour can tint them
        // alike.
        RarityImages = [border, band];
        Icon = UiElements.CreateImage("Icon", root.Transform, new Vector2(104f, 104f));
        Icon.RectTransform.AnchoredPosition = new Vector2(0f, 46f);
        Icon.PreserveAspect = true;
        Icon.RaycastTarget = false;
        Name = MenuLook.Text(root, "Name", string.Empty, 22f, new Vector2(Size.X - 14f, 54f), new Vector2(0f, -34f));
        Name.Wrap = true;
        Name.RichText = true;

        // A name with the car it is installed on below it takes three lines at full size, which ran out of the
        // box over the icon: it shrinks to fit, and what still does not fit ends in an ellipsis.
        Name.BestFit = true;
        Name.MaxSize = 22f;
        Name.MinSize = 14f;
        Name.Overflow = TextOverflow.Ellipsis;
        // Spans 80 to 110 above the centre, just under the rarity band that starts at 111.
        Equipped = MenuLook.Block(root, "Equipped", new Color(0.1f, 0.55f, 0.25f, 0.9f), new Vector2(Size.X - 8f, 30f), new Vector2(0f, (Size.Y / 2f) - 30f)).SceneObject;
        MenuLook.Localized(Equipped.GetComponent<RectTransform>()!, "Label", "equipped", 20f, new Vector2(Size.X - 16f, 28f), Vector2.Zero).Bold = true;
        EquippedMark = MenuLook.Block(root, "EquippedMark", MenuLook.Go, new Vector2(34f, 34f), new Vector2(-(Size.X / 2f) + 24f, 64f));
        MenuLook.Text(EquippedMark.RectTransform, "Tick", "v", 24f, new Vector2(34f, 34f), Vector2.Zero).Bold = true;
        PremIcon = UiElements.CreateImage("PremIcon", root.Transform, new Vector2(40f, 40f));
        // The sprite comes from the UI system of the root's world, so the root must already belong
        // to one.
        PremIcon.Sprite = UiSystem.Of(root.World).ResolveSprite("icon_crown");
        PremIcon.RectTransform.AnchoredPosition = new Vector2((Size.X / 2f) - 26f, 64f);
        PremIcon.RaycastTarget = false;
        IsPremium = PremIcon.SceneObject;

        var gear = UiElements.CreateNode("UpgradeGear", root.Transform, new Vector2(Size.X - 16f, 34f));
        gear.AnchoredPosition = new Vector2(0f, -84f);
        GearContainer = gear.SceneObject;
        // The group sits on the node above the track, so it covers the bar, its fill and its count
        // together.
        SliderGroup = gear.Add<CanvasGroup>();
        var track = MenuLook.Framed(gear, "Track", new Color(0.04f, 0.05f, 0.09f), new Vector2(Size.X - 16f, 30f), Vector2.Zero, 3f).RectTransform;
        // Three units smaller than the track on each side, matching the track's frame. Progress is
        // shown through the horizontal fill, so the width stays fixed.
        SliderFill = MenuLook.Block(track, "Fill", new Color(0f, 0.62f, 0.78f), new Vector2(Size.X - 22f, 24f));
        SliderFill.Type = ImageType.Filled;
        SliderFill.FillMethod = FillMethod.Horizontal;
        PartsAmount = MenuLook.Text(track, "Parts", string.Empty, 20f, new Vector2(Size.X - 22f, 28f), Vector2.Zero);
        PartsAmount.RichText = true;
        PartsAmount.Bold = true;
        Locked = MenuLook.Block(root, "Locked", new Color(0f, 0f, 0f, 0.35f), new Vector2(30f, 30f), new Vector2((Size.X / 2f) - 24f, -84f)).SceneObject;
        ReadyToUnlock = MenuLook.Block(root, "ReadyToUnlock", new Color(0.3f, 0.85f, 0.35f, 0.25f), Size - new Vector2(8f, 8f)).SceneObject;
        // This block covers nearly the whole plate and would otherwise take the clicks meant for
        // the entry's button.
        ReadyToUnlock.GetComponent<Image>()!.RaycastTarget = false;
        LevelText = MenuLook.Text(root, "Level", string.Empty, 24f, new Vector2(60f, 30f), new Vector2((Size.X / 2f) - 36f, 20f));
        LevelText.Bold = true;
        LevelText.Color = MenuLook.Accent;
        // Lies at the same height as the token bar, so the two overlap if shown together.
        UpgradeTime = MenuLook.Text(root, "UpgradeTime", string.Empty, 20f, new Vector2(Size.X - 16f, 28f), new Vector2(0f, -84f)).SceneObject;
        Marker = UpgradeMarker.Create(root, "UpgradeMarker", 36f, new Vector2((Size.X / 2f) - 22f, (Size.Y / 2f) - 22f));

        // The four action buttons share one place, from 119 to 67 below the centre, which also
        // covers the token bar. Only one of them can be readable at a time.
        EquipButton = MenuLook.Button(root, "Equip", "Equip", MenuLook.Go, new Vector2(Size.X - 16f, 52f), new Vector2(0f, -(Size.Y / 2f) + 32f), static () => { }, 22f);
        // Relies on the button having a child named Caption with a text label; renaming that child
        // would break the constructor. The label is kept because this caption and the buy caption
        // can change, unlike the two buttons below.
        InstallText = EquipButton.Transform.Find("Caption")!.GetComponent<TextLabel>()!;
        InstallText.RichText = true;
        BuyNowButton = MenuLook.Button(root, "BuyNow", "BuyNow", new Color(0.55f, 0.25f, 0.75f), new Vector2(Size.X - 16f, 52f), new Vector2(0f, -(Size.Y / 2f) + 32f), static () => { }, 22f);
        BuyNowText = BuyNowButton.Transform.Find("Caption")!.GetComponent<TextLabel>()!;
        BuyNowText.RichText = true;
        ChangeColorButton = MenuLook.Button(root, "ChangeColor", "change_color", MenuLook.PlateLight, new Vector2(Size.X - 16f, 52f), new Vector2(0f, -(Size.Y / 2f) + 32f), static () => { }, 22f);
        RemoveButton = MenuLook.Button(root, "Remove", "remove", MenuLook.Danger, new Vector2(Size.X - 16f, 52f), new Vector2(0f, -(Size.Y / 2f) + 32f), static () => { }, 22f);
    }

    public SceneObject Highlight { get; }

    public Image Selected { get; }

    public Engine.Ui.Controls.Button Button { get; }

    public Image[] RarityImages { get; }

    public Image Icon { get; }

    public TextLabel Name { get; }

    public SceneObject Equipped { get; }

    public Image EquippedMark { get; }

    public Image PremIcon { get; }

    public SceneObject IsPremium { get; }

    public SceneObject GearContainer { get; }

    public CanvasGroup SliderGroup { get; }

    public Image SliderFill { get; }

    public TextLabel PartsAmount { get; }

    public SceneObject Locked { get; }

    public SceneObject ReadyToUnlock { get; }

    public TextLabel LevelText { get; }

    public SceneObject UpgradeTime { get; }

    public UpgradeMarker Marker { get; }

    public KaldrisButton EquipButton { get; }

    public TextLabel InstallText { get; }

    public KaldrisButton BuyNowButton { get; }

    public TextLabel BuyNowText { get; }

    public KaldrisButton ChangeColorButton { get; }

    public KaldrisButton RemoveButton { get; }
}
