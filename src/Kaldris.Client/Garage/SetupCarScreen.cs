/*
 * Fills the car setup screen from the current car and weapon upgrades and leads on to the other
 * garage screens. Created injects the modules, BuildContent makes the elements and menu buttons,
 * and OnEnabled rewrites the car and weapon values each time the screen is enabled. OnEnabled can
 * run before the content exists, so it returns early then and BuildContent calls it again at its
 * end. The offer banner follows its own path: UpdateOffers runs once after building and again on
 * each change of language, until OnDestroyed unsubscribes it.
 */
using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Garage;

/// <summary>
/// The active car before a battle: its name, level and lines beside its main weapon's, the signs of a running
/// upgrade and of cars or weapons ready, and the ways on to the cars, the weapons, the chips and the battle.
/// </summary>
public sealed class SetupCarScreen : MenuScreenBase, IScreen
{
    /// <summary>
    /// Caption, bold value, then unit. The unit stands outside the size tags, so it takes the
    /// label's own size; a line without a unit passes an empty string.
    /// </summary>
    private const string Format = "<size=18>{0}</size>\n<size=24><b>{1}</b></size>{2}";

    /// <summary>
    /// The injected fields are null until Created runs BuildUp, so nothing that uses them may run
    /// earlier.
    /// </summary>
    [Dependency] private readonly LevelInitializer _levelInitializer = null!;
    [Dependency] private readonly UpgradesModule _upgradesModule = null!;
    [Dependency] private readonly CarsModule _carsModule = null!;
    [Dependency] private readonly WeaponsModule _weaponsModule = null!;
    [Dependency] private readonly KaldrisOffersModule _offersModule = null!;
    [Dependency] private readonly ILocalization _localization = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly Rarity _rarity = null!;

    /// <summary>
    /// Null until BuildContent has run; OnEnabled uses that as its sign that there is nothing to
    /// fill yet.
    /// </summary>
    private SetupCarParts _parts = null!;

    internal SetupCarParts Parts => _parts;

    /// <summary>Shows the garage on its cars.</summary>
    public CarSelectScreen ChangeCar() => KaldrisGui.Show<CarSelectScreen>();

    /// <summary>Shows the garage on its weapon panel.</summary>
    public WeaponSelectScreen MainGun() => KaldrisGui.Show<CarSelectScreen>().ShowGun();

    /// <summary>Starts a battle.</summary>
    public void Play() => _levelInitializer.LoadLevel();

    /// <summary>Shows the chips of the active car.</summary>
    public void Chips() => KaldrisGui.Show<ChipPicker>();

