namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Outcome of a promo code; there is no member 0.</summary>
public enum PromoCodeResponseCode
{
    /// <summary>The code reached its use limit.</summary>
    LIMIT_MAX = 1,

    /// <summary>The player used the code already.</summary>
    ALREADY = 2,

    /// <summary>The code is activated.</summary>
    ACTIVATED = 3,

    /// <summary>No such code.</summary>
    NO_PROMO = 4,
}
