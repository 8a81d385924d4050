/*
 * Builds the garage's elements in one static pass and hands them out through init-only properties,
 * so that other classes, such as CarInfoPanel, fill in the texts, colours and states. Build places
 * everything for a single row of tiles; SetupGrid then has to run with the real tiles and window
 * to correct the row, the upgrade button and the plate's scale. Scrolling to a tile and completing
 * that scroll share one tween field, so at most one scroll started here drives the row at a time.
 */
using System.Numerics;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Garage;

/// <summary>
/// The garage's elements on the 1920x1080 reference: the three panel buttons and the squad strip under the top
/// bar, the car's information on a plate on the left, the upgrade button on the right, the offer banner, and the
/// scrolling row of tiles along the bottom; the middle stays clear for the garage car.
/// </summary>
internal sealed class CarSelectLayout
{
    /// <summary>
    /// Height of a single row. SetupGrid also uses it as the threshold: a taller list means more
    /// than one row.
    /// </summary>
    public const float ListHeight = 300f;
    /// <summary>
    /// Gap counted per tile when TweenToCentre has to estimate the row's width.
    /// </summary>
    public const float Spacing = 18f;

    /// <summary>
    /// In the order Cars, Weapons, Customization; ShowPanels and the panels array given to Build
    /// use the same indices.
    /// </summary>
    public MenuButton[] CarMenuButtons { get; private init; } = [];
    public SceneObject InfoGo { get; private init; } = null!;
    public SceneObject Dots { get; private init; } = null!;
    public SceneObject WeaponBlock { get; private init; } = null!;
    public TextLabel Name { get; private init; } = null!;
    public TextLabel Description { get; private init; } = null!;
    public TextLabel Abilities { get; private init; } = null!;
    public TextLabel WeaponName { get; private init; } = null!;
    public TextLabel WeaponAbilities { get; private init; } = null!;
    public Image AbilityIcon { get; private init; } = null!;
    /// <summary>
    /// Build puts one band here and one label in RarityTexts; they are arrays because the rarity
    /// colouring takes a list, and CarInfoPanel writes to RarityTexts[0].
    /// </summary>
    public Image[] RarityImages { get; private init; } = [];
    public TextLabel[] RarityTexts { get; private init; } = [];
    public Image WeaponUnderline { get; private init; } = null!;
    public SimpleButton WeaponButton { get; private init; } = null!;
    public KaldrisButton UpgradeButton { get; private init; } = null!;
    public TextLabel UpgradeButtonText { get; private init; } = null!;
    public UpgradeMarker UpgradeMarker { get; private init; } = null!;
    public SquadPage Squad { get; private init; } = null!;
    public PackageOfferBanner OfferBanner { get; private init; } = null!;
    public RectTransform ScrollArea { get; private init; } = null!;
    public ScrollRect Scroll { get; private init; } = null!;
    public RectTransform Container { get; private init; } = null!;
    public RectTransform PanelArea { get; private init; } = null!;

    /// <summary>
    /// The latest scroll. It stays referenced after running out by itself, until the next scroll
    /// replaces it or CompleteScroll clears it.
    /// </summary>
    private Tween? _scrollTween;

    public static CarSelectLayout Build(RectTransform root, Action[] panels, Action weapon, Action upgrade)
    {
        var buttons = new MenuButton[3];
        string[] keys = ["Cars", "Weapons", "Customization"];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = MenuButton.Create(root, "PanelButton" + i, new Vector2(250f, 86f), MenuLook.PlateLight);
            // A step of 268 is the 250 width plus a gap of 18, so the buttons start at x 40, 308
            // and 576.
            buttons[i].GetComponent<RectTransform>()!.Pin(new Vector2(0f, 1f), new Vector2(40f + (i * 268f), -132f));
            buttons[i].Name = keys[i];
            // The panels array needs at least three entries, or this index throws.
            var action = panels[i];
            buttons[i].OnClickEvent = action;
        }

