namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>The offers module as the car and weapon purchases see it.</summary>
public interface IItemOffers
{
    /// <summary>Whether an offer follows the purchase of an item.</summary>
    bool HasOfferForItem(string itemId);

    /// <summary>Adds the offer that follows the purchase of an item.</summary>
    void AddOfferForItem(string itemId);
}
