using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Store;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Offers;
using log4net;

namespace Kaldris.Client.Screens;

/// <summary>
/// The offers window: the running offers of one kind as buttons with their time left, and the page of the chosen
/// one with its name, discount, rewards and price; a free offer is claimed, a paid one bought through the store.
/// </summary>
public sealed class OfferScreen : ShopDialog
{
    /// <summary>How many offer buttons fit without scrolling.</summary>
    public const int MaxItemsInScrollView = 4;

    private static readonly ILog Log = LogManager.GetLogger(typeof(OfferScreen));

    [Dependency] private readonly KaldrisOffersModule _offers = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly SharedTime _time = null!;
    [Dependency] private readonly IStore _store = null!;

    private readonly List<OfferItem> _items = [];
    private readonly List<ChestRewardItem> _rewardCards = [];
    private readonly List<ChestsRewardDef> _rewards = new(5);
    private RectTransform _list = null!;
    private RectTransform _rewardRow = null!;
    private TextLabel _name = null!;
    private TextLabel _discount = null!;
    private TextLabel _price = null!;
    private OfferType _type;

    /// <summary>The offers shown, in button order.</summary>
    public IReadOnlyList<OfferDef> Offers { get; private set; } = [];

    /// <summary>The offer whose page shows.</summary>
    public OfferDef? Selected { get; private set; }

    /// <summary>The offer buttons in use.</summary>
    public IEnumerable<OfferItem> Items => _items.Where(i => i.SceneObject.ActiveSelf);

    /// <summary>Whether the button list scrolls: it holds more offers than fit.</summary>
    public bool ScrollEnabled { get; private set; }

    /// <summary>The page's texts as shown.</summary>
    public (string Name, string Discount, string Price) Page => (_name.Text, _discount.Text, _price.Text);

    /// <summary>The buy button.</summary>
    public KaldrisButton BuyButton { get; private set; } = null!;

    /// <summary>Shows the running offers of a kind, the offer of the selected id first; with none the window closes.</summary>
    public void ShowOffers(OfferType offerType, string? selectedItem)
    {
        _type = offerType;
        var list = _offers.GetCurrentOffersList(offerType);
        if (list.Count == 0)
        {
            Offers = [];
            Close();
            return;
        }

        if (!string.IsNullOrEmpty(selectedItem) && list.Count >= 2 && list.FindIndex(d => d.Id == selectedItem) is > 0 and var at)
        {
            (list[0], list[at]) = (list[at], list[0]);
        }

        Offers = list;
        for (var i = 0; i < list.Count; i++)
        {
            if (i == _items.Count)
            {
                var item = OfferItem.Create(_list, "Offer" + i);
                item.MenuButton.OnClickEvent = () => ShowOfferPage(item);
                _items.Add(item);
            }

            _items[i].SceneObject.SetActive(true);
            _items[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 250f - (i * (OfferItem.Size.Y + 12f)));
            _items[i].ApplyDefinition(list[i], ShopSprites.Or(World, list[i].ButtonIcon, list[i].Icon));
            _items[i].Title.Text = OfferName(list[i]);
        }

        for (var i = list.Count; i < _items.Count; i++)
        {
            _items[i].SceneObject.SetActive(false);
        }

        ScrollEnabled = list.Count > MaxItemsInScrollView;
        ShowOfferPage(_items[0]);
    }

    /// <summary>Shows the offers of the same kind again.</summary>
    public void RefreshPage() => ShowOffers(_type, null);

    /// <summary>Chooses an offer's button and fills its page.</summary>
    public void ShowOfferPage(OfferItem item)
    {
        foreach (var other in _items)
        {
            other.MenuButton.State = ButtonState.Normal;
        }

        item.MenuButton.State = ButtonState.Active;
        var row = item.Definition!;
        Selected = row;
        _offers.GetRewards(row, _rewards);
        OfferPage.FillRewards(_rewardRow, _rewardCards, _rewards);
        WritePage(row);
    }

