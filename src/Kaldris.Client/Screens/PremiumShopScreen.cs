using Kaldris.Engine.Hosting;
using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.TokenShop;

namespace Kaldris.Client.Screens;

/// <summary>
/// The shop: five tabs of cards made once from the definitions (daily token deals, chests, soft-currency packs,
/// hard-currency packs, premium), marks on the tabs and cards that hold a free reward, and the countdown to the
/// token shop's next refresh, which it sends when due. Screens that open it set <see cref="CameFrom"/> first.
/// </summary>
public sealed class PremiumShopScreen : TabPanel
{
    /// <summary>The daily-deals tab.</summary>
    public const int TokenShopTab = 0;

    /// <summary>The chests tab.</summary>
    public const int ChestsTab = 1;

    /// <summary>The soft-currency tab.</summary>
    public const int SoftTab = 2;

    /// <summary>The hard-currency tab.</summary>
    public const int CrystalsTab = 3;

    /// <summary>The premium tab.</summary>
    public const int PremiumTab = 4;

    /// <summary>The chest tags of the chest tab, in card order.</summary>
    public static readonly string[] premiumChests = ["chest_free", "chest_golden", "chest_mega", "chest_supreme", "chest_paint"];

    private static readonly Color NotPremiumTitle = new(0.9882353f, 0.7921569f, 0.2901961f, 1f);

    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly PremiumModule _premium = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly FreeStuffModule _freeStuff = null!;
    [Dependency] private readonly TokenShopModule _tokenShop = null!;
    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly GameStatisticsModule _statistics = null!;
    [Dependency] private readonly SharedTime _time = null!;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly DialogUtils? _dialogs = null;

    private readonly List<ShopTabPage> _pages = [];
    private readonly List<TokenShopItem> _tokenCards = [];
    private readonly List<LootboxShopItem> _chestCards = [];
    private readonly List<MoneyShopItem> _softCards = [];
    private readonly List<MoneyShopItem> _hardCards = [];
    private readonly List<PremiumShopItem> _premiumCards = [];
    private TextLabel _title = null!;
    private TextLabel _timer = null!;
    private bool _subscribed;

    private static readonly PerWorld<string> CameFromOfWorld = new(() => string.Empty);

    /// <summary>Where the shop was opened from, carried by every card's click statistics.</summary>
    public static string CameFrom { get => CameFromOfWorld.Value!; set => CameFromOfWorld.Value = value; }

    /// <summary>The tab shown, or to be shown once the cards exist.</summary>
    public int Tab { get; private set; }

    /// <summary>Whether the cards are made.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The daily-deal cards in slot order.</summary>
    public IReadOnlyList<TokenShopItem> TokenCards => _tokenCards;

    /// <summary>The chest cards in tab order.</summary>
    public IReadOnlyList<LootboxShopItem> ChestCards => _chestCards;

    /// <summary>The soft-currency cards.</summary>
    public IReadOnlyList<MoneyShopItem> SoftCards => _softCards;

    /// <summary>The hard-currency cards, cheapest first.</summary>
    public IReadOnlyList<MoneyShopItem> HardCards => _hardCards;

    /// <summary>The premium cards.</summary>
    public IReadOnlyList<PremiumShopItem> PremiumCards => _premiumCards;

    /// <summary>The title as drawn.</summary>
    public TextLabel Title => _title;

    /// <summary>The countdown to the next daily deals.</summary>
    public string TimerText => _timer.Text;

    /// <summary>Shows the daily deals and tells the token shop they were seen.</summary>
    public void ShowTokenShopScreen()
    {
        Open(TokenShopTab);
        SharedLogicCommand.TokenShopModule.SetSeen();
        UpdateFreeStuff();
        GameStatistics.OnDailyDealsVisited(_quests.IsCareerStepUnlocked("step_8"), _statistics.GetTotalSessions());
    }

    /// <summary>Shows the chests.</summary>
    public void ShowChestsScreen() => Open(ChestsTab);

    /// <summary>Shows the soft-currency packs.</summary>
    public void ShowSoftScreen() => Open(SoftTab);

    /// <summary>Shows the hard-currency packs.</summary>
    public void ShowCrystalsScreen() => Open(CrystalsTab);

    /// <summary>Shows the premium packs.</summary>
    public void ShowPremiumScreen() => Open(PremiumTab);

    /// <summary>
    /// Opens on the first tab with something free to take now: chests, then hard currency; else premium. Soft
    /// currency is never free to take here: its free rows get no card.
    /// </summary>
    public void ShowFirstFree(FreeStuffModule freeStuff, DateTime now)
    {
        if (freeStuff.HasFreeCrate(now))
        {
            ShowChestsScreen();
        }
        else if (FreeShopStuff.HardToTake(freeStuff, _definitions, now))
        {
            ShowCrystalsScreen();
        }
        else
        {
            ShowPremiumScreen();
        }
    }

    /// <summary>Refreshes the free marks of the tabs and the glow of the free cards; the kind of reward is not needed.</summary>
    public void UpdateFreeStuff(FreeStuffModule.CooldownTypes type) => UpdateFreeStuff();

