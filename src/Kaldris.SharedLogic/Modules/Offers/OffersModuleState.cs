using MessagePack;

namespace Kaldris.SharedLogic.Modules.Offers;

/// <summary>Stored offers.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class OffersModuleState
{
    /// <summary>Creates a record with its empty collections.</summary>
    public OffersModuleState()
    {
        Offers = new List<OfferState>();
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal OffersModuleState(List<OfferState>? offers, string? offerInCart)
    {
        Offers = offers;
        OfferInCart = offerInCart;
    }

    /// <summary>Offers in the order they were added.</summary>
    [Key(0)] public List<OfferState>? Offers { get; set; }

    /// <summary>Kept as stored.</summary>
    [Key(1)] public string? OfferInCart { get; set; }
}
