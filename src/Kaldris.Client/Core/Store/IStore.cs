namespace Kaldris.Client.Core.Store;

/// <summary>
/// The one way to goods sold for real money: every screen that sells such a pack hands it to the store, and the
/// pack is granted only once the store has taken the payment.
/// </summary>
public interface IStore
{
    /// <summary>Asks for the payment of a pack; the pack is granted and the callback runs only when it goes through.</summary>
    void Purchase(StoreProduct product, Action? onGranted = null);
}
