/*
 * Draws one entry of the customization lists and turns clicks on its buttons into events that
 * carry the entry itself. Create builds the node, injects the modules and wires the buttons; then
 * Setup, SetupEmpty or SetupDefaultPatternColor writes the identity properties and the widgets,
 * the last two by way of Plain. Each of these takes a snapshot of the tokens, the premium state,
 * the screen's selected car and Selected, so the entry has to be filled again after one of them
 * changes. A click changes no game state here; it only raises an event.
 */
using System.Text;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Premium;

namespace Kaldris.Client.Garage;

/// <summary>
/// One entry of the customization lists: an item with the player's tokens toward it, its price to put on the car,
/// and the buttons of the selected entry (equip, buy now, change colour); or the empty entry of a type, or the
/// pattern's own colour.
/// </summary>
public sealed class CustomizationScreenItem : Behaviour
{
    /// <summary>
    /// Stands in for the rarity colour when there is no rarity table or the entry has no item.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// Slider colour while tokens are still being collected, or when the item is already on the
    /// car; ReadySign marks one that can be installed.
    /// </summary>
    private static readonly Color DefaultSign = new(0f, 0.62f, 0.78f);
    private static readonly Color ReadySign = new(0.30f, 0.85f, 0.35f);

    /// <summary>
    /// The nullable dependencies have fallbacks: without premium the subscription counts as
    /// inactive, without settings icons are white, without localization the key is shown, without
    /// rarity the frame is grey.
    /// </summary>
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly PremiumModule? _premium = null;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly CarCustomizationSettings? _settings = null;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly Rarity? _rarity = null;

    /// <summary>
    /// One buffer shared by the labels, so each use has to clear it first or the previous label's
    /// text would run into the next.
    /// </summary>
    private readonly StringBuilder _text = new(64);
    private CustomizationItemView _view = null!;
    private Func<string> _selectedCar = static () => string.Empty;

    /// <summary>
    /// Each event starts with an empty handler, so the button listeners can raise it without a null
    /// check even when nobody has subscribed.
    /// </summary>
    public event Action<CustomizationScreenItem> OnSelect = static _ => { };
    public event Action<CustomizationScreenItem> OnInstall = static _ => { };
    public event Action<CustomizationScreenItem> OnRemove = static _ => { };
    public event Action<CustomizationScreenItem> OnBuyNow = static _ => { };
    public event Action<CustomizationScreenItem> OnApplyColor = static _ => { };

    /// <summary>The item's id; empty for the empty entry and the default colour.</summary>
    public string ItemId { get; private set; } = string.Empty;

    public CustomizationType ItemType { get; private set; }

    public bool IsPatternColor { get; private set; }

    /// <summary>
    /// Tells the pattern's own colour from the empty entry, as both have an empty ItemId.
    /// </summary>
    public bool IsDefaultPatternColor { get; private set; }

    /// <summary>
    /// Kept in the widget itself. Setting it only toggles the frame: the action buttons read it
    /// during a fill, so set it first and fill the entry afterwards.
    /// </summary>
    public bool Selected
    {
        get => _view.Selected.Enabled;
        set => _view.Selected.Enabled = value;
    }

    internal CustomizationItemView View => _view;

    /// <summary>Makes an entry under a parent for the screen whose selected car it reads.</summary>
    public static CustomizationScreenItem Create(RectTransform parent, Func<string> selectedCar)
    {
        var root = UiElements.CreateNode("CustomizationScreenItem", parent.Transform, CustomizationItemView.Size);
        var item = root.Add<CustomizationScreenItem>();

        // Injected here: an entry made under a hidden list is not created until the list is shown.
        ContainerHolder.Container.BuildUp(item);
        item._view = new CustomizationItemView(root);
        item._selectedCar = selectedCar;
        // The lambdas read the event at click time, so handlers added after Create are called too.
        item._view.Button.OnClick.AddListener(() => item.OnSelect(item));
        item._view.EquipButton.OnClick.AddListener(() => item.OnInstall(item));
        item._view.BuyNowButton.OnClick.AddListener(() => item.OnBuyNow(item));
        item._view.ChangeColorButton.OnClick.AddListener(() => item.OnApplyColor(item));
        item._view.RemoveButton.OnClick.AddListener(() => item.OnRemove(item));
        item._view.Locked.SetActive(true);
        item._view.Highlight.SetActive(false);
        item._view.Selected.Enabled = false;
        return item;
    }

