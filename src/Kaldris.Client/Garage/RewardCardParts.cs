/*
 * Builds the child elements of a card face once, in the constructor, and hands them out through
 * get-only properties. Creation order is drawing order, later siblings over earlier ones, so the
 * background layers are made before the icons and texts. The reward icons come out of Icon
 * switched off, and the owner turns on those its reward needs, then fills in amount, name and
 * colours. No choice by kind of reward is made here.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Garage;

/// <summary>
/// The parts every reward card has: the soft blur behind it, its border and overlay in the rarity's colour, the
/// glow of a rare item, a header line, one icon per kind of reward (a chip's too), the info and upgrade marks, amount and name.
/// </summary>
internal sealed class RewardCardParts
{
    /// <summary>
    /// The text block scales with amountSize: at 40 the amount row is 56 high, the name is set at
    /// 28 and its box is 72 high, which leaves room for two wrapped lines.
    /// </summary>
    public RewardCardParts(RectTransform face, Vector2 size, float iconSize, float iconY, float amountSize, float amountY, float nameY)
    {
        Glow = MenuLook.Block(face, "Glow", new Color(1f, 1f, 1f, 0.6f), size + new Vector2(26f, 26f));
        // Index 0 puts the glow behind whatever the face already held, not just behind the parts
        // made below. It is 26 larger than the card, so 13 shows on each side.
        Glow.Transform.SetSiblingIndex(0);
        Glow.Enabled = false;
        Border = MenuLook.Block(face, "Border", Color.White, size);
        // Ten smaller than the border in both directions, which leaves a rim of 5 in the rarity's
        // colour. Blur and Overlay must follow it, or this nearly opaque fill would cover them.
        MenuLook.Block(face, "Inner", new Color(0.07f, 0.09f, 0.14f), size - new Vector2(10f, 10f));
        Blur = MenuLook.Block(face, "Blur", new Color(1f, 1f, 1f, 0.25f), size - new Vector2(10f, 10f));
        Overlay = MenuLook.Block(face, "Overlay", new Color(1f, 1f, 1f, 0.12f), size - new Vector2(10f, 10f));
        HeaderLine = MenuLook.Block(face, "HeaderLine", Color.White, new Vector2(size.X - 10f, 8f));
        HeaderLine.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -5f));
        var iconSide = new Vector2(iconSize, iconSize);
        // The two tokens and the chip get no sprite here, so the owner has to set one before
        // showing them; the three money icons below keep fixed sprites.
        CarToken = Icon(face, "CarTokenIcon", iconSide, iconY);
        WeaponToken = Icon(face, "WeaponTokenIcon", iconSide, iconY);
        Chip = Icon(face, "ChipIcon", iconSide, iconY);
        Soft = Icon(face, "SoftIcon", iconSide, iconY, "money_soft");
        Hard = Icon(face, "HardIcon", iconSide, iconY, "money_hard");
        ChestCoin = Icon(face, "ChestCoinIcon", iconSide, iconY, "money_chest");
        var customization = UiElements.CreateNode("CustomizationContainer", face.Transform, iconSide);
        customization.AnchoredPosition = new Vector2(0f, iconY);
        // The container and the icon inside it both start inactive, so both must be switched on to
        // see it. The container already carries iconY, hence the icon's own 0.
        CustomizationContainer = customization.SceneObject;
        Customization = Icon(customization, "CustomizationIcon", iconSide, 0f);
        CustomizationContainer.SetActive(false);
        InfoMarker = MenuLook.Block(face, "InfoMarker", MenuLook.Cyan, new Vector2(34f, 34f));
        InfoMarker.RectTransform.Pin(new Vector2(0f, 1f), new Vector2(12f, -18f));
        MenuLook.Text(InfoMarker.RectTransform, "I", "i", 26f, new Vector2(34f, 34f), Vector2.Zero).Bold = true;
        UpgradeMarker = MenuLook.Block(face, "UpgradeMarker", MenuLook.Go, new Vector2(44f, 44f)).SceneObject;
        UpgradeMarker.GetComponent<RectTransform>()!.Pin(Vector2.One, new Vector2(-10f, -18f));
        MenuLook.Text(UpgradeMarker.GetComponent<RectTransform>()!, "Arrow", "^", 36f, new Vector2(44f, 44f), new Vector2(0f, -4f)).Bold = true;
        UpgradeMarker.SetActive(false);
        var textParent = UiElements.CreateNode("PartsText", face.Transform, new Vector2(size.X - 16f, amountSize * 1.4f));
        textParent.AnchoredPosition = new Vector2(0f, amountY);
        PartsText = textParent;
        PartsIcon = Icon(textParent, "PartsIcon", new Vector2(amountSize, amountSize), 0f, "tokens");
        // Overrides the centred position from Icon. For a width of 300 and an amountSize of 40, x
        // is -150 + 36 = -114, so the icon's left edge lies 16 inside the card.
        PartsIcon.RectTransform.AnchoredPosition = new Vector2(-(size.X / 2f) + (amountSize * 0.9f), 0f);
        Amount = MenuLook.Text(textParent, "Amount", string.Empty, amountSize, new Vector2(size.X - 16f, amountSize * 1.4f), Vector2.Zero);
        Amount.Bold = true;
        Amount.OutlineWidth = 2f;
        Name = MenuLook.Text(face, "Name", string.Empty, amountSize * 0.7f, new Vector2(size.X - 16f, amountSize * 1.8f), new Vector2(0f, nameY));
        Name.Wrap = true;
        Name.RichText = true;
    }

    public Image Glow { get; }

    public Image Blur { get; }

    public Image Border { get; }

    public Image Overlay { get; }

    public Image HeaderLine { get; }

    public Image CarToken { get; }

    public Image WeaponToken { get; }

    public Image Chip { get; }

    public Image Soft { get; }

    public Image Hard { get; }

    public Image ChestCoin { get; }

    public SceneObject CustomizationContainer { get; }

    public Image Customization { get; }

    public Image InfoMarker { get; }

    public SceneObject UpgradeMarker { get; }

    public RectTransform PartsText { get; }

    public Image PartsIcon { get; }

    public TextLabel Amount { get; }

    public TextLabel Name { get; }

    /// <summary>
    /// Makes an inactive icon centred at height y. It ignores the pointer, so clicks reach the card
    /// beneath, and without a sprite name the sprite stays unset.
    /// </summary>
    private static Image Icon(RectTransform parent, string name, Vector2 size, float y, string? sprite = null)
    {
        var icon = UiElements.CreateImage(name, parent.Transform, size);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, y);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        if (sprite is not null)
        {
            icon.Sprite = UiSystem.Of(parent.World).ResolveSprite(sprite);
        }

        icon.SceneObject.SetActive(false);
        return icon;
    }
}
