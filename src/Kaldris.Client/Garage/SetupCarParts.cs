/*
 * Lays out the car setup screen in one static call and returns the elements that the screen later
 * writes to. Build makes two plates through Plate, fills them with headline numbers from Big and
 * statistic boxes from Line, and hangs tooltips on the weapon's boxes through Tip. The texts start
 * empty or with placeholders, since the values, colours and visible signs are set by
 * SetupCarScreen each time it is enabled. Positions inside a plate are offsets from its centre,
 * while the plates, banner and buttons are pinned to edges of the root.
 */
using System.Numerics;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Garage;

/// <summary>
/// The car setup screen's elements: a plate for the car and one for its weapon, each with its name, level, two
/// headline numbers, its signs and its statistic lines, then the offer banner and the chips and battle buttons.
/// </summary>
internal sealed class SetupCarParts
{
    /// <summary>
    /// The null! defaults only quiet the compiler: Build assigns every property in its object
    /// initializer, so a new property has to be added there too.
    /// </summary>
    public TextLabel CarName { get; private init; } = null!;
    public TextLabel CarLvl { get; private init; } = null!;
    public TextLabel CarHealth { get; private init; } = null!;
    public TextLabel CarSpeed { get; private init; } = null!;
    public TextLabel WeaponName { get; private init; } = null!;
    public TextLabel WeaponLvl { get; private init; } = null!;
    public TextLabel WeaponDamage { get; private init; } = null!;
    public TextLabel WeaponRange { get; private init; } = null!;
    public TextLabel Armour { get; private init; } = null!;
    public TextLabel Speed { get; private init; } = null!;
    public TextLabel Weight { get; private init; } = null!;
    public TextLabel Mobility { get; private init; } = null!;
    /// <summary>
    /// The weapon's damage appears twice: WeaponDamage is the large headline number, this is the
    /// captioned box below it. Range and WeaponRange pair up in the same way.
    /// </summary>
    public TextLabel Damage { get; private init; } = null!;
    public TextLabel Range { get; private init; } = null!;
    public TextLabel FireRate { get; private init; } = null!;
    public TextLabel Special { get; private init; } = null!;
    public Image SpecialIcon { get; private init; } = null!;
    /// <summary>
    /// Holds the whole fourth weapon box, text and icon together, so that one switch hides it for a
    /// weapon without a special value.
    /// </summary>
    public SceneObject SpecialGo { get; private init; } = null!;
    public SceneObject CarUpgradeSign { get; private init; } = null!;
    public SceneObject WeaponUpgradeSign { get; private init; } = null!;
    public SceneObject CarUnlockSign { get; private init; } = null!;
    public SceneObject WeaponUnlockSign { get; private init; } = null!;
    public Image[] CarRarityImages { get; private init; } = [];
    public Image[] WeaponRarityImages { get; private init; } = [];
    /// <summary>
    /// Read by index: 0 damage, 1 range, 2 fire rate, 3 special. SetupCarScreen changes entries 2
    /// and 3 to suit the weapon, so the order must hold.
    /// </summary>
    public Tooltip[] Tooltips { get; private init; } = [];
    public PackageOfferBanner OfferBanner { get; private init; } = null!;
    public KaldrisButton PlayButton { get; private init; } = null!;
    public KaldrisButton ChipsButton { get; private init; } = null!;

