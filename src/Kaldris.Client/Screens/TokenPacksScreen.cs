using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Store;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Statistics;
using log4net;

namespace Kaldris.Client.Screens;

/// <summary>
/// The token packs of one car or weapon, sold for real money through the store: the packs of an owned car, or the
/// pack that unlocks a car not yet owned. The garage shows it when tokens are missing and then names the item.
/// </summary>
public sealed class TokenPacksScreen : ShopDialog
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(TokenPacksScreen));

    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly GameStatisticsModule _statistics = null!;
    [Dependency] private readonly IStore _store = null!;

    private readonly List<MoneyShopItem> _cards = [];
    private RectTransform _row = null!;
    private TextLabel _empty = null!;
    private List<BankCardsDef> _packs = [];
    private BankCardsDef? _unlockPack;

    /// <summary>The item whose packs are shown; empty while none is named.</summary>
    public string ItemId { get; private set; } = string.Empty;

    /// <summary>The packs shown, cheapest first.</summary>
    public IReadOnlyList<BankCardsDef> Packs => _packs;

    /// <summary>The unlock pack shown, when the car is not owned.</summary>
    public BankCardsDef? UnlockPack => _unlockPack;

    /// <summary>The pack cards as shown.</summary>
    public IReadOnlyList<MoneyShopItem> Cards => _cards;

    /// <summary>The line that says there is nothing to sell, shown while no card is.</summary>
    public TextLabel Empty => _empty;

    /// <summary>Names the item and shows its packs.</summary>
    public void ShowPacksForItemId(string id)
    {
        ItemId = id;
        Fill();
    }

    /// <summary>Buys pack i of the owned item through the store.</summary>
    public void OnPackClick(int index) => Buy(_packs[index], !_definitions.CarDefDict.ContainsKey(ItemId) || _cars.IsCarUnlocked(ItemId) ? "NotEnoughCarTokens" : "UnlockCar");

    /// <summary>Buys the unlock pack through the store.</summary>
    public void OnUnlockPackClick()
    {
        if (_unlockPack is not null)
        {
            Buy(_unlockPack, "UnlockCar");
        }
    }

    /// <summary>The amount of a pack as its card shows it, "x" and the amount.</summary>
    public static string AmountText(BankCardsDef pack) => "x" + pack.Amount.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public override void Close()
    {
        ItemId = string.Empty;
        base.Close();
    }

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(1300f, 800f);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        Caption.Text = Text("token_packs_caption");
        _row = UiElements.CreateNode("Packs", window.Transform, new Vector2(1200f, PremiumShopItemBase.CardSize.Y));
        _row.AnchoredPosition = new Vector2(0f, -60f);
        _empty = MenuLook.Localized(window, "Empty", "token_packs_empty", 40f, new Vector2(1100f, 200f), new Vector2(0f, -60f));
        _empty.SceneObject.SetActive(false);
    }

    // An owned car (or a weapon) shows its packs; a car not yet owned its unlock pack alone.
    private void Fill()
    {
        foreach (var card in _cards)
        {
            Engine.Scenes.EngineObject.Destroy(card.SceneObject);
        }

        _cards.Clear();
        var item = (BaseItem?)_definitions.CarDefs.FirstOrDefault(c => c.Id == ItemId) ?? _definitions.WeaponDefs.FirstOrDefault(w => w.Id == ItemId);
        var isCar = _definitions.CarDefDict.ContainsKey(ItemId);
        _unlockPack = null;
        _packs = [];
        if (isCar && !_cars.IsCarUnlocked(ItemId))
        {
            _unlockPack = _definitions.BankCardsDefs.FirstOrDefault(b => b.ItemId == ItemId && b.IsUnlockPack);
            if (_unlockPack is null)
            {
                Log.Error("missing unlock pack for item " + ItemId);
            }
            else
            {
                AddCard(_unlockPack, item, Text("unlock_pack"), OnUnlockPackClick);
            }
        }
        else
        {
            _packs = _definitions.BankCardsDefs.Where(b => b.ItemId == ItemId).OrderBy(b => b.Amount).Take(3).ToList();
            for (var i = 0; i < _packs.Count; i++)
            {
                var index = i;
                AddCard(_packs[i], item, string.Empty, () => OnPackClick(index)).Icon.RectTransform.LocalScale = Vector3.One * (1f + (i / 10f));
            }
        }

        var width = PremiumShopItemBase.CardSize.X + 40f;
        for (var i = 0; i < _cards.Count; i++)
        {
            _cards[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - ((_cards.Count - 1) / 2f)) * width, 0f);
        }

        // A window that only shows its caption and close button reads as broken; with nothing to sell it says so.
        _empty.SceneObject.SetActive(_cards.Count == 0);
    }

    private MoneyShopItem AddCard(BankCardsDef pack, BaseItem? item, string line, Action buy)
    {
        var card = PremiumShopItemBase.Create<MoneyShopItem>(_row, "Pack_" + pack.Id, MenuLook.PlateLight);
        card.SetPack(pack);
        card.Name.Text = (item is null ? pack.ItemId : Text(item.Name)) + "\n<color=#FCCA4AFF>" + AmountText(pack) +
            (pack.FreeAmount < 1 ? string.Empty : " +" + (Localization?.Format("n_free", pack.FreeAmount) ?? string.Empty)) + "</color>";
        card.Description.Text = line;
        card.Icon.Sprite = ShopSprites.Or(World, item?.Icon, "tokens");
        card.OverridePress(buy);
        _cards.Add(card);
        return card;
    }

    private void Buy(BankCardsDef pack, string source)
    {
        _store.Purchase(new StoreProduct(pack.Id, Text(pack.Name), PackPrices.Of(pack)), Close);
        GameStatistics.OnShopItemClick(pack.Id, source, _statistics.GetTotalSessions());
    }
}
