using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Garage;

/// <summary>
/// The garage's weapon panel: every weapon as a tile, the selected one's level, description and lines, its unlock
/// and upgrade, and its fitting as the main weapon of the car selected in the garage, which the garage car then
/// carries. It changes the profile only through the commands.
/// </summary>
public sealed class WeaponSelectScreen : Behaviour
{
    [Dependency] private readonly CarsModule _carsModule = null!;
    [Dependency] private readonly WeaponsModule _weaponsModule = null!;
    [Dependency] private readonly MoneyModule _moneyModule = null!;
    [Dependency] private readonly UpgradesModule _upgradesModule = null!;
    [Dependency] private readonly TutorialModule _tutorialModule = null!;
    [Dependency] private readonly KaldrisOffersModule _offersModule = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly LocalizationData _localization = null!;
    [Dependency] private readonly KaldrisNotificationsManager _notifications = null!;
    [Dependency] private readonly Rarity _rarity = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly DialogUtils _dialogUtils = null!;

    private readonly List<ItemView> _items = [];
    private WeaponSelectActions _actions = null!;
    private WeaponSelectLayout _layout = null!;
    private Vector2 _gridFor;
    private CarSelectScreen _owner = null!;
    private ItemView? _selectedItemView;
    private string? _selectedCarId;
    private WeaponUpgradeDef? _upgradeDef;
    private WeaponUpgradeDef? _nextUpgradeDef;
    private bool _enabledOnce;
    private readonly ModuleEvents _events = new();

    /// <summary>The car whose main weapon is edited: the one stored, else the car of the picked squad slot.</summary>
    public string SelectedCarId
    {
        get
        {
            if (!string.IsNullOrEmpty(_selectedCarId))
            {
                return _selectedCarId;
            }

            MainMenuCameraController.slotId = Math.Clamp(MainMenuCameraController.slotId, 0, Math.Max(0, _carsModule.UnlockedSlots - 1));
            _selectedCarId = SquadSlot.CarInPicked(_carsModule) ?? string.Empty;
            return _selectedCarId;
        }

        set => _selectedCarId = value;
    }

    /// <summary>The id of the selected weapon.</summary>
    public string SelectedWeaponId => _selectedItemView?.ItemId ?? string.Empty;

    /// <summary>The weapon tiles in the order of the weapon table.</summary>
    public IReadOnlyList<ItemView> Items => _items;

    internal WeaponSelectLayout Layout => _layout;

    /// <summary>Builds the panel under a parent, for the garage screen that owns it.</summary>
    public static WeaponSelectScreen Create(RectTransform parent, CarSelectScreen owner)
    {
        var root = UiElements.CreateNode("WeaponSelectScreen", parent.Transform).Stretch();
        var panel = root.Add<WeaponSelectScreen>();
        panel._owner = owner;
        panel.Build(root);
        return panel;
    }

    /// <summary>Edits a car and selects a weapon: during the tutorial's first steps the machine gun, whatever was asked.</summary>
    public void SetCarAndSelectGun(string itemId, string carId)
    {
        SelectedCarId = carId;
        var weapon = Tutorial.CurrentStep <= TutorialStep.SelectMachineGun && !_tutorialModule.MachineGunEquipped ? "Vulcan" : itemId;
        OnSelect(weapon, false);
    }

    /// <summary>Selects the first tile of a weapon, with the highlight on or off.</summary>
    public void OnSelect(string itemId, bool highlight)
    {
        var tile = _items.First(t => t.ItemId == itemId);
        tile.HighLight(highlight);
        OnSelect(tile);
    }

    /// <summary>Gives the selected car its default weapon back.</summary>
    public void Unequip() => _actions.Unequip();

