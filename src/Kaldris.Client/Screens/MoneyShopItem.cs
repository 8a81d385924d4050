using System.Globalization;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Store;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Statistics;

namespace Kaldris.Client.Screens;

/// <summary>
/// A hard-currency pack card: sold for real money through the store, or, as a free pack, handed out once a day and
/// then once per advert.
/// </summary>
public class MoneyShopItem : PremiumShopItemBase
{
    [Dependency] protected readonly FreeStuffModule FreeStuff = null!;
    [Dependency] protected readonly GameStatisticsModule Statistics = null!;
    [Dependency] protected readonly SharedTime Time = null!;
    [Dependency] protected readonly Gui ScreenManager = null!;
    [Dependency] private readonly IStore _store = null!;
    [Dependency] private readonly AdsManager? _ads = null;

    /// <summary>The pack sold.</summary>
    public BankCardsDef? Pack { get; private set; }

    /// <summary>Which free reward the card hands out.</summary>
    protected virtual FreeStuffModule.CooldownTypes FreeType => FreeStuffModule.CooldownTypes.Hard;

    /// <summary>The sprite of the pack's currency.</summary>
    protected virtual string CurrencySprite => "money_hard";

    /// <summary>The kind of reward the free pack pays, as the reward popup names it.</summary>
    protected virtual string RewardType => "real";

    /// <summary>Gives the card its pack and fills it.</summary>
    public void SetPack(BankCardsDef pack)
    {
        Pack = pack;
        UpdateView();
    }

    /// <inheritdoc />
    public override void UpdateView()
    {
        if (Pack is not { } pack)
        {
            return;
        }

        Name.Text = pack.FreeAmount > 0
            ? string.Format(CultureInfo.InvariantCulture, "<sprite name={0}> {1}\n<indent=50%><voffset=-0.5em><size=40><color=#FCCA4AFF><b>+{2}", CurrencySprite, pack.Amount, pack.FreeAmount)
            : string.Format(CultureInfo.InvariantCulture, "<sprite name={0}> {1}", CurrencySprite, pack.Amount);
        Icon.Sprite = ShopSprites.Or(World, pack.Icon, CurrencySprite);
        Description.Text = Text(pack.Name);
        UpdatePrice();
    }

    /// <inheritdoc />
    public override void UpdatePrice()
    {
        IsFree = IsItemFree();
        if (IsFree)
        {
            OverridePress(OnClickFree);
            CheckCooldowns();
            return;
        }

        SetupPaidItem();
    }

    /// <summary>Whether the pack is handed out free: its id ends in "_free".</summary>
    public virtual bool IsItemFree() => FreeShopStuff.IsFreeHardPack(Pack!);

    /// <summary>Writes the price of a paid pack and binds the buy.</summary>
    public virtual void SetupPaidItem()
    {
        Price.Text = RealMoneyPrice(PackPrices.Of(Pack!));
        OverridePress(OnClickBuy);
        Cover.SetActive(false);
    }

    /// <summary>Hands the pack to the store, which grants it once it is paid.</summary>
    public override void OnClickBuy()
    {
        var pack = Pack!;
        _store.Purchase(new StoreProduct(pack.Id, ProductName(pack), PackPrices.Of(pack)));
        GameStatistics.OnShopItemClick(pack.Id, PremiumShopScreen.CameFrom, Statistics.GetTotalSessions());
    }

    /// <summary>Takes the day's free pack, or, when it is taken, the advert's.</summary>
    public void OnClickFree()
    {
        if (!FreeStuff.IsOnDailyCooldown(FreeType, Time.Now))
        {
            GiveDaily();
            CheckCooldowns();
            ShowRewardMessage();
            return;
        }

        if (FreeStuff.IsOnAdsCooldown(FreeType, Time.Now) || _ads is null)
        {
            CheckCooldowns();
            return;
        }

        _ads.ShowAd(() =>
        {
            GiveAdvert();
            CheckCooldowns();
            ShowRewardMessage();
            GameStatistics.OnVideoWatched(ScreenManager.TopScreen?.SceneObject.Name ?? string.Empty, "FreeMoney", Pack!.Id);
        }, "freeHardCurrency");
    }

    /// <inheritdoc />
    public override void UpdateFreeLabels()
    {
        if (IsFree && Pack is not null)
        {
            CheckCooldowns();
        }
    }

    /// <summary>The real-money price as the cards show it: the amount in colour, then the currency.</summary>
    public static string RealMoneyPrice(string priceText)
    {
        var words = priceText.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length < 2 ? "N/A" : "<color=#74E3E8FF>" + words[0] + "</color> " + words[1];
    }

    /// <summary>Sends the day's free pack.</summary>
    protected virtual void GiveDaily() => SharedLogicCommand.FreeStuffModule.GiveDailyHardToPlayer(Pack!.Id);

    /// <summary>Sends the advert's free pack.</summary>
    protected virtual void GiveAdvert() => SharedLogicCommand.FreeStuffModule.GiveAdsHardToPlayer(Pack!.Id);

    /// <inheritdoc />
    protected override void Frame()
    {
        base.Frame();
        if (IsFree && Pack is not null)
        {
            CheckCooldowns();
        }
    }

    private void CheckCooldowns()
    {
        Price.Text = FreeRewardState.Label(FreeStuff, FreeType, Time.Now, Localization, out var cover);
        Cover.SetActive(cover);
    }

    private void ShowRewardMessage() =>
        KaldrisGui.Show<QuestRewardPopupScreen>(GuiScreenType.Dialog).SetRewards(RewardType, Pack!.Amount + Pack.FreeAmount);

    // The store names the pack as the card does, with everything it gives: a bare amount told the player nothing
    // of what it was an amount of.
    private string ProductName(BankCardsDef pack) => string.Format(CultureInfo.InvariantCulture, "{0} (<sprite name={1}> {2})",
        Text(pack.Name), CurrencySprite, pack.Amount + pack.FreeAmount);
}
