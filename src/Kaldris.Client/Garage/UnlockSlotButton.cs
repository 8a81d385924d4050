using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Garage;

/// <summary>
/// The plate that floats over a squad slot after the first: a closed slot offers its price (the next one) or
/// says it is locked, a slot whose level is reached unlocks for free, and an unlocked empty slot leads to the
/// garage for a car.
/// </summary>
public sealed class UnlockSlotButton : Behaviour
{
    /// <summary>The plate's size on the 1920x1080 reference.</summary>
    public static readonly Vector2 Size = new(196f, 118f);

    private static readonly Vector2 LockedSize = new(128f, 40f);

    private static readonly ILog Log = LogManager.GetLogger(typeof(UnlockSlotButton));

    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly DialogUtils? _dialogs = null;

    private SceneObject _locked = null!;
    private SceneObject _buy = null!;
    private SceneObject _unlock = null!;
    private SceneObject _addCar = null!;
    private TextLabel _price = null!;
    private TextLabel _level = null!;
    private SlotDef? _slotDef;

    /// <summary>Raised after the slot was bought or unlocked.</summary>
    public event Action? OnPurchase;

    /// <summary>Run by the add-a-car block: the menu opens the garage.</summary>
    public Action? OnOpenGarage { get; set; }

    /// <summary>The free unlock, once the player's level reaches the slot's.</summary>
    public Button unlockButton { get; private set; } = null!;

    /// <summary>The buy block's button, for hard currency.</summary>
    public Button BuyButton { get; private set; } = null!;

    /// <summary>The add-a-car block's button.</summary>
    public Button AddCarButton { get; private set; } = null!;

    /// <summary>The slot index this plate stands for.</summary>
    public int SlotIndex => _slotDef?.Index ?? -1;

    /// <summary>The shown block: "Locked", "Buy", "Unlock" or "AddCar".</summary>
    public string ShownBlock => _buy.ActiveSelf ? "Buy" : _unlock.ActiveSelf ? "Unlock" : _addCar.ActiveSelf ? "AddCar" : "Locked";

    /// <summary>The shown block's rectangle.</summary>
    public RectTransform ShownRect => (_buy.ActiveSelf ? _buy : _unlock.ActiveSelf ? _unlock : _addCar.ActiveSelf ? _addCar : _locked).GetComponent<RectTransform>()!;

    /// <summary>Whether the plate gives way to a plate nearer the camera's slot that it would run into.</summary>
    public bool Crowded { get; private set; }

    /// <summary>Hides the plate for a nearer one it would cover, or shows it again; it keeps following its slot.</summary>
    public void SetCrowded(bool crowded)
    {
        Crowded = crowded;
        foreach (var block in new[] { _locked, _buy, _unlock, _addCar })
        {
            var group = block.GetComponent<CanvasGroup>() ?? block.AddComponent<CanvasGroup>();
            group.Alpha = crowded ? 0f : 1f;
            group.BlocksRaycasts = !crowded;
            group.Interactable = !crowded;
        }
    }

    /// <summary>Builds the plate under a parent; its world-anchored widget points it at a slot.</summary>
    public static UnlockSlotButton Create(RectTransform parent, string name)
    {
        var root = UiElements.CreateNode(name, parent.Transform, Size);
        root.AnchorMin = root.AnchorMax = Vector2.Zero;
        root.Add<CanvasGroup>();
        var button = root.Add<UnlockSlotButton>();
        // A slot that is not next shows only a small tag, so that the row's far plates do not crowd each other.
        var locked = MenuLook.Framed(root, "Locked", new Color(0.16f, 0.18f, 0.23f, 0.92f), LockedSize, new Vector2(0f, -(Size.Y - LockedSize.Y) / 2f), 3f);
        MenuLook.FitOnOneLine(MenuLook.Localized(locked.RectTransform, "Caption", "slot_locked", 21f, LockedSize - new Vector2(10f, 0f), Vector2.Zero), 21f);
        button._locked = locked.SceneObject;
        var buy = Block(root, "Buy", new Color(0.16f, 0.18f, 0.23f, 0.95f), "slot_need_level", out button._level);
        Destroy(button._level.GetComponent<LocalizeRichLabel>());
        button._buy = buy.SceneObject;
        button.BuyButton = MenuLook.Button(buy, "BuyButton", string.Empty, MenuLook.Cyan, new Vector2(176f, 50f), new Vector2(0f, -26f), button.Buy, 28f);
        button._price = button.BuyButton.GetComponentInChildren<TextLabel>()!;
        Destroy(button._price.GetComponent<LocalizeRichLabel>());
        var unlock = Block(root, "Unlock", new Color(0.13f, 0.30f, 0.14f, 0.95f), "slot_can_unlock", out _);
        button._unlock = unlock.SceneObject;
        button.unlockButton = MenuLook.Button(unlock, "UnlockButton", "unlock", MenuLook.Go, new Vector2(176f, 50f), new Vector2(0f, -26f), button.Unlock, 30f);
        var addCar = Block(root, "AddCar", new Color(0.16f, 0.18f, 0.23f, 0.92f), "slot_empty", out _);
        button._addCar = addCar.SceneObject;
        button.AddCarButton = MenuLook.Button(addCar, "AddCarButton", "add_car", MenuLook.Accent, new Vector2(176f, 50f), new Vector2(0f, -26f),
            () => button.OnOpenGarage?.Invoke(), 28f);
        button.Show(button._locked);
        return button;
    }

