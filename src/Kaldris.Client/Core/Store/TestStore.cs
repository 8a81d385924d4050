using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Core.Store;

/// <summary>
/// The store of this build, which charges nothing: it says so on screen, asks the player to confirm, and only
/// then claims the pack through the premium shop, as a real store does once its payment has gone through. Online,
/// the back end is the store's payment side: the pack is claimed only once the back end has recorded its payment
/// ("TestStorePurchase"), and the back end takes a claim only against such a record. With the local profile there
/// is no back end, and the pack is claimed at once.
/// </summary>
public sealed class TestStore : IStore
{
    /// <summary>The caption of the confirmation, which labels the store.</summary>
    public const string CaptionKey = "test_store_caption";

    /// <summary>The text of the confirmation: the pack, its price, and that nothing is charged.</summary>
    public const string DescriptionKey = "test_store_description";

    private static readonly ILog Log = LogManager.GetLogger(typeof(TestStore));

    /// <summary>The back end's method that records the payment of a pack.</summary>
    public const string PaymentMethod = "TestStorePurchase";

    [Dependency] private readonly LocalizationData? _localization = null;
    [Dependency] private readonly Kaldris.Client.Backend.Queue.RequestQueue? _requestQueue = null;
    [Dependency] private readonly Config? _config = null;

    /// <inheritdoc />
    public void Purchase(StoreProduct product, Action? onGranted = null)
    {
        var description = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(DescriptionKey), product.Name, product.PriceText);
        var box = MessageBoxScreen.Show(new MessageBoxDef
        {
            Caption = Text(CaptionKey),
            Description = description,
            Icon = "icon_premium_crown",
            ButtonALabel = Text("common_confirm"),
            ButtonBLabel = Text("common_cancel"),
            ButtonAAction = () => Pay(product, onGranted),
        });
        if (box is null)
        {
            Log.Error("The test store has no confirmation box; nothing was granted: " + product.Id);
        }
    }

    private void Pay(StoreProduct product, Action? onGranted)
    {
        if (_requestQueue is null || _config is not { UseLocalState: false })
        {
            Grant(product, onGranted);
            return;
        }

        var payment = new Kaldris.SharedLogic.Records.Backend.Request { GameSpecificRequest = System.Text.Encoding.UTF8.GetBytes(product.Id) };
        _requestQueue.SendRequest(PaymentMethod, payment, (_, _) => Grant(product, onGranted));
    }

    private static void Grant(StoreProduct product, Action? onGranted)
    {
        Log.Info("Test store purchase confirmed, nothing charged: " + product.Id);
        if (product.OfferId is { } offerId)
        {
            SharedLogicCommand.PremiumShopModule.ClaimOffer(product.Id, offerId);
        }
        else
        {
            SharedLogicCommand.PremiumShopModule.ClaimItem(product.Id);
        }

        onGranted?.Invoke();
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