    /// <summary>Fills the entry of an item; a row without a token price is not an entry.</summary>
    public void Setup(CarCustomizationDef def, bool patternColor)
    {
        // Leaves the entry as it was, earlier item included, and keeps zero away from the
        // divisions by the token price below.
        if (def.TokenPrice <= 0)
        {
            return;
        }

        var v = _view;
        ItemId = def.Id;
        IsPatternColor = patternColor;
        IsDefaultPatternColor = false;
        ItemType = def.Type;
        // Asked anew at each fill, so a reused entry follows the screen to another car.
        var car = _selectedCar();
        // Read once, so that the equipped check and the equip button below rest on the same
        // answer.
        var premiumActive = Premium;
        var unlocked = _cars.IsCarUnlocked(car);
        var tokens = _money.Tokens(def.Id);
        // The clamp keeps a rarity outside the table's range on its first or last row.
        var rarity = _rarity?.GetRarity(Math.Clamp(def.Rarity, 0, Rarity.Count - 1)).Color ?? Grey;
        foreach (var image in v.RarityImages)
        {
            image.Color = rarity;
        }

        v.Icon.Sprite = UiSystem.Of(World).ResolveSprite(def.Icon);
        var carDef = _definitions.CarDefDict[car];
        var cosmetics = _cars.Cosmetics;
        // The order of the arms matters: a paint offered as a pattern's colour is caught before
        // the plain paint arm. It is priced as a pattern and does not count as equipped, even if
        // the same paint is on the car's body.
        var (equipped, typePrice) = def.Type switch
        {
            CustomizationType.Decal => (cosmetics.GetDecalByCarId(car, premiumActive) == def.Id, carDef.DecalPrice),
            CustomizationType.Pattern => (cosmetics.GetPatternByCarId(car, premiumActive) == def.Id, carDef.PatternPrice),
            _ when patternColor => (false, carDef.PatternPrice),
            _ => (cosmetics.GetPaintByCarId(car, premiumActive) == def.Id, carDef.ColorPrice),
        };
        var canInstall = tokens >= def.TokenPrice && !equipped;
        // Premium items raise no ready sign, since the subscription and not the token count opens
        // them.
        v.ReadyToUnlock.SetActive(canInstall && !def.IsPremium);
        v.Marker.ShowMarker(canInstall && !def.IsPremium, false);
        v.EquippedMark.SceneObject.SetActive(equipped);
        v.Equipped.SetActive(equipped);
        v.LevelText.SceneObject.SetActive(false);
        v.UpgradeTime.SetActive(false);
        v.SliderGroup.Alpha = 1f;
        // The cast avoids integer division: 7 tokens of 10 fill 0.7, where whole numbers would
        // give 0. With 25 of 10 the clamp holds the bar at 1.
        v.SliderFill.FillAmount = Math.Clamp(tokens / (float)def.TokenPrice, 0f, 1f);
        v.PremIcon.SceneObject.SetActive(def.IsPremium);
        // Whether the item itself allows equipping; the car's lock and the selection are added
        // after the branches.
        bool b;
        if (def.IsPremium)
        {
            v.GearContainer.SetActive(true);
            v.Locked.SetActive(false);
            v.InstallText.Text = Text("Equip");
            // Tokens play no part here: an active subscription is enough, and the label above
            // shows no price.
            b = premiumActive && !equipped;
        }
        else if (tokens < def.TokenPrice)
        {
            v.GearContainer.SetActive(!equipped);
            v.Locked.SetActive(true);
            v.SliderFill.Color = DefaultSign;
            _text.Clear();
            v.PartsAmount.SetText(TextFormat.Append(_text, "{0}/{1}", tokens, def.TokenPrice));
            b = false;
        }
        else
        {
            v.GearContainer.SetActive(true);
            v.Locked.SetActive(false);
            v.LevelText.SceneObject.SetActive(true);
            _text.Clear();
            // Whole sets of tokens held: 25 tokens at a price of 10 show x2.
            v.LevelText.SetText(_text.Append('x').Append(tokens / def.TokenPrice));
            // Tokens suffice in this branch, so canInstall is false only for an equipped item.
            v.SliderFill.Color = canInstall ? ReadySign : DefaultSign;
            _text.Clear();
            v.InstallText.SetText(TextFormat.Append(_text, Text("install_customization"), typePrice));
            _text.Clear();
            v.PartsAmount.SetText(TextFormat.Append(_text, "<color=#48D2F9FF>{0}</color>/{1}", tokens, def.TokenPrice));
            b = canInstall;
        }

        var actions = b && unlocked && Selected;
        // A pattern gets the change-colour button in place of equip, so its click raises
        // OnApplyColor and not OnInstall.
        v.EquipButton.SceneObject.SetActive(actions && def.Type != CustomizationType.Pattern);
        v.ChangeColorButton.SceneObject.SetActive(actions && def.Type == CustomizationType.Pattern);
        v.RemoveButton.SceneObject.SetActive(false);
        _text.Clear();
        _text.Append(Text(def.Name));
        // An equipped item gets a second line under its name, with the name of the car it is on.
        if (equipped)
        {
            _text.Append('\n');
            TextFormat.Append(_text, Text("weapon_installed_on"), Text(carDef.Name));
        }

        v.Name.SetText(_text);
        v.Name.Color = Color.White;
        // Only a single-colour paint with a row in the settings tints its icon; everything else
        // gets white.
        v.Icon.Color = def.Type == CustomizationType.Paint && !def.Multicolor && _settings?.GetPaint(def.Id) is { } paint ? paint.color : Color.White;
        // Offered only while tokens are short, whereas equipping a non-premium item needs enough
        // of them, so the two buttons do not show together for it.
        v.BuyNowButton.SceneObject.SetActive(unlocked && Selected && !equipped && tokens < def.TokenPrice && !def.IsPremium);
        _text.Clear();
        v.BuyNowText.SetText(TextFormat.Append(_text.Append(Text("BuyNow")), " {0} <sprite name=money_hard>", def.RealPrice));
        v.IsPremium.SetActive(def.IsPremium);
    }

