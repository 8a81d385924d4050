using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Engine.Hosting;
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

namespace Kaldris.Client.Garage;

/// <summary>
/// The garage: every car of the game as a tile, the selected car's level, skill and statistics with those of its
/// main weapon, its unlock and timed upgrade, and its place in the squad slot picked on the strip. Its three panels
/// are the cars, the weapons and the paint; the selected car stands in the garage as the garage car. The screen
/// changes the profile only through the commands and redraws from the modules' events.
/// </summary>
public sealed partial class CarSelectScreen : GuiScreen
{
    [Dependency] private readonly CarsModule _carsModule = null!;
    [Dependency] private readonly WeaponsModule _weaponsModule = null!;
    [Dependency] private readonly TutorialModule _tutorialModule = null!;
    [Dependency] private readonly MoneyModule _moneyModule = null!;
    [Dependency] private readonly UpgradesModule _upgradesModule = null!;
    [Dependency] private readonly KaldrisOffersModule _offersModule = null!;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly LocalizationData _localization = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly Rarity _rarity = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly DialogUtils _dialogUtils = null!;
    [Dependency] private readonly KaldrisNotificationsManager _notifications = null!;
    [Dependency] private readonly SpritesDatabase _sprites = null!;

    private readonly List<ItemView> _items = [];
    private CarSelectLayout _layout = null!;
    private CarInfoPanel _info = null!;
    private CarSelectActions _actions = null!;
    private WeaponSelectScreen _weaponSelectScreen = null!;
    private CustomizationScreen _customizationScreen = null!;
    private ItemView? _selectedItemView;
    private ItemView? _selectedBeforeBuyTokens;
    private CarUpgradeDef? _currUpgradeDef;
    private CarUpgradeDef? _nextUpgrade;
    private bool screenInCarMode = true;
    private bool _enabledOnce;
    private Vector2 _gridFor;
    private readonly ModuleEvents _events = new();

    private static readonly PerWorld<BodyChanger?> GarageCarOfWorld = new(() => null);

    /// <summary>The 3D car of the garage, made by the main menu at the garage's car spot; may be absent.</summary>
    public static BodyChanger? GarageCar { get => GarageCarOfWorld.Value; set => GarageCarOfWorld.Value = value; }

    /// <summary>The item id of the selected tile.</summary>
    public string SelectedCarId => _selectedItemView?.ItemId ?? string.Empty;

    /// <summary>The car tiles in the order of the car table.</summary>
    public IReadOnlyList<ItemView> Items => _items;

    /// <summary>The weapon panel.</summary>
    public WeaponSelectScreen WeaponPanel => _weaponSelectScreen;

    /// <summary>The paint panel.</summary>
    public CustomizationScreen CustomizationPanel => _customizationScreen;

    /// <summary>Whether the car panel or the paint panel is shown rather than the weapon panel.</summary>
    public bool InCarMode => screenInCarMode;

    /// <summary>The upgrade button and its caption.</summary>
    internal CarSelectLayout Layout => _layout;

    /// <summary>Selects the first tile of a car, with the highlight on or off, scrolled to.</summary>
    public void OnSelect(string itemId, bool highlight)
    {
        var tile = _items.First(t => t.ItemId == itemId);
        tile.HighLight(highlight);
        OnSelect(tile, true);
    }

    /// <summary>Selects the next car to collect tokens for; nothing when there is none.</summary>
    public void SelectFirstAvailableToBuy()
    {
        if (_carsModule.GetNextCarAvailableToBuy() is { Length: > 0 } carId && _items.Any(t => t.ItemId == carId))
        {
            OnSelect(carId, false);
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        _layout = CarSelectLayout.Build(root, [ShowCarPanel, ShowGunPanel, () => ShowCustomizationPanel(CustomizationType.Paint)], () => ShowGun(), () => _actions.Upgrade(_currUpgradeDef));
        _info = new CarInfoPanel(_layout, _carsModule, _weaponsModule, _moneyModule, _upgradesModule, _localization, _definitions, _sprites, _rarity);
        _actions = new CarSelectActions(this, _carsModule, _moneyModule, _upgradesModule, _tutorialModule, _definitions, _dialogUtils, _localization, _gui);
        _weaponSelectScreen = WeaponSelectScreen.Create(_layout.PanelArea, this);
        _customizationScreen = CustomizationScreen.Create(_layout.PanelArea);
        foreach (var car in _definitions.CarDefs)
        {
            if (!car.IsInGame)
            {
                continue;
            }

            var tile = ItemView.Create(_layout.Container, "Car_" + car.Id);
            tile.Setup(car);
            tile.AddTutorialStepsToButtons();
            tile.OnSelect += view => OnSelect(view, false);
            tile.OnEquip += _actions.AskEquip;
            tile.OnBuyNow += _ => _actions.UnlockCar();
            _items.Add(tile);
        }

        UpdateOffers();
        _layout.InfoGo.SetActive(true);
        _layout.WeaponBlock.SetActive(false);
        _customizationScreen.SceneObject.SetActive(false);
        _weaponSelectScreen.SceneObject.SetActive(false);
        _events.Add(_carsModule.OnUnlockCompleted, OnCarUnlocked).Add(_moneyModule.OnTokenChanged, FullRedraw)
            .Add(_upgradesModule.OnUpgradeStarted, OnCarUpgradeStarted).Add(_upgradesModule.OnUpgradeFinished, OnCarUpgradeFinished)
            .Add(_offersModule.OfferListChanged, UpdateOffers).Add(() => _gui.OnChangeScreen += OnScreenChanged, () => _gui.OnChangeScreen -= OnScreenChanged)
            .Add(() => _gui.OnScreenEvent += OnDialogEvent, () => _gui.OnScreenEvent -= OnDialogEvent);
        foreach (var button in _layout.CarMenuButtons)
        {
            button.ShowNotification(false);
            button.ShowFreeIndicator(false);
            button.ShowUpgradeIndicator(false);
        }

        if (IsActiveAndEnabled)
        {
            OnEnabled();
        }
    }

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
            _layout.Squad.SlotSelectionChanged += OnSlotSelectionChanged;
        }

