using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.TokenShop;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Screens;

/// <summary>
/// One of the three daily deals: the tokens that the token shop holds in the card's slot, with how far they take the
/// item towards its next upgrade; bought once per refresh in game money, after a confirmation.
/// </summary>
public sealed class TokenShopItem : PremiumShopItemBase
{
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly WeaponsModule _weapons = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly TokenShopModule _tokenShop = null!;
    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly GameStatisticsModule _statistics = null!;
    [Dependency] private readonly Rarity? _rarity = null;

    private TextLabel _level = null!;
    private TextLabel _tokens = null!;
    private Image _fill = null!;
    private SceneObject _progress = null!;
    private SceneObject _upgradable = null!;
    private SceneObject _bought = null!;
    private string _amountText = string.Empty;
    private string _titleText = string.Empty;

    /// <summary>The slot of the token shop the card shows; set before the card is first shown.</summary>
    public int SlotIndex { get; set; }

    /// <summary>The id of the deal shown.</summary>
    public string ItemId { get; private set; } = string.Empty;

    /// <summary>Whether the slot is bought.</summary>
    public bool BoughtShown => _bought.ActiveSelf;

    /// <summary>Whether the item can be upgraded with the tokens it has.</summary>
    public bool UpgradableShown => _upgradable.ActiveSelf;

    /// <summary>How far the tokens fill the next upgrade, 0 to 1.</summary>
    public float SliderValue => _fill.FillAmount;

    /// <summary>Shows the deal the slot holds now.</summary>
    public void Refresh()
    {
        var slot = _tokenShop.GetItemInSlot(SlotIndex);
        if (slot.ItemDefId is { } id && _definitions.TokenShopItemDefDict.TryGetValue(id, out var row))
        {
            SetDef(row, slot.IsBought);
        }
    }

    /// <summary>Fills the card with a deal.</summary>
    public void SetDef(TokenShopItemDef row, bool isBought)
    {
        ItemId = row.Id;
        _amountText = "x" + row.Amount.ToString(CultureInfo.InvariantCulture);
        Description.Text = _amountText;
        Price.Text = string.Format(CultureInfo.InvariantCulture, "{0} <sprite name={1}>", row.Price, row.Currency == MoneyType.Ingame ? "money_soft" : "money_hard");
        var (item, rarityKey, upgrade) = ItemOf(row.ItemId);
        var rarity = _rarity?.GetRarity(Math.Clamp(item?.Rarity ?? 0, 0, 5));
        var hex = rarity?.GetHexColor() ?? "FFFFFF";
        _titleText = "<color=#" + hex + ">" + Text(item?.Name ?? row.ItemId);
        Name.Text = _titleText;
        if (rarityKey is not null && rarity is not null)
        {
            Name.Text += "\n<size=24><color=#" + Dim(rarity.Color) + ">" + Text(rarityKey) + "</color></size>";
        }

        Icon.Sprite = ShopSprites.Or(World, item?.Icon, "tokens");
        _progress.SetActive(upgrade is not null);
        _upgradable.SetActive(false);
        if (upgrade is not null)
        {
            _level.Text = StringCacheNumber(upgrade.Level + 1);
            var tokens = _money.Tokens(row.ItemId);
            _tokens.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", tokens, upgrade.TokenPrice);
            _fill.FillAmount = upgrade.TokenPrice > 0 ? (float)tokens / upgrade.TokenPrice : 1f;
            _upgradable.SetActive(upgrade.TokenPrice <= 0 || tokens >= upgrade.TokenPrice);
        }

        _bought.SetActive(isBought);
        Price.SceneObject.SetActive(!isBought);
        Button.Interactable = !isBought;
    }

