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

    internal void ClaimItem(string skuId)
    {
        ClaimItemReward(skuId);
        State.PurchasesCount += 1;
    }
}
