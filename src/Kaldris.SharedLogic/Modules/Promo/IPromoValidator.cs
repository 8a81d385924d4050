namespace Kaldris.SharedLogic.Modules.Promo;

/// <summary>The back end's check of a promo code; the client registers none.</summary>
public interface IPromoValidator
{
    /// <summary>Whether the code may grant the function and parameter to the player.</summary>
    bool Validate(string promoCode, string function, string parameter, Guid userId);
}
