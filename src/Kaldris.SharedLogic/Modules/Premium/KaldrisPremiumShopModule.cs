using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Premium;

/// <summary>The game's store claims: currency and token packs, premium packs and special offers.</summary>
public sealed class KaldrisPremiumShopModule : PremiumShopModule
{
    private const string GroupPrefix = "group_b_";

    [Dependency] private readonly List<BankCardsDef> _bankCardsDefs = null!;
    [Dependency] private readonly List<PremiumPackDef> _premiumPackDefs = null!;
    [Dependency] private readonly List<OfferDef> _offerDefs = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly PremiumModule _premium = null!;
    [Dependency] private readonly KaldrisOffersModule _offers = null!;
    [Dependency] private readonly PlayerIdentity _identity = null!;
    [Dependency] private readonly GameStatisticsModule _statistics = null!;

    /// <summary>Creates the module and its event.</summary>
    public KaldrisPremiumShopModule() => OnPurchase = new ScheduledAction(ScheduledActionCaller);

    /// <summary>What a store SKU buys.</summary>
    public enum PurchaseType
    {
        /// <summary>Nothing known.</summary>
        Unknown = 0,

        /// <summary>A currency or token pack.</summary>
        Pack = 1,

        /// <summary>A premium pack.</summary>
        Premium = 2,

        /// <summary>A special offer.</summary>
        PackageOffer = 3,
    }

    /// <summary>A claim was given.</summary>
    public ScheduledAction OnPurchase { get; }

    /// <summary>What a SKU buys: a pack, a premium pack or an offer, in that order of precedence.</summary>
    public PurchaseType GetPurchaseType(string id)
    {
        if (_bankCardsDefs.Any(b => b.Id == id))
        {
            return PurchaseType.Pack;
        }

        if (_premiumPackDefs.Any(p => p.Id == id))
        {
            return PurchaseType.Premium;
        }

        return _offerDefs.Any(o => o.BankId == id) ? PurchaseType.PackageOffer : PurchaseType.Unknown;
    }

    /// <inheritdoc />
    public override void ClaimItemReward(string skuId)
    {
        _identity.DisableAds();
        skuId = WithoutGroup(skuId);
        switch (GetPurchaseType(skuId))
        {
            case PurchaseType.PackageOffer:
                _offers.ClaimOfferBuyBankId(skuId);
                break;
            case PurchaseType.Premium:
                _premium.OnBuyPremiumPackage(skuId);
                break;
            case PurchaseType.Pack:
                _money.ProceedPack(skuId);
                break;
            default:
                throw new NotImplementedException(nameof(PurchaseType.Unknown));
        }

        _statistics.IncrementInAppPurchases();
        OnPurchase.Schedule();
    }

    /// <summary>
    /// Gives the chosen offer when it is running and sold under the paid pack; otherwise the payment still buys
    /// what the pack alone buys.
    /// </summary>
    public override void ClaimOfferReward(string skuId, string offerId)
    {
        var pack = WithoutGroup(skuId);
        if (!_offerDefs.Any(o => o.Id == offerId && o.BankId == pack) || !_offers.IsOfferAvailable(offerId))
        {
            ClaimItemReward(skuId);
            return;
        }

        _identity.DisableAds();
        _offers.ClaimOfferById(offerId);
        _statistics.IncrementInAppPurchases();
        OnPurchase.Schedule();
    }

    private static string WithoutGroup(string skuId) =>
        skuId.Contains(GroupPrefix, StringComparison.Ordinal) ? skuId.Replace(GroupPrefix, string.Empty, StringComparison.Ordinal) : skuId;
}
