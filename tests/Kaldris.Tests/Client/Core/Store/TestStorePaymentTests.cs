/*
 * Plays purchases in the test store through a started game and a local back end, once through the
 * store's dialog and once with hand-made requests. OnlineMenu launches the game, connects it and
 * gives access to the back end. Both tests compare state hashes: the client's own, and one
 * computed from the profile the back end has stored. Equal hashes mean that both sides hold the
 * same state after the claim.
 */
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Store;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Client.Backend;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Servers.Backend;

namespace Kaldris.Tests.Client.Core.Store;

/// <summary>
/// The test store against the back end on 127.0.0.1, which is its payment side: the fault was that the back end
/// granted any pack a batch claimed, on the client's word, with no purchase behind it.
/// </summary>
public sealed class TestStorePaymentTests : StartedGameTests
{
    /// <summary>
    /// One id serves as the store product, the claimed sku and the body of the payment request;
    /// they must agree for a payment to cover a claim.
    /// </summary>
    private const string Pack = "hard_pack_1";

    private static CommandProcessor Commands => ContainerHolder.Container.Resolve<CommandProcessor>()!;

    [Fact]
    public void A_pack_confirmed_in_the_test_store_is_paid_on_the_back_end_and_its_claim_taken()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var money = ContainerHolder.Container.Resolve<MoneyModule>()!;
        // Taken before the purchase, so that the grant shows as growth whatever the player started
        // with.
        var crystals = money.Real;

        ContainerHolder.Container.Resolve<IStore>()!.Purchase(new StoreProduct(Pack, "Crystals", "0.99"));
        menu.Until(() => Gui.TopDialog is MessageBoxScreen, "the test store's confirmation");
        Assert.IsType<MessageBoxScreen>(Gui.TopDialog).OnPressA();
        // The grant on the client comes first and its command travels later. Only with the buffer
        // empty and no request under way can the stored profile be expected to match.
        menu.Until(() => money.Real > crystals && Commands.RAMBuffer.commandsList!.Count == 0 && Commands.NoRequestInProgress, "the pack granted and sent");
        Loopback.WaitForTransfers(ContainerHolder.Container.Resolve<RequestQueue>()!);

        var player = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;
        Assert.Single(menu.Backend.ReceivedFor("TestStorePurchase"));
        // The count is checked by hand so that a failure shows the back end's reason.
        Assert.True(menu.Backend.RefusedBatches == 0, "refused: " + menu.Backend.LastBatchRefusal);
        Assert.Equal(ContainerHolder.Container.Resolve<SharedLogicCore>()!.GetStateControlHash(), StoredHash(menu, player));
        // The claim has used up the payment record, so the same payment cannot cover a second
        // claim.
        Assert.Empty(menu.Backend.Calls.Players.Purchases(player));
    }

    [Fact]
    public void A_pack_claimed_with_no_payment_is_refused_and_taken_once_a_payment_is_on_record()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var queue = ContainerHolder.Container.Resolve<RequestQueue>()!;
        var player = queue.PlayerId;
        // Keeps the claim in the RAM buffer instead of letting the client send it, so that the
        // test decides when the batch goes out.
        Commands.SyncAllowed = false;
        CommandSender.Process<PremiumShopModule_ClaimItem, object>(new PremiumShopModule_ClaimItem { skuId = Pack });
        // Copied into a list of its own, because the same batch is sent twice and must not change
        // with the live buffer.
        var batch = new CommandBatch { commandsList = [.. Commands.RAMBuffer.commandsList!] };
        // Taken after the claim was applied locally: this is the state the back end must reach
        // when it accepts the batch.
        var honest = ContainerHolder.Container.Resolve<SharedLogicCore>()!.GetStateControlHash();
        var kept = StoredHash(menu, player);
        using var raw = new RawBackendClient(menu.Backend) { Player = player };
        var stored = menu.Backend.Calls.Players.Load(player)!.Value;
        var serial = stored.Serial;
        // Each call takes the next serial number, and the payment draws on the same counter. With
        // a stored serial of 7, the refused batch has 8, the payment 9 and the repeated batch 10.
        Request Header() => new()
        {
            UserId = player.ToByteArray(),
            SessionId = stored.Session,
            SerialNumber = ++serial,
            ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { hashCode = honest, CommandCount = batch.commandsList.Count },
        };

        var unpaid = raw.Call("ProcessCommandsBatchRequest", Header(), Serializer.Serialize(batch)).Response;

        // The hash sent is correct, yet the code is that of a failed hash check; the pack's name
        // in the debug text shows that the payment was the reason.
        Assert.Equal(ResponseCode.HASH_CHECK_FAILED, unpaid.ResponseCode);
        Assert.Contains(Pack, unpaid.DebugInfo, StringComparison.Ordinal);
        // A refused batch must leave the stored profile exactly as it was.
        Assert.Equal(kept, StoredHash(menu, player));

        var payment = new Request { UserId = player.ToByteArray(), SessionId = stored.Session, SerialNumber = ++serial, GameSpecificRequest = System.Text.Encoding.UTF8.GetBytes(Pack) };
        Assert.Equal(ResponseCode.OK, raw.Call("TestStorePurchase", payment).Response.ResponseCode);
        // The same commands and hash as before, so the payment now on record is what makes the
        // difference.
        Assert.Equal(ResponseCode.OK, raw.Call("ProcessCommandsBatchRequest", Header(), Serializer.Serialize(batch)).Response.ResponseCode);
        Assert.Equal(honest, StoredHash(menu, player));
        Assert.Empty(menu.Backend.Calls.Players.Purchases(player));
    }

    private static Gui Gui => OnlineMenu.Gui;

    /// <summary>
    /// Rebuilds the shared logic from the stored profile bytes and the client's definitions, then
    /// hashes it with the method the client uses, so the two numbers can be compared. The player
    /// must already have a stored profile.
    /// </summary>
    private static int StoredHash(OnlineMenu menu, Guid player) =>
        new SharedLogicCore(Serializer.Deserialize<UserProfile>(menu.Backend.Calls.Players.Load(player)!.Value.Profile), ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!).GetStateControlHash();
}
