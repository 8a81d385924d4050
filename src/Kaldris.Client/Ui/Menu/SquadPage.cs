using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Garage;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The strip of five squad-slot tiles: the cars of the unlocked slots, empty unlocked slots and the locked ones
/// with the next slot's price and level. The garage picks a slot through it, and the battle results show each
/// car's kills on it. It follows the profile only while it is shown.
/// </summary>
public sealed class SquadPage : Behaviour
{
    private const string LinePrefix = "<size= 28> <align=\"center\">";

    private readonly SlotItem[] _slots = new SlotItem[CarsModule.MAX_CAR_SLOTS];
    private RectTransform _slotsGroup = null!;
    private SlotItem? _template;
    private bool _initialized;
    private bool _subscribed;

    [Dependency] private readonly ExperienceModule? _experienceModule = null;
    [Dependency] private readonly CarsModule? _carsModule = null;
    [Dependency] private readonly MoneyModule? _moneyModule = null;
    [Dependency] private readonly DialogUtils? _dialogUtils = null;
    [Dependency] private readonly ILocalization? _loc = null;

    /// <summary>Raised by <see cref="SelectSlot"/> with the chosen index.</summary>
    public event Action<int>? SlotSelectionChanged;

    /// <summary>The tiles in slot order.</summary>
    public IReadOnlyList<SlotItem> Slots => _slots;

    /// <summary>Builds a page with its row of tiles under a parent.</summary>
    public static SquadPage Create(RectTransform parent, string name = "SquadPage")
    {
        var width = (CarsModule.MAX_CAR_SLOTS * (SlotItem.Size.X + 24f)) + 24f;
        var root = UiElements.CreateNode(name, parent.Transform, new Vector2(width, SlotItem.Size.Y + 40f));
        var page = root.Add<SquadPage>();
        page._slotsGroup = UiElements.CreateNode("Slots", root.Transform, root.SizeDelta);
        page._template = SlotItem.Create(page._slotsGroup, "SlotTemplate");
        page.Initialize();
        return page;
    }

    /// <summary>Makes the five tiles from the template, once.</summary>
    public void Initialize()
    {
        if (_initialized || _template == null)
        {
            return;
        }

        _initialized = true;
        ContainerHolder.Container.BuildUp(this);
        var step = SlotItem.Size.X + 24f;
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = SlotItem.Create(_slotsGroup, "Slot" + i);
            _slots[i].Transform.LocalPosition = Vector3.Zero;
            _slots[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - ((_slots.Length - 1) / 2f)) * step, 0f);
        }

        _template.SceneObject.SetActive(false);
        if (IsActiveAndEnabled)
        {
            OnEnabled();
        }
    }

    /// <summary>Shows a squad of car ids in slot order on the tiles; an empty entry is an empty slot.</summary>
    public void ApplySquad(IReadOnlyList<string?> squad)
    {
        Initialize();
        if (squad.Count > _slots.Length)
        {
            throw new InvalidOperationException("Too many cars in State's squad");
        }

        if (_carsModule is null)
        {
            return;
        }

        var unlocked = _carsModule.UnlockedSlots;
        var more = _carsModule.CarsInSquad.Length < _carsModule.GetBoughtCars().Length;
        for (var i = 0; i < _slots.Length; i++)
        {
            var tile = _slots[i];
            var index = i;
            if (i < unlocked)
            {
                var carId = i < squad.Count ? squad[i] : null;
                if (string.IsNullOrEmpty(carId))
                {
                    tile.ClearSlot(more);
                }
                else
                {
                    tile.ApplyCar(carId, _carsModule.GetMainWeaponIdbyCarId(carId));
                }

                tile.OnClick = () => SelectSlot(index);
                continue;
            }

            tile.LockSlotItem(_carsModule.GetSlotDef(i), i == unlocked);
            tile.OnClick = null;
        }
    }

    /// <summary>Redraws the tiles from the profile's squad.</summary>
    public void UpdateSlots()
    {
        if (_carsModule is not null)
        {
            ApplySquad(_carsModule.SquadSlots);
        }
    }

    /// <summary>Marks one tile selected and the others not, then tells the listeners, whatever the index.</summary>
    public void SelectSlot(int index)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i].Select(i == index);
        }

        SlotSelectionChanged?.Invoke(index);
    }

    /// <summary>Asks whether to buy a locked slot for hard currency, with the level that opens it for free.</summary>
    public void ShowBuySlotDialog(int index)
    {
        if (_carsModule?.GetSlotDef(index) is not { } slotDef)
        {
            return;
        }

        var price = string.Format(CultureInfo.InvariantCulture, "{0} <sprite name=money_hard>", slotDef.Price);
        var description = string.Format(CultureInfo.InvariantCulture, Text("slot_dialog_reach_level_or_buy"),
            slotDef.Level.ToString(CultureInfo.InvariantCulture) + "\n\n", index + 1, price);
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = string.Format(CultureInfo.InvariantCulture, Text("slot"), index + 1),
            Description = "\n" + description,
            ButtonALabel = LinePrefix + Text("common_cancel"),
            ButtonAAction = static () => { },
            ButtonBLabel = LinePrefix + Text("open") + "\n" + LinePrefix + price,
            ButtonBAction = () =>
            {
                SharedLogicCommand.CarsModule.TryBuySlot(index);
                UpdateSlots();
                SelectSlot(index);
            },
        });
    }

    /// <summary>Shows each tile's kills, the first largest count marked best; tiles beyond the list show 0.</summary>
    public void UpdateKills(IReadOnlyList<int> kills)
    {
        var best = 0;
        for (var i = 1; i < kills.Count; i++)
        {
            if (kills[i] > kills[best])
            {
                best = i;
            }
        }

        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i].SetKills(i < kills.Count ? kills[i] : 0, i == best);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (!_initialized)
        {
            return;
        }

        UpdateSlots();
        if (!_subscribed)
        {
            _subscribed = true;
            _experienceModule?.OnLevelUp.Subscribe(OnLevelUp);
            _moneyModule?.OnOutOfMoney.Subscribe(OnOutOfMoney);
        }

        SelectSlot(MainMenuCameraController.slotId);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _experienceModule?.OnLevelUp.Unsubscribe(OnLevelUp);
        _moneyModule?.OnOutOfMoney.Unsubscribe(OnOutOfMoney);
    }

    private void OnLevelUp(int level) => UpdateSlots();

    private void OnOutOfMoney(string itemId, MoneyType moneyType, int shortage) => _dialogUtils?.ShowOutOfMoneyDialog(moneyType);

    private string Text(string key) => _loc?.Get(key) ?? key;
}
