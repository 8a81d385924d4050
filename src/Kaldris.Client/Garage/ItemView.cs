using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Garage;

/// <summary>
/// One tile of the garage's car list or weapon list: icon, rarity colour and level, the token progress towards the
/// next upgrade or the unlock, the locked, ready, in-squad and upgrading states, and on the selected tile the equip
/// and buy-now buttons. The tile raises events for its buttons; its screen decides what they do.
/// </summary>
public sealed class ItemView : Behaviour
{
    /// <summary>A tile's size on the 1920x1080 reference, without the button beneath it.</summary>
    public static readonly Vector2 Size = new(210f, 220f);

    private const string ReadyFormat = "<color=#48D2F9FF>{0}</color>/{1}";
    private const string PlainFormat = "{0}/{1}";

    private static readonly Color DefaultUpgradeSignColor = new(0.36f, 0.55f, 0.86f);
    private static readonly Color ReadyUpgradeSignColor = new(0.27f, 0.86f, 0.36f);

    [Dependency] private readonly MoneyModule _moneyModule = null!;
    [Dependency] private readonly WeaponsModule _weaponsModule = null!;
    [Dependency] private readonly CarsModule _carsModule = null!;
    [Dependency] private readonly UpgradesModule _upgradesModule = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly TutorialModule _tutorialModule = null!;
    [Dependency] private readonly Kaldris.SharedLogic.Defs.Definitions _definitions = null!;
    [Dependency] private readonly ILocalization? _localization = null;

    private ItemViewParts _parts = null!;
    private int _levelValue;
    private bool _canUpgrade;

    /// <summary>The car id or weapon id of the tile.</summary>
    public string ItemId { get; private set; } = string.Empty;

    /// <summary>Raised by a press on the tile.</summary>
    public event Action<ItemView> OnSelect = static _ => { };

    /// <summary>Raised by the equip button.</summary>
    public event Action<ItemView> OnEquip = static _ => { };

    /// <summary>Raised by the buy-now button.</summary>
    public event Action<ItemView> OnBuyNow = static _ => { };

    /// <summary>Raised by a remove button; no screen has one.</summary>
    public event Action<ItemView> OnRemove = static _ => { };

    /// <summary>The token progress shown, 0 to 1.</summary>
    public float sliderValue { get; private set; }

    /// <summary>The tile's parts, for the screens and the tutorial markers.</summary>
    internal ItemViewParts Parts => _parts;

    /// <summary>Whether the tile is drawn selected.</summary>
    public bool Selected
    {
        get => _parts.Selected.Enabled;
        set => _parts.Selected.Enabled = value;
    }

    /// <summary>The level shown.</summary>
    public int Level
    {
        get => _levelValue;
        set
        {
            _levelValue = value;
            _parts.UpgradeLevel.SetPlainText(StringCache.ToStringFast(value));
        }
    }

    /// <summary>Builds a tile under a parent.</summary>
    public static ItemView Create(RectTransform parent, string name)
    {
        var root = UiElements.CreateNode(name, parent.Transform, new Vector2(Size.X, Size.Y + 70f));
        var view = root.Add<ItemView>();
        view._parts = ItemViewParts.Build(root, view);
        view._parts.LockedState.SetActive(true);
        view._parts.Highlight.SetActive(false);
        return view;
    }

    /// <summary>Fills the tile for a car.</summary>
    public void Setup(CarDef def)
    {
        ItemId = def.Id;
        _parts.LockedName.Key = def.Name;
        var next = _carsModule.GetNextOrLastUpgrade(def.Id);
        var unlocked = _carsModule.IsCarUnlocked(def.Id);
        ShowProgress(def, next, _carsModule.IsLastUpgradeInstalled(def.Id));
        _parts.SliderGroup.SceneObject.SetActiveFast(true);
        if (unlocked)
        {
            Unlock();
        }
        else
        {
            Lock();
        }

        var canUnlock = _carsModule.IsReadyToUnlock(ItemId);
        ShowSigns(canUnlock);
        var slotCar = SlotCar();
        SetEquipped(_carsModule.IsCarInSquad(ItemId), ItemId == slotCar);
        _parts.EquippedText.Text = Text("car_in_squad");
        SetUpgradeInProgress(RunningHere());
        _parts.UpgradeTime.Text = string.Empty;
        HideButtons();
        if (unlocked)
        {
            _parts.EquipButton.SceneObject.SetActiveFast(Selected && ItemId != slotCar && !(slotCar is null && _carsModule.IsCarInSquad(ItemId)));
        }
        else if (!canUnlock)
        {
            _parts.BuyNowButton.SceneObject.SetActiveFast(Selected && def.CanBeBought);
        }
    }