    /// <summary>Claims a free offer, or buys a paid one through the store, which grants the chosen offer once paid.</summary>
    public void BuyOffer()
    {
        if (Selected is not { } row || !_offers.IsOfferAvailable(row.Id))
        {
            Log.Error("Something went wrong: Have tried to buy not available offer");
            return;
        }

        OfferPage.Buy(_store, row, _name.Text);
    }

    /// <summary>Closes the window; the next offer notification makes it anew.</summary>
    public void CloseWindow() => Close();

    /// <inheritdoc />
    public override void Close() => Gui.Close(SceneObject);

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(1600f, 860f);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        Caption.Text = Text("offers_caption");
        _list = UiElements.CreateNode("List", window.Transform, new Vector2(440f, 700f));
        _list.AnchoredPosition = new Vector2(-560f, -50f);
        var page = MenuLook.Framed(window, "Page", MenuLook.PlateLight, new Vector2(1060f, 700f), new Vector2(230f, -50f), 4f).RectTransform;
        _name = MenuLook.Text(page, "Name", string.Empty, 48f, new Vector2(1000f, 80f), new Vector2(0f, 280f));
        _name.Bold = true;
        MenuLook.FitOnOneLine(_name, 48f);
        _discount = MenuLook.Text(page, "Discount", string.Empty, 36f, new Vector2(600f, 60f), new Vector2(0f, 210f));
        _discount.Color = MenuLook.Accent;
        _rewardRow = UiElements.CreateNode("Rewards", page.Transform, new Vector2(1000f, ChestRewardItem.Size));
        _rewardRow.AnchoredPosition = new Vector2(0f, 30f);
        BuyButton = MenuLook.Button(page, "Buy", string.Empty, MenuLook.Go, new Vector2(420f, 110f), new Vector2(0f, -250f), BuyOffer, 40f);
        _price = BuyButton.Transform.FindInDescendants("Caption")!.GetComponent<TextLabel>()!;
        Engine.Scenes.EngineObject.Destroy(_price.GetComponent<LocalizeRichLabel>());
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _offers.OfferListChanged.Subscribe(RefreshPage);
        if (Localization is not null)
        {
            Localization.OnChangeLocale += UpdateLocalizationTexts;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _offers.OfferListChanged.Unsubscribe(RefreshPage);
        if (Localization is not null)
        {
            Localization.OnChangeLocale -= UpdateLocalizationTexts;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var now = _time.Now;
        foreach (var item in _items.Where(i => i.SceneObject.ActiveSelf && i.Definition is not null).ToList())
        {
            var left = _offers.RemainTime(_offers.GetOfferById(item.Definition!.Id), now);
            if (left <= TimeSpan.Zero)
            {
                SharedLogicCommand.KaldrisOffersModule.CloseExpiredOffer(item.Definition.Id);
                continue;
            }

            item.Timer.Text = StringCache.FormatTime(left, Localization).ToString();
        }
    }

    private void UpdateLocalizationTexts()
    {
        foreach (var item in Items)
        {
            item.Title.Text = OfferName(item.Definition!);
        }

        if (Selected is { } row)
        {
            WritePage(row);
        }
    }

    private void WritePage(OfferDef row)
    {
        _name.Text = OfferName(row);
        _discount.Text = OfferPage.Discount(Localization, row);
        _price.Text = OfferPage.Price(Localization, row);
    }

    // A car or weapon offer names its item inside its own name.
    private string OfferName(OfferDef row)
    {
        if (row.OfferType is not (OfferType.Car or OfferType.Weapon))
        {
            return Text(row.Name);
        }

        var item = row.OfferType == OfferType.Car
            ? (SharedLogic.Modules.Common.BaseItem?)_definitions.CarDefs.FirstOrDefault(c => c.Id == row.ItemId)
            : _definitions.WeaponDefs.FirstOrDefault(w => w.Id == row.ItemId);
        return item is null ? string.Empty : Localization?.Format(row.Name, Text(item.Name)) ?? row.Name;
    }
}