    /// <summary>Fills the empty entry of a type: back to none.</summary>
    public void SetupEmpty(CustomizationType type)
    {
        ItemType = type;
        ItemId = string.Empty;
        IsPatternColor = IsDefaultPatternColor = false;
        // Comes before the name and equip button are written, because Plain clears what an earlier
        // item left but does not touch those two.
        Plain("icon_remove_customization", Color.White);
        var car = _selectedCar();
        var (nameKey, current) = type switch
        {
            CustomizationType.Decal => ("Default_sticker", _cars.Cosmetics.GetDecalByCarId(car, Premium)),
            CustomizationType.Pattern => ("Default_pattern", _cars.Cosmetics.GetPatternByCarId(car, Premium)),
            _ => ("Default_color", _cars.Cosmetics.GetPaintByCarId(car, Premium)),
        };
        _view.Name.Text = Text(nameKey);
        // Equipping the empty entry takes the current item off, so the button appears only when
        // the car has one of this type.
        _view.EquipButton.SceneObject.SetActive(_cars.IsCarUnlocked(car) && Selected && !string.IsNullOrEmpty(current));
        _view.InstallText.Text = Text("Equip");
    }

    /// <summary>Fills the first entry of the colour list: the pattern's own colour.</summary>
    public void SetupDefaultPatternColor(string patternId)
    {
        IsPatternColor = IsDefaultPatternColor = true;
        ItemType = CustomizationType.Paint;
        ItemId = string.Empty;
        Plain("icn_color", _settings?.GetDefaultPatternColor(patternId) ?? Color.White);
        var car = _selectedCar();
        // Needs no tokens, only an unlocked car and the selection; the label below carries the
        // car's pattern price.
        _view.EquipButton.SceneObject.SetActive(_cars.IsCarUnlocked(car) && Selected);
        _view.Name.Text = Text("Default_color");
        _text.Clear();
        _view.InstallText.SetText(TextFormat.Append(_text, Text("install_customization"), _definitions.CarDefDict[car].PatternPrice));
    }

    /// <summary>Shows or hides the entry's highlight.</summary>
    public void HighLight(bool show) => _view.Highlight.SetActive(show);

    /// <summary>Shows the equipped band and mark.</summary>
    public void SetEquipped(bool inSquad, bool onSelected)
    {
        // Overrides the band and mark separately, until the next fill sets both again.
        _view.Equipped.SetActive(inSquad);
        _view.EquippedMark.SceneObject.SetActive(onSelected);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        // The view is missing until Create assigns it, and the engine may disable the entry before
        // that. Clearing the highlight keeps it from reappearing when the list is shown again.
        if (_view is not null)
        {
            _view.Highlight.SetActive(false);
        }
    }

    private bool Premium => _premium?.SubscriptionCheck() ?? false;

    private string Text(string key) => _localization?.Get(key) ?? key;

    // An entry with no item of its own: grey, no tokens, no price, no buttons but its equip.
    private void Plain(string icon, Color tint)
    {
        // The caller still has to set the equip button, its label and the name text; Selected and
        // the highlight stay as they are.
        var v = _view;
        foreach (var image in v.RarityImages)
        {
            image.Color = Grey;
        }

        v.EquippedMark.SceneObject.SetActive(false);
        v.Equipped.SetActive(false);
        v.UpgradeTime.SetActive(false);
        v.GearContainer.SetActive(false);
        v.ReadyToUnlock.SetActive(false);
        v.Locked.SetActive(false);
        v.LevelText.SceneObject.SetActive(false);
        v.Marker.ShowMarker(false, false);
        // Hides the whole slider group, so its old fill and amount need no reset; Setup turns the
        // alpha back to 1.
        v.SliderGroup.Alpha = 0f;
        v.BuyNowButton.SceneObject.SetActive(false);
        v.ChangeColorButton.SceneObject.SetActive(false);
        v.RemoveButton.SceneObject.SetActive(false);
        v.Icon.Sprite = UiSystem.Of(World).ResolveSprite(icon);
        v.Icon.Color = tint;
        v.PremIcon.SceneObject.SetActive(false);
        v.IsPremium.SetActive(false);
        v.Name.Color = Color.White;
    }
}