        _events.Join();
        SquadSlot.Clamp(_carsModule);
        var car = SquadSlot.CarOfPickedOrLast(_carsModule);
        _selectedItemView = _items.FirstOrDefault(t => t.ItemId == car) ?? _items.FirstOrDefault();
        _layout.Description.MaxSize = _localization.IsAsian ? 30f : 22f;
        if (GarageCar != null)
        {
            ShowCarPanel();
        }

        UpdateSelectedCarWeapon(SelectedCarId);
        if (Tutorial.CurrentStep is >= TutorialStep.GoToGarage and <= TutorialStep.GoToCars)
        {
            OnSelect("Golf", false);
            AddTutorialMarkers();
        }

        SetupGrid();
        FullRedraw();
        UpdateOffers();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _events.Leave();
        _layout.CompleteScroll();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_enabledOnce)
        {
            _localization.OnChangeLocale -= UpdateOffers;
            _layout.Squad.SlotSelectionChanged -= OnSlotSelectionChanged;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Root.Rect.Size != _gridFor)
        {
            SetupGrid();
        }

        if (_upgradesModule.CurrentUpgrade?.Def is { } running && running.ItemId == SelectedCarId
            && _upgradesModule.RemainUpgradeTime(_sharedTime.Now) < TimeSpan.Zero)
        {
            _layout.UpgradeButtonText.SetPlainText(Text("upgrade_completed"));
        }
    }

    // The car row for the window's shape; at the tutorial's pick of the Golf the row does not scroll.
    private void SetupGrid()
    {
        _gridFor = Root.Rect.Size;
        _layout.SetupGrid(_items, Root, Tutorial.CurrentStep != TutorialStep.SelectGolf);
    }

    /// <summary>Selects a tile: the weapon panel, the camera and the garage car follow it; scrolled to it on request.</summary>
    internal void OnSelect(ItemView tile, bool withTween)
    {
        foreach (var item in _items)
        {
            item.Selected = item.ItemId == tile.ItemId;
        }

        _selectedItemView = tile;
        _weaponSelectScreen.SelectedCarId = tile.ItemId;
        if (Enum.TryParse<Vehicles.Cars.CarType>(tile.ItemId, out var carType))
        {
            GarageCameraController.instance?.SetCarSelectionPreset(carType);
        }

        var car = _definitions.CarDefDict[tile.ItemId];
        GarageCar?.SetupCarForMenu(car, _weaponsModule.GetDefById(_carsModule.GetMainWeaponIdbyCarId(tile.ItemId)), "Car");
        UpdateSelectedCarWeapon(tile.ItemId);
        FullRedraw();
        if (withTween)
        {
            TweenSlotItemToCenter(tile);
        }

        GarageCar?.UpdateCustomization((CarDef?)null);
    }

    /// <summary>Sets every tile up again, then the information plate and the squad strip.</summary>
    internal void FullRedraw()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Setup(_definitions.CarDefDict[_items[i].ItemId]);
        }

        UpdateButtons();
        _layout.Squad.UpdateSlots();
    }

    private void UpdateButtons()
    {
        if (_selectedItemView is null)
        {
            return;
        }

        (_currUpgradeDef, _nextUpgrade, _) = _info.Show(SelectedCarId);
    }

    // Only once the tutorial is over: during it the list stands still under its markers.
    private void TweenSlotItemToCenter(ItemView tile)
    {
        if (_tutorialModule.TutorialCompleted)
        {
            _layout.TweenToCentre(_items, tile);
        }
    }

    /// <summary>Buys the selected car's next upgrade row.</summary>
    internal void StartUpgrade()
    {
        if (_nextUpgrade is { } next)
        {
            SharedLogicCommand.UpgradesModule.BuyUpgrade(next.Id);
        }
    }

    private string Text(string key) => _localization.Get(key) ?? key;
}