    /// <summary>
    /// The two callbacks go straight to the battle and chips buttons. Elements that are pinned are
    /// first created at zero, and Pin then gives them their real place.
    /// </summary>
    public static SetupCarParts Build(RectTransform root, Action play, Action chips)
    {
        // The plates stand at the window's sides, the garage car in view between them.
        var car = Plate(root, "Car", Vector2.Zero, out var carBand, out var carName, out var carLevel, out var carUpgrade, out var carUnlock);
        car.Pin(new Vector2(0f, 0.5f), new Vector2(40f, -20f));
        var carHealth = Big(car, "Health", new Vector2(-120f, 100f));
        var carSpeed = Big(car, "Speed", new Vector2(120f, 100f));
        // The boxes are 240 by 110. Centres at x -125 and 125 leave a gap of 10 between columns,
        // and rows at -25 and -150 leave 15 between them.
        var armour = Line(car, "Armour", new Vector2(-125f, -25f));
        var speed = Line(car, "SpeedLine", new Vector2(125f, -25f));
        var weight = Line(car, "Weight", new Vector2(-125f, -150f));
        var mobility = Line(car, "Mobility", new Vector2(125f, -150f));

        var weapon = Plate(root, "Weapon", Vector2.Zero, out var weaponBand, out var weaponName, out var weaponLevel, out var weaponUpgrade, out var weaponUnlock);
        weapon.Pin(new Vector2(1f, 0.5f), new Vector2(-40f, -20f));
        var damage = Big(weapon, "Damage", new Vector2(-120f, 100f));
        var range = Big(weapon, "Range", new Vector2(120f, 100f));
        var damageLine = Line(weapon, "DamageLine", new Vector2(-125f, -25f));
        var rangeLine = Line(weapon, "RangeLine", new Vector2(125f, -25f));
        var fireRate = Line(weapon, "FireRate", new Vector2(-125f, -150f));
        // An extra node around the box, placed where a fourth Line would go; the box itself then
        // sits at zero inside it.
        var specialGo = UiElements.CreateNode("Special", weapon.Transform, new Vector2(240f, 120f));
        specialGo.AnchoredPosition = new Vector2(125f, -150f);
        var special = Line(specialGo, "Text", Vector2.Zero);
        var specialIcon = UiElements.CreateImage("Icon", specialGo.Transform, new Vector2(36f, 36f));
        specialIcon.RectTransform.AnchoredPosition = new Vector2(92f, 30f);
        // The icon lies over the box, so it must let the pointer through for the tooltip on the
        // box to be reached.
        specialIcon.RaycastTarget = false;
        // The types given here are starting values; those for fire rate and special are set again
        // for the weapon shown.
        Tooltip[] tips = [Tip(damageLine, TipType.DamageParameter), Tip(rangeLine, TipType.DistanceParameter), Tip(fireRate, TipType.FirerateParameter),
            Tip(special, TipType.ImpulseParameter)];

        var banner = PackageOfferBanner.Create(root, "OfferBanner", new Vector2(400f, 150f), MenuLook.Plate);
        banner.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 1f), new Vector2(-40f, -130f));
        var chipsButton = MenuLook.Button(root, "ChipsButton", "Chips", MenuLook.PlateLight, new Vector2(340f, 110f), Vector2.Zero, chips, 38f);
        // With a width of 340 and centres 200 either side of the middle, the two buttons leave a
        // gap of 60 between them.
        chipsButton.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(-200f, 50f));
        var playButton = MenuLook.Button(root, "PlayButton", "to_battle", MenuLook.Go, new Vector2(340f, 110f), Vector2.Zero, play, 44f);
        playButton.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(200f, 50f));
        return new SetupCarParts
        {
            CarName = carName, CarLvl = carLevel, CarHealth = carHealth, CarSpeed = carSpeed, WeaponName = weaponName, WeaponLvl = weaponLevel,
            WeaponDamage = damage, WeaponRange = range, Armour = armour, Speed = speed, Weight = weight, Mobility = mobility, Damage = damageLine,
            Range = rangeLine, FireRate = fireRate, Special = special, SpecialIcon = specialIcon, SpecialGo = specialGo.SceneObject,
            CarUpgradeSign = carUpgrade, WeaponUpgradeSign = weaponUpgrade, CarUnlockSign = carUnlock, WeaponUnlockSign = weaponUnlock,
            CarRarityImages = [carBand], WeaponRarityImages = [weaponBand], Tooltips = tips, OfferBanner = banner, PlayButton = playButton, ChipsButton = chipsButton,
        };
    }

    /// <summary>
    /// Makes one 580 by 500 plate with its header row and returns the parts that differ by content
    /// through out parameters. The caller pins the plate and adds the numbers below the header.
    /// </summary>
    private static RectTransform Plate(RectTransform root, string name, Vector2 position, out Image band, out TextLabel title, out TextLabel level,
        out SceneObject upgradeSign, out SceneObject unlockSign)
    {
        var plate = MenuLook.Framed(root, name, new Color(0.06f, 0.08f, 0.13f, 0.9f), new Vector2(580f, 500f), position).RectTransform;
        // White until the rarity colour is applied. Centred at 241 and 10 high, it spans 236 to
        // 246, just under the plate's top edge at 250.
        band = MenuLook.Block(plate, "RarityBand", Color.White, new Vector2(572f, 10f), new Vector2(0f, 241f));
        title = MenuLook.Text(plate, "Name", string.Empty, 44f, new Vector2(400f, 60f), new Vector2(-60f, 196f), TextAnchor.MiddleLeft);
        title.Bold = true;
        var badge = MenuLook.Framed(plate, "Level", MenuLook.Accent, new Vector2(80f, 60f), new Vector2(230f, 196f), 4f).RectTransform;
        level = MenuLook.Text(badge, "Text", "1", 34f, badge.SizeDelta, Vector2.Zero);
        level.Bold = true;
        upgradeSign = MenuLook.Text(plate, "UpgradeSign", "\u2699", 40f, new Vector2(50f, 50f), new Vector2(160f, 196f)).SceneObject;
        // Centred near the top right corner of the level badge, which ends at x 270 and y 226. The
        // marker's own state is set once below; afterwards the screen only switches the object on
        // and off.
        unlockSign = UpgradeMarker.Create(plate, "UnlockSign", 36f, new Vector2(270f, 232f)).SceneObject;
        unlockSign.GetComponent<UpgradeMarker>()!.ShowMarker(true, false);
        return plate;
    }

    private static TextLabel Big(RectTransform plate, string name, Vector2 position)
    {
        var label = MenuLook.Text(plate, name, string.Empty, 54f, new Vector2(240f, 80f), position);
        label.Bold = true;
        label.Color = MenuLook.Cyan;
        return label;
    }

    /// <summary>
    /// Makes a framed box and returns the label inside it, not the box. Tip relies on that nesting
    /// to find the box again through the label's parent.
    /// </summary>
    private static TextLabel Line(RectTransform parent, string name, Vector2 position)
    {
        var plate = MenuLook.Framed(parent, name, MenuLook.PlateLight, new Vector2(240f, 110f), position, 3f);
        // Makes the box itself catch the pointer, since the tooltip is attached to it. The button
        // added next gets no click action here.
        plate.RaycastTarget = true;
        plate.RectTransform.Add<Button>();
        return MenuLook.Text(plate.RectTransform, "Text", string.Empty, 24f, new Vector2(200f, 100f), new Vector2(10f, 0f), TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Expects a label made by Line. For a label placed directly on a plate, such as one from Big,
    /// the parent would be the whole plate and the tooltip would land there.
    /// </summary>
    private static Tooltip Tip(TextLabel line, TipType type)
    {
        var tip = line.Transform.Parent!.SceneObject.AddComponent<Tooltip>();
        tip.SetupTooltip(type, null);
        tip.Side = Side.Up;
        return tip;
    }
}