    /// <summary>Refreshes the free marks of the tabs and the glow of the free cards.</summary>
    public void UpdateFreeStuff()
    {
        if (!IsBuilt)
        {
            return;
        }

        var now = _time.Now;
        // A tab is marked free only when it has a free card to take the reward from.
        var chest = Free(FreeStuffModule.CooldownTypes.Chest, now) && _chestCards.Any(c => c.IsFree);
        var soft = Free(FreeStuffModule.CooldownTypes.Soft, now) && _softCards.Any(c => c.IsFree);
        var hard = Free(FreeStuffModule.CooldownTypes.Hard, now) && _hardCards.Any(c => c.IsFree);
        _buttons[ChestsTab].ShowFreeIndicator(chest);
        _buttons[SoftTab].ShowFreeIndicator(soft);
        _buttons[CrystalsTab].ShowFreeIndicator(hard);
        _buttons[TokenShopTab].ShowNotification(!_tokenShop.IsSeenAfterRefresh());
        Glow(_chestCards, Tab == ChestsTab && chest);
        Glow(_softCards, Tab == SoftTab && soft);
        Glow(_hardCards, Tab == CrystalsTab && hard);
    }

    /// <summary>A purchase refused for lack of money: the not-enough-money dialog of that money.</summary>
    public void OnOutOfMoney(string itemId, MoneyType moneyType, int shortage) => _dialogs?.ShowOutOfMoneyDialog(moneyType);

    /// <summary>Buys the daily deal of an id again, as after topping up.</summary>
    public void RetryItemPurchase(string itemId) => _tokenCards.FirstOrDefault(c => c.ItemId == itemId)?.Buy();

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        ShopScreenLayout.Backdrop(root);
        _title = ShopScreenLayout.Title(root, "Shop");
        ControlsPanel = ShopScreenLayout.TabBar(root);
        ButtonSize = new Vector2(300f, 86f);
        ButtonSpacing = 14f;
        var content = ShopScreenLayout.Content(root);
        foreach (var name in new[] { "TokenShop", "Chests", "Soft", "Hard", "Premium" })
        {
            _pages.Add(ShopTabPage.Create(content, name + "Page"));
        }

        _timer = MenuLook.Text(_pages[TokenShopTab].GetComponent<RectTransform>()!, "Timer", string.Empty, 34f, new Vector2(1200f, 60f), new Vector2(0f, 300f));
        _timer.Color = MenuLook.Cyan;
        var perks = MenuLook.Localized(_pages[PremiumTab].GetComponent<RectTransform>()!, "Perks", "premium_perks", 32f, new Vector2(1400f, 60f), new Vector2(0f, 300f));
        perks.Color = MenuLook.Accent;
        _actions.Add(new("CardsShop_DailyDeals", ShowTokenShopScreen));
        _actions.Add(new("Lootboxs", ShowChestsScreen));
        _actions.Add(new("bank_inapp", ShowSoftScreen));
        _actions.Add(new("bank_real", ShowCrystalsScreen));
        _actions.Add(new("premium_caption", ShowPremiumScreen));
        CreateControls(true);
        HideAll();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_gui.TopDialog is OfferScreen offers)
        {
            _gui.Close(offers.SceneObject);
        }

        _money.OnOutOfMoney.Subscribe(OnOutOfMoney);
        _freeStuff.OnAdsStuffClaimed.Subscribe(UpdateFreeStuff);
        _subscribed = true;
        if (_tokenShop.CanRefresh(_time.Now))
        {
            SharedLogicCommand.TokenShopModule.RefreshShop();
        }

        UpdateFreeStuff();
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Unsubscribe();

    /// <inheritdoc />
    protected override void OnDestroyed() => Unsubscribe();

    /// <inheritdoc />
    protected override void FirstFrame() => BuildCards();

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!IsBuilt)
        {
            return;
        }

        var now = _time.Now;
        _title.Color = _premium.SubscriptionCheck() ? Color.White : NotPremiumTitle;
        StringCache.Builder.Clear().Append(_localization?.Get("next_deal_timer") ?? "next_deal_timer");
        _timer.Text = StringCache.ConcatTime(_tokenShop.RemainingTime(now), _localization).ToString();

        // The refresh moves the next one four hours ahead, so it is sent once per refresh.
        if (_tokenShop.CanRefresh(now))
        {
            SharedLogicCommand.TokenShopModule.RefreshShop();
        }
    }

    private void Open(int tab)
    {
        Tab = tab;
        if (IsBuilt)
        {
            ShowTab(tab);
        }

        UpdateFreeStuff();
    }

    private bool Free(FreeStuffModule.CooldownTypes type, DateTime now) => !_freeStuff.IsOnDailyCooldown(type, now) || !_freeStuff.IsOnAdsCooldown(type, now);

    private static void Glow<T>(IEnumerable<T> cards, bool on)
        where T : PremiumShopItemBase
    {
        foreach (var card in cards)
        {
            if (on && card.IsFree)
            {
                card.ShowParticles();
            }
            else
            {
                card.HideParticles();
            }
        }
    }

    private void BuildCards()
    {
        if (IsBuilt)
        {
            return;
        }

        var cards = new ShopCards(_definitions, _pages);
        cards.Build(_tokenCards, _premiumCards, _softCards, _hardCards, _chestCards);
        foreach (var page in _pages)
        {
            page.Arrange();
        }

        IsBuilt = true;
        ShowTab(Tab);
        UpdateFreeStuff();
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _money.OnOutOfMoney.Unsubscribe(OnOutOfMoney);
        _freeStuff.OnAdsStuffClaimed.Unsubscribe(UpdateFreeStuff);
    }
}