    /// <inheritdoc />
    public void OnScreenEvent(ScreenEvent screenEvent)
    {
        if (screenEvent == ScreenEvent.Show)
        {
            // Looked up at each showing rather than kept in a field; a null result skips the
            // camera change.
            ContainerHolder.Container.Resolve<SwitchCamerasWithAnim>()?.Show();
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        // Paired with the removal in OnDestroyed. Without that, the localization would keep a
        // reference to a destroyed screen and go on calling it.
        _localization.OnChangeLocale += UpdateOffers;
        if (_offersModule.HasNewOffers())
        {
            // Comes before the banner is filled below, so that the lookup there follows the update
            // of the offers.
            SharedLogicCommand.KaldrisOffersModule.UpdateOffers();
        }

        _parts = SetupCarParts.Build(root, Play, Chips);
        UpdateOffers();
        var bar = UiElements.CreateNode("MenuBar", root.Transform, new Vector2(900f, 100f));
        bar.Pin(new Vector2(0f, 1f), new Vector2(40f, -130f));
        ControlsPanel = bar;
        ButtonSize = new Vector2(280f, 90f);
        // Order matters: ShowSigns addresses the buttons by position, 1 for cars and 2 for
        // weapons. This first entry, which has no action, holds position 0.
        _actions.Add(new("Speacial ability", null));
        _actions.Add(new("ChangeCar", () => ChangeCar()));
        _actions.Add(new("Gun", () => MainGun()));
        CreateControls(false);
        // Makes up for an OnEnabled that returned early. It has to follow CreateControls, because
        // ShowSigns needs the buttons.
        if (IsActiveAndEnabled)
        {
            OnEnabled();
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_parts is null)
        {
            return;
        }

        GarageCameraController.instance?.ResetPosition();
        ShowSigns();
        // The upgrade entries supply the numbers for the current level, while the definitions
        // found by their ItemId supply name and rarity.
        var c = _carsModule.CurrentCarUpgrade;
        var w = _carsModule.CurrentWeaponUpgrade;
        var car = _definitions.CarDefDict[c.ItemId];
        var weapon = _definitions.WeaponDefDict[w.ItemId];
        _parts.CarName.Text = Text(car.Name);
        _parts.CarHealth.Text = StringCache.ToStringFast(c.HitPoints);
        _parts.CarSpeed.Text = StringCache.ToStringFast(c.Speed);
        // Levels count from zero in the data and from one on screen, so level 0 reads "1".
        _parts.CarLvl.Text = StringCache.ToStringFast(c.Level + 1);
        _parts.WeaponName.Text = Text(weapon.Name);
        _parts.WeaponDamage.Text = StringCache.ToStringFast(Round(w.UIDamage));
        _parts.WeaponRange.Text = StringCache.ToStringFast(w.MaxDistance) + " m";
        _parts.WeaponLvl.Text = StringCache.ToStringFast(w.Level + 1);
        // Tints the band and the name together. A rarity outside the table makes GetRarity throw,
        // and the statistic lines below would then not be written.
        _rarity.ColorElements(car.Rarity, [.. _parts.CarRarityImages, _parts.CarName]);
        _rarity.ColorElements(weapon.Rarity, [.. _parts.WeaponRarityImages, _parts.WeaponName]);
        _parts.Armour.Text = Line("Durability", StringCache.ToStringFast(c.HitPoints), string.Empty);
        _parts.Speed.Text = Line("Speed", StringCache.ToStringFast(c.Speed), string.Empty);
        _parts.Weight.Text = Line("RamDamage", StringCache.ToStringFast(c.UI_Weight), string.Empty);
        _parts.Mobility.Text = Line("Mobility", StringCache.ToStringFast(c.UI_MobilityRating), "%");
        _parts.Damage.Text = Line("damage", StringCache.ToStringFast(Round(w.UIDamage)), string.Empty);
        _parts.Range.Text = Line("Distance", StringCache.ToStringFast(w.MaxDistance), Text("meters_short"));
        ShowFireRate(w);
        ShowSpecial(w);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _localization.OnChangeLocale -= UpdateOffers;

    /// <summary>
    /// Shows each state twice, on the plate and on the matching menu button, so both must change
    /// together.
    /// </summary>
    private void ShowSigns()
    {
        // Null when no upgrade is running. Null equals neither type, so both upgrade signs go off;
        // otherwise at most one of them is on.
        var running = _upgradesModule.CurrentUpgrade?.Def?.UpgradeType;
        _parts.CarUpgradeSign.SetActive(running == UpgradeType.Car);
        _parts.WeaponUpgradeSign.SetActive(running == UpgradeType.Weapon);
        _buttons[1].ShowUpgradeIndicator(running == UpgradeType.Car);
        _buttons[2].ShowUpgradeIndicator(running == UpgradeType.Weapon);
        var cars = _carsModule.HasCarReadyForUpgrade() || _carsModule.HasCarReadyForUnlock();
        var weapons = _weaponsModule.HasWeaponReadyForUpgrade() || _weaponsModule.HasWeaponReadyForUnlock();
        _parts.CarUnlockSign.SetActive(cars);
        _parts.WeaponUnlockSign.SetActive(weapons);
        _buttons[1].ShowNotification(cars);
        _buttons[2].ShowNotification(weapons);
    }

    /// <summary>
    /// Sets the tooltip along with the text, because the screen is reused: after a beam weapon, a
    /// firearm would otherwise keep the beam's tip. An item in neither list logs an error and
    /// leaves both as they were.
    /// </summary>
    private void ShowFireRate(WeaponUpgradeDef w)
    {
        if (GarageStats._firearms.Contains(w.ItemId))
        {
            _parts.FireRate.Text = Line("firerate", GarageStats.G3(w.UI_FireRate), Text("seconds_short"));
            _parts.Tooltips[2].SetupTooltip(TipType.FirerateParameter, null);
        }
        else if (GarageStats._beams.Contains(w.ItemId))
        {
            _parts.FireRate.Text = Text("beam");
            _parts.Tooltips[2].SetupTooltip(TipType.FirerateBeamParameter, null);
        }
        else
        {
            EngineLog.Error("Can't set firerate for " + w.ItemId);
        }
    }

    private void ShowSpecial(WeaponUpgradeDef w)
    {
        // Text, sprite and tooltip are picked together so that they can't disagree. The cast on
        // the last case gives the switch a nullable tuple type, with null meaning no special
        // value.
        var special = w.ItemId switch
        {
            "SoloGun" or "RailGun" => (Line("Impulse", GarageStats.G3(w.UI_Special), string.Empty), "icon_param_impulse", TipType.ImpulseParameter),
            "Seeker" => (Line("blast_radius", GarageStats.G3(w.UI_Special), Text("meters_short")), "icon_param_burstradius", TipType.BlastRadiusParameter),
            "FlameRed" => (Line("burn_damage", GarageStats.G3(w.UI_Special), string.Empty), "icon_param_burndamage", TipType.BurnDamageParameter),
            _ => ((string, string, TipType)?)null,
        };
        // For a null result the box is hidden and its old contents stay, unseen, until a weapon
        // with a special value replaces them.
        _parts.SpecialGo.SetActive(special is not null);
        if (special is { } line)
        {
            _parts.Special.Text = line.Item1;
            _parts.SpecialIcon.Sprite = UiSystem.Of(World).ResolveSprite(line.Item2);
            _parts.Tooltips[3].SetupTooltip(line.Item3, null);
        }
    }

    /// <summary>
    /// Looks only for an offer of the Elite type and hides the banner when there is none. It writes
    /// to _parts, so BuildContent calls it after Build.
    /// </summary>
    private void UpdateOffers()
    {
        if (_offersModule.TryGetOfferOfType(OfferType.Elite, out var offer))
        {
            _parts.OfferBanner.SetOffer(offer);
        }
        else
        {
            _parts.OfferBanner.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Reuses one shared builder, cleared at the start of each call; ToString takes the text out
    /// before the next call overwrites it.
    /// </summary>
    private string Line(string key, string value, string unit) => TextFormat.Append(StringCache.Builder.Clear(), Format, Text(key), value, unit).ToString();

    /// <summary>
    /// Halves go to the even neighbour: 12.5 gives 12 and 13.5 gives 14.
    /// </summary>
    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// A key without a translation is shown as it stands. Only null falls back, so an empty
    /// translation stays empty.
    /// </summary>
    private string Text(string key) => _localization.Get(key) ?? key;
}
