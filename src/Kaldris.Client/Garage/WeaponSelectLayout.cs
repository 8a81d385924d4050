/*
 * Creates the weapon panel's controls under a given root and keeps references to them, so that the
 * screen can fill them in later. Build makes the controls in one pass, wires the upgrade action to
 * its button and returns the finished set. Nothing here reads weapon data: the texts that depend
 * on the selected weapon start empty and are written by WeaponSelectScreen whenever it redraws.
 * That screen also puts its tiles into Container and sizes the row through ScrollArea and Scroll.
 */
using System.Numerics;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Garage;

/// <summary>
/// The weapon panel's elements: the selected weapon's plate on the left (name, level, description, lines, the
/// unlock-or-upgrade button), the offer banner on the right and the row of weapon tiles at the bottom.
/// </summary>
internal sealed class WeaponSelectLayout
{
    public TextLabel Name { get; private init; } = null!;
    public TextLabel Description { get; private init; } = null!;
    public TextLabel Abilities { get; private init; } = null!;
    public TextLabel UpgradeButtonText { get; private init; } = null!;
    public Image NotAvailable { get; private init; } = null!;
    public KaldrisButton UpgradeButton { get; private init; } = null!;
    public UpgradeMarker UpgradeMarker { get; private init; } = null!;
    /// <summary>
    /// Build gives this array and RarityTexts one element each. The screen writes RarityTexts[0]
    /// and colours both arrays whole, so an element added here is coloured as well.
    /// </summary>
    public Image[] RarityImages { get; private init; } = [];
    public TextLabel[] RarityTexts { get; private init; } = [];
    public PackageOfferBanner OfferBanner { get; private init; } = null!;
    public RectTransform ScrollArea { get; private init; } = null!;
    public ScrollRect Scroll { get; private init; } = null!;
    public RectTransform Container { get; private init; } = null!;

    public static WeaponSelectLayout Build(RectTransform root, Action upgrade)
    {
        var plate = MenuLook.Framed(root, "Info", new Color(0.06f, 0.08f, 0.13f, 0.86f), new Vector2(600f, 470f), Vector2.Zero);
        plate.RectTransform.Pin(new Vector2(0f, 1f), new Vector2(40f, -6f));
        var r = plate.RectTransform;
        // Offsets count from the plate's centre. The plate reaches 235 up, and the band's top lies
        // at 227 + 4 = 231, which leaves a 4 unit frame.
        var band = MenuLook.Block(r, "RarityBand", Color.White, new Vector2(592f, 8f), new Vector2(0f, 227f));
        var name = MenuLook.Text(r, "Name", string.Empty, 44f, new Vector2(550f, 60f), new Vector2(0f, 186f), TextAnchor.MiddleLeft);
        name.Bold = true;
        var rarity = MenuLook.Text(r, "Rarity", string.Empty, 26f, new Vector2(550f, 34f), new Vector2(0f, 144f), TextAnchor.MiddleLeft);
        var description = MenuLook.Text(r, "Description", string.Empty, 24f, new Vector2(550f, 80f), new Vector2(0f, 84f), TextAnchor.UpperLeft);
        description.Wrap = true;
        // Long descriptions shrink to fit, down to size 14. The upper limit of 24 is only a start,
        // since the screen raises it to 32 for Asian locales when it is enabled.
        description.BestFit = true;
        description.MinSize = 14f;
        description.MaxSize = 24f;
        description.Color = MenuLook.Muted;
        var abilities = MenuLook.Text(r, "Abilities", string.Empty, 26f, new Vector2(550f, 150f), new Vector2(0f, -50f), TextAnchor.UpperLeft);
        abilities.LineSpacing = 1.15f;
        var notAvailable = MenuLook.Block(r, "NotAvailable", new Color(0f, 0f, 0f, 0.4f), new Vector2(560f, 70f), new Vector2(0f, -190f));
        var upgradeButton = MenuLook.Button(root, "UpgradeButton", "toUpgrade", MenuLook.Go, new Vector2(400f, 116f), Vector2.Zero, upgrade, 40f);
        // A first position only: the screen moves the button above the tile row once the grid has
        // worked out its height.
        upgradeButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0f), new Vector2(-48f, CarSelectLayout.ListHeight + 40f));
        // The label is looked up by its node name, so renaming the "Caption" node breaks the build
        // of this panel.
        var caption = upgradeButton.SceneObject.Transform.FindInDescendants("Caption")!.SceneObject.GetComponent<TextLabel>()!;
        var marker = UpgradeMarker.Create(upgradeButton.GetComponent<RectTransform>()!, "UpgradeMarker", 46f, new Vector2(190f, 48f));
        var banner = PackageOfferBanner.Create(root, "OfferBanner", new Vector2(400f, 150f), MenuLook.Plate);
        banner.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 1f), new Vector2(-48f, -10f));
        var (area, scroll, container) = CarSelectLayout.List(root);
        return new WeaponSelectLayout
        {
            Name = name, Description = description, Abilities = abilities, UpgradeButtonText = caption, NotAvailable = notAvailable,
            UpgradeButton = upgradeButton, UpgradeMarker = marker, RarityImages = [band],
            RarityTexts = [rarity], OfferBanner = banner, ScrollArea = area, Scroll = scroll, Container = container,
        };
    }
}