    /// <summary>Sets every tile up again, then the plate and the banner.</summary>
    public void FullRedraw()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var weapon = _definitions.WeaponDefs[i];
            _items[i].Setup(weapon);
            var main = SelectedCarId.Length > 0 ? _carsModule.GetMainWeaponIdbyCarId(SelectedCarId) : null;
            _items[i].SetEquipped(_carsModule.IsWeaponEquipped(weapon.Id), weapon.Id == main);
        }

        UpdateButtons();
        UpdateOffers();
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_layout is null)
        {
            return;
        }

        if (!_enabledOnce)
        {
            _enabledOnce = true;
            _localization.OnChangeLocale += UpdateOffers;
            AddTutorialMarkers();
        }

        _events.Join();
        _layout.Description.MaxSize = _localization.IsAsian ? 32f : 24f;
        SetupGrid();
        if (CarSelectScreen.GarageCar != null && _owner.SelectedCarId.Length > 0)
        {
            OnSelect(_carsModule.GetMainWeaponIdbyCarId(_owner.SelectedCarId), false);
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled() => _events.Leave();

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _events.Leave();
        if (_enabledOnce)
        {
            _localization.OnChangeLocale -= UpdateOffers;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_owner.Root.Rect.Size != _gridFor)
        {
            SetupGrid();
        }

        if (_upgradesModule.CurrentUpgrade?.Def is { } running && running.ItemId == SelectedWeaponId
            && _upgradesModule.RemainUpgradeTime(_sharedTime.Now) < TimeSpan.Zero)
        {
            _layout.UpgradeButtonText.SetPlainText(Text("upgrade_completed"));
        }
    }

    // The weapon row for the window's shape, with smaller and closer tiles on a very wide window; at the
    // tutorial's pick of the machine gun the row does not scroll.
    private void SetupGrid()
    {
        var root = _owner.Root;
        _gridFor = root.Rect.Size;
        var wide = CarSelectLayout.Ratio(root) >= GarageGrid.VeryWideRatio;
        var height = GarageGrid.Apply(_layout.ScrollArea, _layout.Scroll, _layout.Container, _items, CarSelectLayout.Ratio(root), root.Rect.Width,
            Tutorial.CurrentStep != TutorialStep.SelectMachineGun, wide ? GarageGrid._res22Scale : 1f, wide ? GarageGrid._gridSpacing22 : CarSelectLayout.Spacing);
        CarSelectLayout.PlaceAbove(_layout.UpgradeButton.GetComponent<RectTransform>()!, height);
    }

    private void Build(RectTransform root)
    {
        var actions = _actions = new WeaponSelectActions(this, _carsModule, _weaponsModule, _moneyModule, _upgradesModule, _definitions, _dialogUtils, _localization,
            ContainerHolder.Container.Resolve<Gui>()!);
        _layout = WeaponSelectLayout.Build(root, actions.Upgrade);
        foreach (var weapon in _definitions.WeaponDefs)
        {
            var tile = ItemView.Create(_layout.Container, "Weapon_" + weapon.Id);
            tile.Setup(weapon);
            tile.OnSelect += OnSelect;
            tile.OnEquip += _ => actions.AskEquip();
            _items.Add(tile);
        }

        foreach (var tile in _items)
        {
            tile.AddTutorialStepsToButtons();
        }

        _events.Add(_moneyModule.OnTokenChanged, FullRedraw).Add(_weaponsModule.OnWeaponsChanged, FullRedraw)
            .Add(_weaponsModule.OnUnlockCompleted, OnWeaponUnlocked).Add(_upgradesModule.OnUpgradeFinished, OnWeaponsUpgradeFinished)
            .Add(_upgradesModule.OnUpgradeStarted, OnWeaponsUpgradeStarted).Add(_offersModule.OfferListChanged, UpdateOffers);
        UpdateOffers();
    }

    private void OnSelect(ItemView tile)
    {
        foreach (var item in _items)
        {
            item.Selected = item == tile;
        }

        _selectedItemView = tile;
        if (SelectedCarId.Length > 0)
        {
            CarSelectScreen.GarageCar?.SetupCarForMenu(_definitions.CarDefDict[SelectedCarId], _definitions.WeaponDefDict[tile.ItemId], "Car");
        }

        FullRedraw();
        if (CarSelectScreen.GarageCar?.WeaponMountRight is { } mount)
        {
            GarageCameraController.instance?.SetWeaponSelectionCam(mount);
        }
    }

    private void UpdateButtons()
    {
        if (_selectedItemView is null)
        {
            return;
        }

        var weapon = _definitions.WeaponDefDict[SelectedWeaponId];
        _upgradeDef = _weaponsModule.GetUpgrade(weapon.Id) ?? _weaponsModule.GetFirstUpgrade(weapon.Id);
        _nextUpgradeDef = _weaponsModule.GetNextOrLastUpgrade(weapon.Id);
        _layout.Description.Text = Text(weapon.Description);
        var name = StringCache.Builder.Clear().Append(Text(weapon.Name));
        if (!weapon.IsDefault)
        {
            name.Append(' ').Append(_upgradeDef.Level + 1);
        }

        _layout.Name.SetText(name);
        _layout.NotAvailable.SceneObject.SetActiveFast(false);
        _layout.UpgradeButton.SceneObject.SetActiveFast(!weapon.IsDefault && !_weaponsModule.IsLastUpgradeInstalled(weapon.Id));
        _layout.Abilities.SetText(GarageStats.WeaponLines(StringCache.Builder.Clear(), _upgradeDef, _localization));
        _layout.UpgradeButtonText.SetPlainText(Text(_weaponsModule.IsWeaponUnlocked(weapon.Id) ? "toUpgrade" : "unlock"));
        if (_upgradesModule.CurrentUpgrade?.Def is { } running && running.ItemId == weapon.Id)
        {
            _layout.UpgradeButtonText.SetPlainText(Text("upgrade_speed_up"));
        }

        _layout.RarityTexts[0].Text = Text(_rarity.GetRarity(weapon.Rarity).Weapon);
        _rarity.ColorElements(weapon.Rarity, _layout.RarityImages);
        _rarity.ColorElements(weapon.Rarity, _layout.RarityTexts);
        _layout.UpgradeMarker.ShowMarker(_weaponsModule.IsReadyToUnlock(weapon.Id), _moneyModule.Tokens(weapon.Id) >= _nextUpgradeDef.TokenPrice);
    }

    private void UpdateOffers()
    {
        var found = _offersModule.TryGetOfferOfType(OfferType.Weapon, out var offer);
        _layout.OfferBanner.SceneObject.SetActiveFast(found);
        if (found)
        {
            _layout.OfferBanner.SetOffer(offer);
        }
    }

    /// <summary>Buys the selected weapon's next upgrade row.</summary>
    internal void StartUpgrade()
    {
        if (_nextUpgradeDef is { } next)
        {
            SharedLogicCommand.UpgradesModule.BuyUpgrade(next.Id);
        }
    }

    // Before the tutorial is done the upgrade button unlocks the machine gun; its tile's equip button, which
    // carries the next step, fits it. The upgrade button stands at the window's right edge, so its arrow points
    // from above, as on the car panel's upgrade button in the same place: from the right it would be off the window.
    private void AddTutorialMarkers()
    {
        if (!_tutorialModule.TutorialCompleted && !_tutorialModule.MachineGunUnlocked)
        {
            Tutorial.Add(_layout.UpgradeButton.SceneObject, TutorialStep.UnlockMachineGun, Tutorial.ArrowSide.Top, _owner.SceneObject);
        }
    }

    private void OnWeaponUnlocked(string weaponId)
    {
        if (_offersModule.HasOfferForItem(weaponId))
        {
            _notifications.AddNotification(new NotificationContainer { Type = NotificationType.Offer, ContentId = weaponId });
        }

        FullRedraw();
    }

    private void OnWeaponsUpgradeStarted(UpgradeInfo info) => _selectedItemView?.SetUpgradeInProgress(info.Def?.ItemId == SelectedWeaponId);

    private void OnWeaponsUpgradeFinished(UpgradeInfo info)
    {
        _items.FirstOrDefault(t => t.ItemId == info.Def?.ItemId)?.SetUpgradeInProgress(false);
        FullRedraw();
    }

    private string Text(string key) => _localization.Get(key) ?? key;
}
