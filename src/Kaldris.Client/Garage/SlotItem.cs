using System.Globalization;
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Sprites;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Garage;

/// <summary>
/// One tile of a squad strip: a car with its weapon, an empty slot (a plus when a car is free to add), or a locked
/// slot with the next slot's price and level; a selection frame, and the kill count of a battle's results.
/// </summary>
public sealed class SlotItem : Behaviour
{
    /// <summary>A tile's size on the 1920x1080 reference.</summary>
    public static readonly Vector2 Size = new(230f, 170f);

    /// <summary>The font size of the tile's lines on the reference.</summary>
    public const float TextSize = 38f;

    private Image _carIcon = null!;
    private Image _weaponIcon = null!;
    private TextLabel _carName = null!;
    private TextLabel _plus = null!;
    private TextLabel _state = null!;
    private TextLabel _price = null!;
    private TextLabel _kills = null!;
    private SceneObject _best = null!;
    private SceneObject _selection = null!;

    /// <summary>What the tile shows: "Used", "Empty", "NoCars", "Locked" or "LockedNext".</summary>
    public string State { get; private set; } = "Empty";

    /// <summary>The car shown, or null.</summary>
    public string? CarId { get; private set; }

    public bool IsSelected => _selection.ActiveSelf;

    public bool IsBest => _best.ActiveSelf;

    /// <summary>The kill count shown.</summary>
    public string KillsText => _kills.Text;

    /// <summary>The price line of a locked slot.</summary>
    public string PriceText => _price.SceneObject.ActiveSelf ? _price.Text : string.Empty;

    /// <summary>The car's picture shown.</summary>
    public Sprite? CarSprite => _carIcon.Sprite;

    /// <summary>The weapon's picture shown.</summary>
    public Sprite? WeaponSprite => _weaponIcon.Sprite;

    /// <summary>The car's name shown.</summary>
    public string CarName => _carName.Text;

    /// <summary>The shown state line (a slot's lock or the level it needs), or empty.</summary>
    public string StateText => _state.SceneObject.ActiveSelf ? _state.Text : string.Empty;

    /// <summary>The tile's lines of text: the car's name, the slot's state and its price.</summary>
    internal IEnumerable<TextLabel> Lines => [_carName, _state, _price];

    /// <summary>Run when the tile is pressed.</summary>
    public Action? OnClick { get; set; }

    /// <summary>The tile's engine button.</summary>
    public Button Button { get; private set; } = null!;

    /// <summary>Builds a tile under a parent.</summary>
    public static SlotItem Create(RectTransform parent, string name)
    {
        var selection = MenuLook.Block(parent, name, MenuLook.Accent, Size + new Vector2(12f, 12f));
        var root = selection.RectTransform;
        selection.Color = new Color(0f, 0f, 0f, 0f);
        var item = root.Add<SlotItem>();
        item._selection = MenuLook.Block(root, "Selection", MenuLook.Accent, null).SceneObject;
        var face = MenuLook.Framed(root, "Face", MenuLook.PlateLight, Size, Vector2.Zero, 4f);
        face.RaycastTarget = true;
        item.Button = face.RectTransform.Add<Button>();
        item.Button.TargetGraphic = face;
        item.Button.OnClick.AddListener(() => item.OnClick?.Invoke());
        item._carIcon = UiElements.CreateImage("CarIcon", face.Transform, new Vector2(150f, 80f));
        item._carIcon.RectTransform.AnchoredPosition = new Vector2(-20f, 18f);
        item._carIcon.PreserveAspect = true;
        item._carIcon.RaycastTarget = false;
        item._weaponIcon = UiElements.CreateImage("WeaponIcon", face.Transform, new Vector2(56f, 56f));
        item._weaponIcon.RectTransform.AnchoredPosition = new Vector2(76f, 40f);
        item._weaponIcon.RaycastTarget = false;
        // The strip stands at about half size under the garage's top bar: its lines are set large enough to be read
        // there on a 720-line window, each shrunk onto one line where a longer language needs it.
        item._carName = MenuLook.Text(face.RectTransform, "CarName", string.Empty, TextSize, new Vector2(224f, 44f), new Vector2(0f, -56f));
        MenuLook.FitOnOneLine(item._carName, TextSize);
        item._plus = MenuLook.Text(face.RectTransform, "Plus", "+", 90f, new Vector2(120f, 110f), new Vector2(0f, 10f));
        item._plus.Color = MenuLook.Go;
        item._state = MenuLook.Text(face.RectTransform, "State", string.Empty, TextSize, new Vector2(224f, 60f), new Vector2(0f, 26f));
        MenuLook.FitOnOneLine(item._state, TextSize);
        item._price = MenuLook.Text(face.RectTransform, "Price", string.Empty, TextSize, new Vector2(224f, 48f), new Vector2(0f, -42f));
        MenuLook.FitOnOneLine(item._price, TextSize);
        item._kills = MenuLook.Text(face.RectTransform, "Kills", string.Empty, 28f, new Vector2(100f, 34f), new Vector2(60f, -52f));
        item._best = MenuLook.Localized(face.RectTransform, "Best", "slot_best", 22f, new Vector2(100f, 30f), new Vector2(-58f, 62f)).SceneObject;
        item.Select(false);
        item.ClearSlot(false);
        item.SetKillsShown(false);
        return item;
    }

