namespace Kaldris.SharedLogic.Modules.Offers;

/// <summary>Kind of a special offer.</summary>
public enum OfferType
{
    /// <summary>Starter offers, one after another.</summary>
    Starter = 0,

    /// <summary>Elite offers, one after another.</summary>
    Elite = 1,

    /// <summary>Seasonal offers.</summary>
    Xmass = 2,

    /// <summary>Follows the purchase of a car.</summary>
    Car = 3,

    /// <summary>Follows the purchase of a weapon.</summary>
    Weapon = 4,

    /// <summary>Every type, as a query argument.</summary>
    All = 5,
}