    /// <summary>Fills the tile for a weapon.</summary>
    public void Setup(WeaponDef def)
    {
        ItemId = def.Id;
        _parts.LockedName.Key = def.Name;
        var next = _weaponsModule.GetNextOrLastUpgrade(def.Id);
        ShowProgress(def, next, _weaponsModule.IsLastUpgradeInstalled(def.Id));

        // A default weapon is never upgraded (it has no upgrade button), so its rows' empty token prices do not
        // make it look ready for an upgrade.
        _canUpgrade &= !def.IsDefault;
        HideButtons();
        _parts.SliderGroup.SceneObject.SetActiveFast(!def.IsDefault);
        _parts.UpgradeGearContainer.SetActiveFast(!def.IsDefault);
        var unlocked = _weaponsModule.IsWeaponUnlocked(def.Id);
        if (unlocked)
        {
            Unlock();
            var carId = _gui.Get<CarSelectScreen>()?.SelectedCarId;
            var main = string.IsNullOrEmpty(carId) ? null : _carsModule.GetMainWeaponIdbyCarId(carId);
            _parts.EquipButton.SceneObject.SetActiveFast(Selected && ItemId != main);
        }
        else
        {
            Lock();
        }

        ShowSigns(_weaponsModule.IsReadyToUnlock(ItemId));
        _parts.EquippedMark.SceneObject.SetActiveFast(_carsModule.ActiveCarId is { } active && _carsModule.GetMainWeaponIdbyCarId(active) == ItemId);
        if (def.IsDefault)
        {
            _parts.EquippedText.Text = Text("default_weapon_installed");
        }
        else if (_carsModule.GetCarByInstalledWeaponId(ItemId) is { Length: > 0 } carId && _definitions.CarDefDict.TryGetValue(carId, out var car))
        {
            _parts.EquippedText.SetText(TextFormat.Append(StringCache.Builder.Clear(), Text("weapon_installed_on"), Text(car.Name)));
        }

        SetUpgradeInProgress(RunningHere());
        _parts.UpgradeTime.Text = string.Empty;
    }

    /// <summary>Adds the menu tutorial's markers of the tutorial's car and machine gun to this tile's buttons.</summary>
    public void AddTutorialStepsToButtons()
    {
        var screen = SceneObject.GetComponentInParent<GuiScreen>()?.SceneObject;

        // The equip button hangs right under the tile's card count, so an arrow from above would lie on the count: it
        // points from the button's right, where the row below the tiles is empty.
        if (ItemId == "Golf")
        {
            Tutorial.Add(_parts.Button.SceneObject, TutorialStep.SelectGolf, Tutorial.ArrowSide.Top, screen, SceneObject);
            Tutorial.Add(_parts.EquipButton.SceneObject, TutorialStep.EquipGolf, Tutorial.ArrowSide.Right, screen);
        }
        else if (ItemId == "Vulcan" && !_tutorialModule.TutorialCompleted)
        {
            Tutorial.Add(_parts.Button.SceneObject, TutorialStep.SelectMachineGun, Tutorial.ArrowSide.Top, screen, SceneObject);
            var equip = Tutorial.Add(_parts.EquipButton.SceneObject, TutorialStep.EquipMachineGun, Tutorial.ArrowSide.Right, screen);
            equip.OnCompleteAction = static () => KaldrisGui.Show<CarSelectScreen>().OnSelect("Golf", false);
        }
    }

    /// <summary>Starts or stops the spinner of a running upgrade.</summary>
    public void SetUpgradeInProgress(bool on)
    {
        _parts.Spinner.SceneObject.SetActiveFast(on);
        if (on)
        {
            _parts.Spinner.Play();
        }
        else
        {
            _parts.Spinner.Stop();
        }
    }

