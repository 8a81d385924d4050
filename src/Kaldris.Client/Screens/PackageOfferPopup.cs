using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Store;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Modules.Premium;

namespace Kaldris.Client.Screens;

/// <summary>
/// A popup for one offer: its name, discount, rewards, time left and price with a buy button. Any completed
/// claim closes it; a paid offer goes through the store, which grants this very offer once it is paid.
/// </summary>
public sealed class PackageOfferPopup : ShopDialog
{
    /// <summary>The least width of the window, and how much wider than its rewards it is.</summary>
    public const float MinWidth = 900f;

    private const float Margin = 150f;

    // The window's height on the 1080-high screen: the screen less 380 with the time left shown, less 445 without.
    private const float HeightWithTimer = 1080f - 380f;
    private const float HeightWithoutTimer = 1080f - 445f;

    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly KaldrisOffersModule _offers = null!;
    [Dependency] private readonly KaldrisPremiumShopModule? _premiumShop = null;
    [Dependency] private readonly SharedTime _time = null!;
    [Dependency] private readonly IStore _store = null!;

    private readonly List<ChestRewardItem> _rewardCards = [];
    private readonly List<ChestsRewardDef> _rewards = new(5);
    private RectTransform _rewardRow = null!;
    private RectTransform _band = null!;
    private TextLabel _discount = null!;
    private TextLabel _timer = null!;
    private TextLabel _price = null!;
    private OfferState? _state;

    /// <summary>The offer shown; null before one is set.</summary>
    public OfferDef? Offer { get; private set; }

    /// <summary>The texts as shown.</summary>
    public (string Name, string Discount, string Timer, string Price) Texts => (Caption.Text, _discount.Text, _timer.Text, _price.Text);

    /// <summary>Whether the time left shows: only while some is left.</summary>
    public bool TimerShown => _timer.SceneObject.ActiveSelf;

    /// <summary>The window's size now.</summary>
    public Vector2 WindowSizeNow => Window.SizeDelta;

    /// <summary>The reward cards shown.</summary>
    public IEnumerable<ChestRewardItem> RewardCards => _rewardCards.Where(c => c.SceneObject.ActiveSelf);

    /// <summary>The buy button.</summary>
    public KaldrisButton BuyButton { get; private set; } = null!;

    /// <summary>Shows an offer: its name, discount, price and reward cards.</summary>
    public void SetOffer(OfferState offerState)
    {
        _state = offerState;
        var row = _definitions.OfferDefDict[offerState.OfferId!];
        Offer = row;
        _offers.GetRewards(row, _rewards);
        WriteTexts();
        OfferPage.FillRewards(_rewardRow, _rewardCards, _rewards);
        Frame();
    }

    /// <summary>Claims a free offer, or buys a paid one through the store.</summary>
    public void BuyOffer()
    {
        if (Offer is { } row)
        {
            OfferPage.Buy(_store, row, Caption.Text);
        }
    }

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(MinWidth, HeightWithTimer);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        _band = window.Transform.FindInDescendants("Band")!.GetComponent<RectTransform>()!;
        _discount = MenuLook.Text(window, "Discount", string.Empty, 36f, new Vector2(700f, 60f), new Vector2(0f, 200f));
        _discount.Color = MenuLook.Accent;
        _rewardRow = UiElements.CreateNode("Rewards", window.Transform, new Vector2(OfferPage.RewardsWidth(5), ChestRewardItem.Size));
        // The cards' names hang below the cards, so the time left stands under the names.
        _rewardRow.AnchoredPosition = new Vector2(0f, 60f);
        _timer = MenuLook.Text(window, "Timer", string.Empty, 32f, new Vector2(700f, 50f), new Vector2(0f, -125f));
        _timer.Color = MenuLook.Cyan;
        BuyButton = MenuLook.Button(window, "Buy", string.Empty, MenuLook.Go, new Vector2(420f, 100f), new Vector2(0f, -230f), BuyOffer, 40f);
        _price = BuyButton.Transform.FindInDescendants("Caption")!.GetComponent<TextLabel>()!;
        Engine.Scenes.EngineObject.Destroy(_price.GetComponent<LocalizeRichLabel>());
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _premiumShop?.OnPurchase.Subscribe(Close);
        if (Localization is not null)
        {
            Localization.OnChangeLocale += WriteTexts;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _premiumShop?.OnPurchase.Unsubscribe(Close);
        if (Localization is not null)
        {
            Localization.OnChangeLocale -= WriteTexts;
        }
    }

    // Written anew when the player changes the language while the popup is open; the reward cards see to their own.
    private void WriteTexts()
    {
        if (Offer is not { } row)
        {
            return;
        }

        Caption.Text = Text(row.Name);
        _discount.Text = OfferPage.Discount(Localization, row);
        _price.Text = OfferPage.Price(Localization, row);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_state is not { } state)
        {
            return;
        }

        var left = _offers.RemainTime(state, _time.Now);
        var timer = left > TimeSpan.Zero;
        _timer.SceneObject.SetActive(timer);
        if (timer)
        {
            _timer.Text = StringCache.FormatTime(left, Localization).ToString();
        }

        var width = Math.Max(MinWidth, OfferPage.RewardsWidth(_rewards.Count) + Margin);
        Window.SizeDelta = new Vector2(width, timer ? HeightWithTimer : HeightWithoutTimer);
        _band.SizeDelta = new Vector2(width - 12f, _band.SizeDelta.Y);
    }
}