    /// <summary>Asks to confirm, then buys the deal in its slot; the module charges and grants.</summary>
    public void Buy()
    {
        if (_tokenShop.GetItemInSlot(SlotIndex).IsBought)
        {
            return;
        }

        var id = ItemId;
        GameStatistics.OnShopItemClick(id, PremiumShopScreen.CameFrom, _statistics.GetTotalSessions());
        // The rarity line under the title is left out: the box asks about the item and its amount.
        var text = string.Format(CultureInfo.InvariantCulture, "{0} </color><color=#ffffff><b>({1})</b></color>", _titleText, _amountText);
        Dialogs?.ConfirmIngamePurchase(text, Price.Text, () =>
        {
            SharedLogicCommand.TokenShopModule.BuyCardInSlot(SlotIndex);
            GameStatistics.OnDailyDealPurchased(id, _quests.IsCareerStepUnlocked("step_8"), _statistics.GetTotalSessions());
        });
    }

    /// <inheritdoc />
    public override void OnClickBuy() => Buy();

    /// <inheritdoc />
    public override void UpdateView()
    {
        if (ItemId.Length > 0)
        {
            Refresh();
        }
    }

    /// <inheritdoc />
    protected override void Build(RectTransform card)
    {
        _progress = UiElements.CreateNode("Progress", card.Transform, new Vector2(290f, 44f)).Pin(new Vector2(0.5f, 0.5f), new Vector2(0f, -128f)).SceneObject;
        var bar = _progress.GetComponent<RectTransform>()!;
        var level = MenuLook.Framed(bar, "Level", MenuLook.Accent, new Vector2(50f, 50f), new Vector2(-120f, 0f), 3f);
        _level = MenuLook.Text(level.RectTransform, "Value", string.Empty, 26f, new Vector2(50f, 50f), Vector2.Zero);
        var track = MenuLook.Block(bar, "Track", MenuLook.Frame, new Vector2(220f, 34f), new Vector2(30f, 0f));
        _fill = MenuLook.Block(track.RectTransform, "Fill", MenuLook.Go, new Vector2(216f, 30f));
        _fill.Type = ImageType.Filled;
        _fill.FillMethod = FillMethod.Horizontal;
        _tokens = MenuLook.Text(track.RectTransform, "Tokens", string.Empty, 24f, new Vector2(216f, 34f), Vector2.Zero);
        _upgradable = MenuLook.Framed(card, "Upgradable", MenuLook.Go, new Vector2(56f, 56f), Vector2.Zero, 3f).SceneObject;
        _upgradable.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 1f), new Vector2(12f, -118f));
        MenuLook.Text(_upgradable.GetComponent<RectTransform>()!, "Arrow", "^", 40f, new Vector2(56f, 56f), Vector2.Zero).Bold = true;
        _bought = MenuLook.Localized(Button.GetComponent<RectTransform>()!, "Bought", "bought", 34f, new Vector2(280f, 90f), Vector2.Zero).SceneObject;
        Description.RectTransform.AnchoredPosition = new Vector2(0f, -78f);
        Description.FontSize = 34f;
        Description.Color = Color.White;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (!IsMade)
        {
            return;
        }

        _tokenShop.OnTokenShopRefreshed.Subscribe(Refresh);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (IsMade)
        {
            _tokenShop.OnTokenShopRefreshed.Unsubscribe(Refresh);
        }
    }

    private static string StringCacheNumber(int value) => Ui.Widgets.StringCache.ToStringFast(value);

    private static string Dim(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(color.R * 0.75f * 255f):X2}{(int)(color.G * 0.75f * 255f):X2}{(int)(color.B * 0.75f * 255f):X2}");

    // A deal can sell the tokens of a car, of a weapon, or of a paint, pattern or decal, which has no upgrades.
    private (BaseItem? Item, string? RarityKey, UpgradeDef? Upgrade) ItemOf(string itemId)
    {
        if (_definitions.CarDefDict.TryGetValue(itemId, out var car))
        {
            return (car, _rarity?.GetRarity(Math.Clamp(car.Rarity, 0, 5)).Car, _cars.GetNextOrLastUpgrade(itemId));
        }

        if (_definitions.WeaponDefDict.TryGetValue(itemId, out var weapon))
        {
            return (weapon, _rarity?.GetRarity(Math.Clamp(weapon.Rarity, 0, 5)).Weapon, _weapons.GetNextOrLastUpgrade(itemId));
        }

        return _definitions.CarCustomizationDefDict.TryGetValue(itemId, out var look)
            ? (look, null, null)
            : (null, null, null);
    }
}
