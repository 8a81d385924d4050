using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Premium;

/// <summary>Receives the claim of a store purchase by its SKU, hands it to the game and counts the claims.</summary>
public abstract class PremiumShopModule : SharedLogicModule<PremiumShopModuleState>
{
    /// <summary>Creates the module and its event.</summary>
    protected PremiumShopModule() => onPurchasesCountChanged = new ScheduledAction(ScheduledActionCaller);

    /// <summary>Never raised.</summary>
    public ScheduledAction onPurchasesCountChanged { get; }

    /// <summary>The number of claims.</summary>
    public int PurchasesCount => State.PurchasesCount;

    /// <summary>Gives the contents of a claimed SKU; nothing here.</summary>
    public virtual void ClaimItemReward(string skuId)
    {
    }

    /// <summary>Gives the contents of a store purchase made for one chosen offer; here as for its SKU alone.</summary>
    public virtual void ClaimOfferReward(string skuId, string offerId) => ClaimItemReward(skuId);

    internal void ClaimItem(string skuId)
    {
        ClaimItemReward(skuId);
        State.PurchasesCount += 1;
    }

    // Offers may share a store pack; this claim names the offer the player chose, where the older claim by the
    // pack alone drew one of them. The older claim stays as it was, so that stored command logs replay alike.
    internal void ClaimOffer(string skuId, string offerId)
    {
        ClaimOfferReward(skuId, offerId);
        State.PurchasesCount += 1;
    }
}
