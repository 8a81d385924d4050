using System.Collections;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.SharedLogic.Modules.Offers;

/// <summary>A special offer: a time-limited bundle of reward rows.</summary>
public sealed class OfferDef : IValidatableDef
{
    /// <summary>Offer id.</summary>
    public string Id = null!;

    /// <summary>Kind of offer.</summary>
    public OfferType OfferType;

    /// <summary>Name key.</summary>
    public string Name = null!;

    /// <summary>Banner name.</summary>
    public string BannerName = null!;

    /// <summary>Icon sprite.</summary>
    public string Icon = null!;

    /// <summary>Button icon sprite.</summary>
    public string ButtonIcon = null!;

    /// <summary>Car or weapon a car or weapon offer belongs to.</summary>
    public string ItemId = null!;

    /// <summary>Run time from the time it was added.</summary>
    public int DurationSeconds;

    /// <summary>Store SKU that buys the offer.</summary>
    public string BankId = null!;

    /// <summary>Claimed without a purchase.</summary>
    public bool IsFree;

    /// <summary>Offered again.</summary>
    public bool IsRecurring;

    /// <summary>Expires when its time runs out; otherwise its timer restarts at login.</summary>
    public bool IsExpirable;

    /// <summary>First reward row.</summary>
    public string Reward_1 = null!;

    /// <summary>Second reward row; a chest tag for a seasonal offer.</summary>
    public string Reward_2 = null!;

    /// <summary>Third reward row.</summary>
    public string Reward_3 = null!;

    /// <summary>Fourth reward row.</summary>
    public string Reward_4 = null!;

    /// <summary>Fifth reward row.</summary>
    public string Reward_5 = null!;

    /// <summary>Discount shown.</summary>
    public int Discount;

    /// <summary>Accepts every page.</summary>
    public bool Validate(IList oldPage, IList newPage, IGameDefinitions newDefs, out string error)
    {
        error = string.Empty;
        return true;
    }
}