    /// <summary>Binds the plate to a slot's design row.</summary>
    public void Setup(SlotDef slotDef)
    {
        _slotDef = slotDef;
        _price.Text = slotDef.Price.ToString(CultureInfo.InvariantCulture) + " <sprite name=money_hard>";
        UpdateTexts();
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        if (_localization is not null)
        {
            _localization.OnChangeLocale += UpdateTexts;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_localization is not null)
        {
            _localization.OnChangeLocale -= UpdateTexts;
        }
    }

    private void UpdateTexts()
    {
        if (_slotDef is null || _level == null)
        {
            return;
        }

        var format = _localization?.Get("slot_need_level") ?? "slot_need_level";
        _level.Text = string.Format(CultureInfo.InvariantCulture, format, _slotDef.Level);
    }

    /// <summary>A closed slot: the next one to open offers its price and level, the others only say they are locked.</summary>
    public void SetLocked(bool isNextToUnlock) => Show(isNextToUnlock ? _buy : _locked);

    /// <summary>An unlocked slot with no car: leads to the garage.</summary>
    public void SetUnlocked() => Show(_addCar);

    /// <summary>The player's level reached the slot's: a free unlock.</summary>
    public void SetAvailabletoUnlock() => Show(_unlock);

    private static RectTransform Block(RectTransform root, string name, Color color, string key, out TextLabel caption)
    {
        var plate = MenuLook.Framed(root, name, color, Size, Vector2.Zero, 4f);
        plate.RaycastTarget = true;
        caption = MenuLook.Localized(plate.RectTransform, "Caption", key, 23f, new Vector2(Size.X - 12f, 56f), new Vector2(0f, 32f));
        caption.Wrap = true;
        caption.BestFit = true;
        caption.MinSize = 16f;
        caption.MaxSize = 23f;
        return plate.RectTransform;
    }

    private void Show(SceneObject block)
    {
        _locked.SetActiveFast(block == _locked);
        _buy.SetActiveFast(block == _buy);
        _unlock.SetActiveFast(block == _unlock);
        _addCar.SetActiveFast(block == _addCar);
    }

    // Crystals are spent only once the player has said yes to the slot and its price.
    private void Buy()
    {
        if (_slotDef is not { } slot || _dialogs is null)
        {
            return;
        }

        var title = _localization?.Format("slot", slot.Index + 1) ?? "slot";
        var price = "<sprite name=money_hard> " + slot.Price.ToString(CultureInfo.InvariantCulture);
        _dialogs.ConfirmIngamePurchase(title, price, () => ConfirmBuy(slot));
    }

    private void ConfirmBuy(SlotDef slot)
    {
        if (SharedLogicCommand.CarsModule.TryBuySlot(slot.Index))
        {
            OnPurchase?.Invoke();
            return;
        }

        _dialogs?.ShowOutOfMoneyDialog(MoneyType.Real);
    }

    private void Unlock()
    {
        if (_slotDef is null)
        {
            return;
        }

        if (!SharedLogicCommand.CarsModule.TryUnlockSlot(_slotDef.Index))
        {
            Log.Error("Can't unlock slot " + _slotDef.Index.ToString(CultureInfo.InvariantCulture));
            return;
        }

        OnPurchase?.Invoke();
    }
}
