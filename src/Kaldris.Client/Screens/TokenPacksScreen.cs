using System.Collections;
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Store;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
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
/// pack that unlocks a car not yet owned. The garage shows it when tokens are missing and names the item right
/// after; until then a blocker covers the window.
/// </summary>
public sealed class TokenPacksScreen : ShopDialog
{
    /// <summary>The price of a card: the number in colour, then the currency.</summary>
    public const string PriceFormat = "<color=#74E3E8FF>{0}</color> {1}";

    /// <summary>How much narrower than the screen the window is with three packs, and with the unlock pack alone.</summary>
    public const float PacksWidthOffset = -560f;

    public const float UnlockWidthOffset = -1000f;

    private const float CardGap = 40f;
    private static readonly ILog Log = LogManager.GetLogger(typeof(TokenPacksScreen));

    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly Rarity? _rarity = null;
    [Dependency] private readonly GameStatisticsModule _statistics = null!;
    [Dependency] private readonly IStore _store = null!;

    private readonly TokenPackItem?[] _packCards = new TokenPackItem?[3];
    private RectTransform _row = null!;
    private SceneObject _packTemplate = null!;
    private TokenPackItem _unlockCard = null!;
    private SceneObject _blocker = null!;
    private TextLabel _empty = null!;
    private List<BankCardsDef> _packs = [];
    private BankCardsDef? _unlockPack;
    private Routine? _opening;

    /// <summary>The item whose packs are shown; empty while none is named.</summary>
    public string ItemId { get; private set; } = string.Empty;

    /// <summary>The packs shown, fewest tokens first.</summary>
    public IReadOnlyList<BankCardsDef> Packs => _packs;

    /// <summary>The unlock pack shown, when the car is not owned.</summary>
    public BankCardsDef? UnlockPack => _unlockPack;

    /// <summary>The pack cards as shown, at most three.</summary>
    public IReadOnlyList<TokenPackItem> Cards => _packCards.OfType<TokenPackItem>().ToList();

    /// <summary>The card of the unlock pack.</summary>
    public TokenPackItem UnlockCard => _unlockCard;

    /// <summary>The cover over the window until an item is named.</summary>
    public SceneObject Blocker => _blocker;

    /// <summary>The line that says there is nothing to sell, shown while no card is.</summary>
    public TextLabel Empty => _empty;

    /// <summary>Names the item the window waits for; it shows its packs on its next frame.</summary>
    public void ShowPacksForItemId(string id)
    {
        ItemId = id;
        // Named again while it stays open, the window shows the new item rather than keep the old one's packs.
        if (_opening is { IsDone: true } && IsVisible)
        {
            _opening = StartRoutine(Opening());
        }
    }

    /// <summary>Buys pack i of the owned item through the store.</summary>
    public void OnPackClick(int index) => Buy(_packs[index], IsOwned ? "NotEnoughCarTokens" : "UnlockCar");

    /// <summary>Buys the unlock pack through the store.</summary>
    public void OnUnlockPackClick()
    {
        if (_unlockPack is { } pack)
        {
            _store.Purchase(new StoreProduct(pack.Id, Text(pack.Name), PackPrices.Of(pack)), Close);
        }
    }