    /// <summary>Shows a car and its weapon.</summary>
    public void ApplyCar(string carId, string? weaponId)
    {
        CarId = carId;
        State = "Used";

        // The pictures and the name are the items' own, as on their garage tiles.
        var car = DefUtils.GetBaseItemById(carId) is { } carDef ? DefUtils.GetItemViewData(carDef) : (DefUtils.ItemViewData?)null;
        _carIcon.Sprite = car?.Sprite ?? UiSystem.Of(World).ResolveSprite("car_" + carId);
        _weaponIcon.Sprite = weaponId is not null && DefUtils.GetBaseItemById(weaponId) is { } weaponDef ? DefUtils.GetItemViewData(weaponDef).Sprite : null;
        _carName.Text = car?.Name ?? carId;
        Show(car: true, plus: false, text: null, price: null);
    }

    /// <summary>Shows an empty slot: a plus when a car is free to add, else that none is.</summary>
    public void ClearSlot(bool hasAvailableCars)
    {
        CarId = null;
        State = hasAvailableCars ? "Empty" : "NoCars";
        Show(car: false, plus: hasAvailableCars, text: hasAvailableCars ? null : Text("slot_no_cars"), price: null);
    }

    /// <summary>
    /// Shows a locked slot; the next one to open shows the level it needs and its price, and any later one the
    /// mark that it cannot be opened yet.
    /// </summary>
    public void LockSlotItem(SlotDef? slot, bool isAvailable)
    {
        CarId = null;
        State = isAvailable ? "LockedNext" : "Locked";
        var text = isAvailable && slot is not null ? Format("need_level", slot.Level) : Text("slot_locked");
        var price = isAvailable && slot is { Price: > 0 } ? Format("unlock_slot_by_money", slot.Price) : null;
        Show(car: false, plus: false, text: text, price: price);

        // A free slot shows no price and is not bought by a click; the caller may give the click a use of its own.
        if (isAvailable && slot is { Price: <= 0 })
        {
            OnClick = static () => { };
        }
    }

    /// <summary>Shows or hides the selection frame; a selected tile stands a little larger.</summary>
    public void Select(bool selected)
    {
        _selection.SetActiveFast(selected);
        Transform.LocalScale = selected ? new Vector3(1.1f, 1.1f, 1f) : Vector3.One;
    }

    /// <summary>Shows a battle's kill count and whether this car did best.</summary>
    public void SetKills(int kills, bool isBest)
    {
        SetKillsShown(true);
        _kills.SetPlainText("x" + StringCache.ToStringFast(kills));
        _best.SetActiveFast(isBest);
    }

    private void SetKillsShown(bool shown)
    {
        _kills.SceneObject.SetActiveFast(shown);
        _best.SetActiveFast(false);
    }

    private void Show(bool car, bool plus, string? text, string? price)
    {
        _carIcon.SceneObject.SetActiveFast(car);
        _weaponIcon.SceneObject.SetActiveFast(car && _weaponIcon.Sprite is not null);
        _carName.SceneObject.SetActiveFast(car);
        _plus.SceneObject.SetActiveFast(plus);
        _state.SceneObject.SetActiveFast(text is not null);
        _state.Text = text ?? string.Empty;
        _price.SceneObject.SetActiveFast(price is not null);
        _price.Text = price ?? string.Empty;
    }

    private static string Format(string key, int value) => string.Format(CultureInfo.InvariantCulture, Text(key), value);

    private static string Text(string key) =>
        Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Core.Services.ILocalization>()?.Get(key) ?? key;
}
