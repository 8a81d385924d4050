using MessagePack;

namespace Kaldris.SharedLogic.Modules.Offers;

/// <summary>One offer made available, held by value.</summary>
[MessagePackObject]
public struct OfferState
{
    /// <summary>Offer row.</summary>
    [Key(1)] public string? OfferId { get; set; }

    /// <summary>Ticks at which it was added or its timer restarted.</summary>
    [Key(2)] public long AddTimestamp { get; set; }

    /// <summary>Claimed.</summary>
    [Key(3)] public bool Used { get; set; }

    /// <summary>Its time ran out or the client closed it.</summary>
    [Key(4)] public bool Expired { get; set; }
}