    /// <summary>The amount of a pack as its card shows it, "x" and the amount.</summary>
    public static string AmountText(BankCardsDef pack) => "x" + pack.Amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The price of a pack as its card shows it: the first two words of its price text, the number in colour.</summary>
    public static string PriceText(string price)
    {
        var words = price.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return string.Format(CultureInfo.InvariantCulture, PriceFormat, words.ElementAtOrDefault(0) ?? string.Empty, words.ElementAtOrDefault(1) ?? string.Empty);
    }

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(1360f, 780f);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        var band = window.Transform.Find("Band")!.GetComponent<RectTransform>()!;
        band.AnchorMin = new Vector2(0f, 1f);
        band.AnchorMax = Vector2.One;
        band.SizeDelta = new Vector2(-12f, band.SizeDelta.Y);
        _row = UiElements.CreateNode("Packs", window.Transform, new Vector2(WindowSize.X - 80f, TokenPackItem.Size.Y));
        _row.AnchoredPosition = new Vector2(0f, -40f);
        TokenPackItem.RegisterTemplate(World);
        _packTemplate = World.Resources.Instantiate(TokenPackItem.TemplateName)!;
        _packTemplate.Transform.SetParent(_row.Transform, worldPositionStays: false);
        _unlockCard = TokenPackItem.Create(window.Transform, "UnlockPack");
        _unlockCard.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -40f);
        _empty = MenuLook.Localized(window, "Empty", "token_packs_empty", 40f, new Vector2(800f, 200f), new Vector2(0f, -40f));
        _empty.Wrap = true;
        var blocker = MenuLook.Block(window, "Blocker", new Color(0.05f, 0.07f, 0.12f, 0.96f), null);
        blocker.RaycastTarget = true;
        _blocker = blocker.SceneObject;
        _opening = StartRoutine(Opening());
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // On the first show the window is made only after this; its making starts the opening then.
        if (_row is not null)
        {
            _opening = StartRoutine(Opening());
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        ItemId = string.Empty;
        _unlockCard?.Button.OnClick.RemoveListener(OnUnlockPackClick);
    }

    private bool IsCar => _definitions.CarDefDict.ContainsKey(ItemId);

    // A weapon has no unlock of its own: like an owned car it shows its packs.
    private bool IsOwned => !IsCar || _cars.IsCarUnlocked(ItemId);

    private IEnumerator Opening()
    {
        _packTemplate.SetActive(false);
        while (string.IsNullOrEmpty(ItemId))
        {
            _blocker.SetActive(true);
            yield return null;
        }

        Caption.Text = Text("token_packs_caption");
        var item = (BaseItem?)_definitions.CarDefs.FirstOrDefault(c => c.Id == ItemId) ?? _definitions.WeaponDefs.FirstOrDefault(w => w.Id == ItemId);
        var owned = IsOwned;
        _row.SceneObject.SetActive(owned);
        _unlockCard.SceneObject.SetActive(!owned);
        SetWidth(owned ? PacksWidthOffset : UnlockWidthOffset);
        if (owned)
        {
            ShowPacks(item);
        }
        else
        {
            ShowUnlockPack(item);
        }

        // A window that only shows its caption and close button reads as broken; with nothing to sell it says so.
        _empty.SceneObject.SetActive(owned ? _packs.Count == 0 : _unlockPack is null);
        _blocker.SetActive(false);
    }

    private void ShowPacks(BaseItem? item)
    {
        for (var i = _packCards.Length - 1; i >= 0; i--)
        {
            if (_packCards[i] is { } old && old.SceneObject.ActiveSelf)
            {
                Destroy(old.SceneObject);
            }

            _packCards[i] = null;
        }

        _unlockPack = null;
        _packs = _definitions.BankCardsDefs.Where(b => b.ItemId == ItemId).OrderBy(b => b.Amount).ToList();
        var shown = Math.Min(_packCards.Length, _packs.Count);
        for (var i = 0; i < shown; i++)
        {
            var card = World.Resources.Instantiate(_packTemplate);
            card.Transform.SetParent(_row.Transform, worldPositionStays: false);
            card.SetActive(true);
            UiClickSound.WireButtons(card);
            var pack = card.GetComponent<TokenPackItem>()!;
            var index = i;
            pack.Button.OnClick.AddListener(() => OnPackClick(index));
            pack.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - ((shown - 1) / 2f)) * (TokenPackItem.Size.X + CardGap), 0f);
            Fill(pack, _packs[i], item);
            pack.Icon.RectTransform.LocalScale = Vector3.One * (1f + (i / 10f));
            pack.Amount.Text = AmountText(_packs[i]);
            pack.FreeAmount.Text = _packs[i].FreeAmount < 1 ? string.Empty : "+" + (Localization?.Format("n_free", _packs[i].FreeAmount) ?? string.Empty);
            _packCards[i] = pack;
        }
    }

    private void ShowUnlockPack(BaseItem? item)
    {
        _packs = [];
        _unlockPack = _definitions.BankCardsDefs.FirstOrDefault(b => b.ItemId == ItemId && b.IsUnlockPack);
        _unlockCard.Button.OnClick.RemoveListener(OnUnlockPackClick);
        if (_unlockPack is null)
        {
            Log.Error("missing unlock pack for item " + ItemId);
            _unlockCard.SceneObject.SetActive(false);
            return;
        }

        Fill(_unlockCard, _unlockPack, item);
        _unlockCard.Amount.Text = Text("unlock_pack");
        _unlockCard.FreeAmount.Text = item is null ? string.Empty : Text(item.Name);
        _unlockCard.Button.OnClick.AddListener(OnUnlockPackClick);
    }

    private void Fill(TokenPackItem card, BankCardsDef pack, BaseItem? item)
    {
        card.Icon.Sprite = ShopSprites.Or(World, item?.Icon, "tokens");
        card.Glow.Color = item is not null && _rarity is not null ? _rarity.GetRarity(item.Rarity).ColorWithAlpha : Color.Clear;
        card.Price.Text = PriceText(PackPrices.Of(pack));
    }

    // The window spans the screen less an offset, as wide as the cards it holds; the caption keeps clear of the
    // close button in either width.
    private void SetWidth(float offset)
    {
        Window.AnchorMin = new Vector2(0f, 0.5f);
        Window.AnchorMax = new Vector2(1f, 0.5f);
        Window.SizeDelta = new Vector2(offset, WindowSize.Y);
        var width = Root.Width + offset;
        Caption.RectTransform.SizeDelta = new Vector2(Math.Max(200f, width - 572f), Caption.RectTransform.SizeDelta.Y);
    }

    private void Buy(BankCardsDef pack, string source)
    {
        _store.Purchase(new StoreProduct(pack.Id, Text(pack.Name), PackPrices.Of(pack)), Close);
        GameStatistics.OnShopItemClick(pack.Id, source, _statistics.GetTotalSessions());
    }
}