        // The way to the active car's summary and its chips before a battle.
        var setup = MenuLook.Button(root, "SetupButton", "car_setup", MenuLook.Plate, new Vector2(220f, 86f), Vector2.Zero, static () => KaldrisGui.Show<SetupCarScreen>(), 30f);
        // Takes the fourth place in the same row, at 40 + 3 * 268 = 844, but stays out of
        // CarMenuButtons, so ShowPanels never lights it.
        setup.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 1f), new Vector2(40f + (3 * 268f), -132f));

        var squad = SquadPage.Create(root);
        var squadRect = squad.GetComponent<RectTransform>()!;
        squadRect.Pin(new Vector2(1f, 1f), new Vector2(-24f, -122f));
        squadRect.Transform.LocalScale = new Vector3(0.56f, 0.56f, 1f);

        var info = MenuLook.Framed(root, "Info", new Color(0.06f, 0.08f, 0.13f, 0.86f), new Vector2(600f, 500f), Vector2.Zero);
        info.RectTransform.Pin(new Vector2(0f, 1f), new Vector2(40f, -236f));
        // Positions inside the plate count from its centre, and each x is paired with a width to
        // keep a common left edge at -275: 550 wide at 0, 470 wide at -40 and 450 wide at -50 all
        // start there. Change a width and its x together.
        var r = info.RectTransform;
        var band = MenuLook.Block(r, "RarityBand", Color.White, new Vector2(592f, 8f), new Vector2(0f, 242f));
        var name = Left(r, "Name", 44f, new Vector2(550f, 56f), new Vector2(0f, 208f));
        name.Bold = true;
        var rarity = Left(r, "Rarity", 24f, new Vector2(550f, 30f), new Vector2(0f, 170f));
        var icon = UiElements.CreateImage("AbilityIcon", r.Transform, new Vector2(60f, 60f));
        icon.RectTransform.AnchoredPosition = new Vector2(-245f, 122f);
        icon.RaycastTarget = false;
        // Full width is the layout without a skill icon. With a skill, CarInfoPanel narrows this
        // to 470 and moves it to x 40, so it starts at -195, clear of the icon that ends at -215.
        var description = Left(r, "Description", 22f, new Vector2(550f, 60f), new Vector2(0f, 122f));
        description.Wrap = true;
        description.BestFit = true;
        description.MaxSize = 22f;
        description.MinSize = 14f;
        description.Color = MenuLook.Muted;
        var abilities = Left(r, "Abilities", 24f, new Vector2(470f, 124f), new Vector2(-40f, 24f), TextAnchor.UpperLeft);
        abilities.LineSpacing = 1.1f;
        var weaponName = Left(r, "WeaponName", 30f, new Vector2(450f, 40f), new Vector2(-50f, -72f));
        weaponName.Bold = true;
        var underline = MenuLook.Block(r, "WeaponUnderline", Color.White, new Vector2(550f, 4f), new Vector2(0f, -96f));
        var weaponLines = Left(r, "WeaponAbilities", 22f, new Vector2(470f, 124f), new Vector2(-40f, -168f), TextAnchor.UpperLeft);
        weaponLines.LineSpacing = 1.1f;
        var weaponButton = SimpleButton.Create(r, "WeaponButton", new Vector2(74f, 74f), MenuLook.PlateLight, "weapon_icon_Vulcan", null, weapon);
        weaponButton.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(246f, -150f);

        var upgradeButton = MenuLook.Button(root, "UpgradeButton", "toUpgrade", MenuLook.Go, new Vector2(400f, 116f), Vector2.Zero, upgrade, 40f);
        // Same place as PlaceAbove gives for one row, 340 above the bottom edge; SetupGrid moves
        // it once the list's height is known.
        upgradeButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0f), new Vector2(-48f, ListHeight + 40f));
        // The label is found by the node name "Caption"; if the button's child had another name,
        // building would fail here.
        var upgradeText = upgradeButton.SceneObject.Transform.FindInDescendants("Caption")!.SceneObject.GetComponent<TextLabel>()!;
        var marker = UpgradeMarker.Create(upgradeButton.GetComponent<RectTransform>()!, "UpgradeMarker", 46f, new Vector2(190f, 48f));

        var banner = PackageOfferBanner.Create(root, "OfferBanner", new Vector2(400f, 150f), MenuLook.Plate);
        banner.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-48f, 40f));

        var (area, scroll, container) = List(root);
        var panelArea = UiElements.CreateNode("Panels", root.Transform).Stretch();
        // Keeps the top 230 units free for the bar and the panel buttons.
        panelArea.OffsetMax = new Vector2(0f, -230f);
        // Dots and WeaponBlock are bare nodes with no graphic, there for ShowPanels to switch.
        var dots = UiElements.CreateNode("Dots", root.Transform, new Vector2(10f, 10f)).SceneObject;
        var weaponBlock = UiElements.CreateNode("WeaponBlock", root.Transform, new Vector2(10f, 10f)).SceneObject;
        return new CarSelectLayout
        {
            CarMenuButtons = buttons, InfoGo = info.SceneObject, Dots = dots, WeaponBlock = weaponBlock, Name = name, Description = description,
            Abilities = abilities, WeaponName = weaponName, WeaponAbilities = weaponLines, AbilityIcon = icon, RarityImages = [band],
            RarityTexts = [rarity], WeaponUnderline = underline, WeaponButton = weaponButton, UpgradeButton = upgradeButton, UpgradeButtonText = upgradeText,
            UpgradeMarker = marker, Squad = squad, OfferBanner = banner, ScrollArea = area, Scroll = scroll, Container = container, PanelArea = panelArea,
        };
    }

    /// <summary>A horizontal scroll view of one row of tiles along the bottom edge.</summary>
    public static (RectTransform Area, ScrollRect Scroll, RectTransform Container) List(RectTransform root)
    {
        // 1840 leaves 40 at each side of the 1920 reference.
        var area = UiElements.CreateNode("ScrollArea", root.Transform, new Vector2(1840f, ListHeight));
        area.Pin(new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        // The backdrop takes raycasts so that the gaps between tiles also count as part of the
        // scroll area.
        MenuLook.Block(area, "Back", new Color(0f, 0f, 0f, 0.42f), null).RaycastTarget = true;
        area.Add<RectMask2D>();
        // Width starts at zero and is set when the tiles are laid out; TweenToCentre has a
        // fallback for a call before that.
        var container = UiElements.CreateNode("Container", area.Transform, new Vector2(0f, ListHeight));
        // Anchored and pivoted at the left edge, so a growing width extends the row to the right
        // and the first tile stays put.
        container.AnchorMin = container.AnchorMax = container.Pivot = new Vector2(0f, 0.5f);
        container.AnchoredPosition = Vector2.Zero;
        var scroll = area.Add<ScrollRect>();
        scroll.Content = container;
        scroll.Viewport = area;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        return (area, scroll, container);
    }

    /// <summary>Lights the panel button of an index and shows the information plate and the car row or not.</summary>
    public void ShowPanels(int button, bool info, bool cars)
    {
        // An index outside the array lights no button.
        for (var i = 0; i < CarMenuButtons.Length; i++)
        {
            CarMenuButtons[i].State = i == button ? ButtonState.Active : ButtonState.Normal;
        }

        InfoGo.SetActiveFast(info);
        Dots.SetActiveFast(info);
        // Hidden on every call, whatever the arguments.
        WeaponBlock.SetActiveFast(false);
        ScrollArea.SceneObject.SetActiveFast(cars);
    }

    /// <summary>Scrolls the row in half a second so that a tile stands in the middle of the screen, as near as the row allows.</summary>
    public void TweenToCentre(List<ItemView> tiles, ItemView tile)
    {
        if (tiles.Count == 0)
        {
            Engine.EngineLog.Error("Cant tween scrollview, empty items list");
            return;
        }

        var width = Container.SizeDelta.X;
        // Stops leftover movement first, which would otherwise pull against the tween.
        Scroll.StopMovement();
        // The container has no width before its layout, so it is estimated from the tile count.
        if (width == 0f)
        {
            width = (Spacing + ItemView.Size.X) * tiles.Count;
        }

        var half = ScrollArea.Rect.Width / 2f;
        var index = tiles.IndexOf(tile);
        // Tile centre minus half the view, divided by the scrollable distance. With ten tiles in a
        // width of 3000 and a view of 1840, index 5 has its centre at 1650, so the goal is (1650 -
        // 920) / 1160, about 0.63. Index 0 comes out negative and is clamped to 0, index 9 exceeds
        // 1 and is clamped to 1. A row exactly as wide as the view would divide by zero, hence the
        // separate 0.
        var goal = width - half == half ? 0f : Math.Clamp(((width / tiles.Count * (index + 0.5f)) - half) / (width - half - half), 0f, 1f);
        // The old tween must end first, or two would write the same scroll position.
        _scrollTween?.Kill();
        var scroll = Scroll;
        _scrollTween = Tweening.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, goal, 0.5f).SetEase(Ease.OutQuad);
    }

    /// <summary>Ends a running scroll at its goal.</summary>
    public void CompleteScroll()
    {
        // Does nothing when no scroll was started; clearing the field keeps a later call from
        // completing the same tween again.
        _scrollTween?.Complete();
        _scrollTween = null;
    }

    /// <summary>
    /// Lays the car row out for the window's shape and keeps the upgrade button above it; under two rows the
    /// information plate stands smaller so that it stays clear of them.
    /// </summary>
    public void SetupGrid(IReadOnlyList<ItemView> tiles, RectTransform root, bool scrollAllowed)
    {
        // Apply lays the tiles out and returns the resulting list height, which the two steps
        // below depend on.
        var height = GarageGrid.Apply(ScrollArea, Scroll, Container, tiles, Ratio(root), root.Rect.Width, scrollAllowed);
        PlaceAbove(UpgradeButton.GetComponent<RectTransform>()!, height);
        // A height of exactly 300 keeps full size; above it the 600x500 plate shrinks to 396x330.
        var scale = height > ListHeight ? 0.66f : 1f;
        InfoGo.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The window's width over its height, as the canvas has it.</summary>
    public static float Ratio(RectTransform root) => root.Rect.Height > 0f ? root.Rect.Width / root.Rect.Height : 16f / 9f;

    /// <summary>Pins a button at the right edge just above a list of a height.</summary>
    public static void PlaceAbove(RectTransform button, float listHeight) => button.Pin(new Vector2(1f, 0f), new Vector2(-48f, listHeight + 40f));

    /// <summary>
    /// Labels start empty and get their text later from CarInfoPanel.
    /// </summary>
    private static TextLabel Left(RectTransform parent, string name, float size, Vector2 box, Vector2 position, TextAnchor anchor = TextAnchor.MiddleLeft) =>
        MenuLook.Text(parent, name, string.Empty, size, box, position, anchor);
}
