using System.Globalization;
using Kaldris.Client.Core.Store;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Statistics;

namespace Kaldris.Client.Screens;

/// <summary>A premium pack card: days of premium, sold for real money through the store.</summary>
public sealed class PremiumShopItem : PremiumShopItemBase
{
    [Dependency] private readonly GameStatisticsModule _statistics = null!;
    [Dependency] private readonly IStore _store = null!;

    /// <summary>The pack sold.</summary>
    public PremiumPackDef? Pack { get; private set; }

    /// <summary>Gives the card its pack, then its price and view.</summary>
    public void SetPack(PremiumPackDef pack)
    {
        Pack = pack;
        UpdatePrice();
        UpdateView();
    }

    /// <inheritdoc />
    public override void UpdateView()
    {
        if (Pack is not { } pack)
        {
            return;
        }

        Description.Text = "+3 " + (Localization?.Format("n_free", Text("day_genetiv")) ?? "n_free");
        Name.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1} <br><size=28><color=#FCCA4AFF>PREMIUM</color></size>", pack.Duration,
            Text(pack.Duration == 1 ? "day_nominativ" : "day_plural"));
        Icon.Sprite = ShopSprites.Or(World, pack.Icon, "icon_premium_crown");
    }

    /// <inheritdoc />
    public override void UpdatePrice() => Price.Text = MoneyShopItem.RealMoneyPrice(PremiumPrices.Of(Pack!));

    /// <summary>Hands the pack to the store, which grants it once it is paid.</summary>
    public override void OnClickBuy()
    {
        var pack = Pack!;
        GameStatistics.OnShopItemClick(pack.Id, PremiumShopScreen.CameFrom, _statistics.GetTotalSessions());
        _store.Purchase(new StoreProduct(pack.Id, Text(pack.Name), PremiumPrices.Of(pack)));
    }
}