    /// <summary>Shows or hides the highlight that points the player at this tile.</summary>
    public void HighLight(bool show) => _parts.Highlight.SetActiveFast(show);

    /// <summary>Whether the highlight is shown.</summary>
    public bool IsHighlighted => _parts.Highlight.ActiveSelf;

    /// <summary>Shows the item bought: no lock, the level shown.</summary>
    public void Unlock()
    {
        _parts.LockedState.SetActiveFast(false);
        _parts.UpgradeLevelTxt.SetActiveFast(true);
        _parts.Icon.Color = Color.White;
    }

    /// <summary>Shows the item not bought: the lock over a darkened icon, no level.</summary>
    public void Lock()
    {
        _parts.LockedState.SetActiveFast(true);
        _parts.UpgradeLevelTxt.SetActiveFast(false);
        _parts.Icon.Color = new Color(0.25f, 0.27f, 0.32f, 1f);
    }

    /// <summary>Shows the in-squad (or installed) badge, and the mark of the selected slot's car.</summary>
    public void SetEquipped(bool inSquad, bool onSelected)
    {
        _parts.Equipped.SceneObject.SetActiveFast(inSquad);
        _parts.EquippedMark.SceneObject.SetActiveFast(onSelected);
    }

    /// <summary>The tile's press.</summary>
    public void OnClick() => OnSelect(this);

    /// <summary>The equip button's press.</summary>
    public void Equip() => OnEquip(this);

    /// <summary>The buy-now button's press.</summary>
    public void BuyNow() => OnBuyNow(this);

    /// <summary>A remove button's press.</summary>
    public void Remove() => OnRemove(this);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnDisabled() => _parts?.Highlight.SetActiveFast(false);

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!RunningHere())
        {
            return;
        }

        var remaining = _upgradesModule.RemainUpgradeTime(_sharedTime.Now);
        var due = remaining <= TimeSpan.Zero;
        _parts.SliderGroup.SceneObject.SetActiveFast(due);
        _parts.UpgradeTime.SceneObject.SetActiveFast(!due);
        if (due)
        {
            _parts.UpgradeTime.Text = string.Empty;
            return;
        }

        _parts.UpgradeTime.SetText(StringCache.FormatTime(remaining, _localization));
    }

    private void ShowProgress(BaseItem def, UpgradeDef next, bool lastInstalled)
    {
        var tokens = _moneyModule.Tokens(ItemId);
        _canUpgrade = tokens >= next.TokenPrice && !lastInstalled;
        // A row that asks no tokens is as good as paid for, and a division by its price would give no number.
        sliderValue = next.TokenPrice > 0 ? Math.Clamp(tokens / (float)next.TokenPrice, 0f, 1f) : 1f;
        _parts.SliderFill.FillAmount = sliderValue;
        _parts.PartsAmount.SetFormattedText(_canUpgrade ? ReadyFormat : PlainFormat, tokens, next.TokenPrice);
        var view = DefUtils.GetItemViewData(def);
        _parts.Icon.Sprite = view.Sprite;
        foreach (var image in _parts.RarityImages)
        {
            image.Color = view.RarityColor;
        }

        Level = view.Level;
    }

    // The ready overlay and the marker: not while this item's own upgrade runs.
    private void ShowSigns(bool canUnlock)
    {
        _parts.ReadyToUnlockState.SetActiveFast(_canUpgrade && !RunningHere());
        _parts.UpgradeMarker.ShowMarker(canUnlock, _canUpgrade);
        _parts.SliderFill.Color = canUnlock || _canUpgrade ? ReadyUpgradeSignColor : DefaultUpgradeSignColor;
    }

    private void HideButtons()
    {
        _parts.EquipButton.SceneObject.SetActiveFast(false);
        _parts.BuyNowButton.SceneObject.SetActiveFast(false);
    }

    private bool RunningHere() => _upgradesModule.CurrentUpgrade is { } running && running.Def?.ItemId == ItemId;

    private string? SlotCar()
    {
        var squad = _carsModule.SquadSlots;
        var slot = MainMenuCameraController.slotId;
        return slot >= 0 && slot < squad.Length && !string.IsNullOrEmpty(squad[slot]) ? squad[slot] : null;
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
