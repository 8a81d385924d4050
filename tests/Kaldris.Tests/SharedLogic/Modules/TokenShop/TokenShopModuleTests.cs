/*
 * Checks how the token shop draws its cards, when it may draw again and how a card is paid for.
 * RefreshShop has to run before a slot can be read or bought. Tests then look up the drawn row
 * through the slot's ItemDefId, because the card depends on the random seed and is not known
 * beforehand.
 */
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.TokenShop;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.TokenShop;

public sealed class TokenShopModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    private TokenShopModule Shop => _economy.Module<TokenShopModule>();

    private MoneyModule Money => _economy.Module<MoneyModule>();

    [Fact]
    public void A_refresh_fills_each_slot_from_its_rows_and_is_due_again_after_four_hours()
    {
        var start = _economy.Now;
        _economy.Run(new TokenShopModule_RefreshShop());

        for (var slot = 0; slot < 3; slot++)
        {
            var row = _economy.Definitions.TokenShopItemDefDict[Shop.GetItemInSlot(slot).ItemDefId!];
            // The row has to belong to this slot, and a new player is level 1, so no card may ask
            // for more.
            Assert.Equal((slot, true), (row.Slot, row.MinLevel <= 1));
        }

        // One tick before four hours is too early, and exactly four hours is enough.
        Assert.False(Shop.CanRefresh(start + TimeSpan.FromHours(4) - TimeSpan.FromTicks(1)));
        Assert.True(Shop.CanRefresh(start + TimeSpan.FromHours(4)));
    }

    [Fact]
    public void A_second_refresh_within_four_hours_draws_nothing()
    {
        _economy.Run(new TokenShopModule_RefreshShop());
        // Each random draw moves the seed, so an unchanged seed shows that the early refresh
        // stopped before drawing.
        var seed = _economy.Module<RandomModule>().State.RandomSeed;
        _economy.Advance(TimeSpan.FromHours(3));
        _economy.Run(new TokenShopModule_RefreshShop());
        Assert.Equal(seed, _economy.Module<RandomModule>().State.RandomSeed);
    }

    [Fact]
    public void A_card_is_bought_once_per_refresh()
    {
        _economy.Run(new TokenShopModule_RefreshShop());
        var row = _economy.Definitions.TokenShopItemDefDict[Shop.GetItemInSlot(1).ItemDefId!];
        // Enough for two cards, so the second purchase cannot be turned down for lack of money.
        // The balances are read after this.
        _economy.Inside(() => Money.AddIngame(row.Price * 2));
        var (soft, tokens) = (Money.Ingame, Money.Tokens(row.ItemId));

        _economy.Run(new TokenShopModule_BuyCardInSlot { slotId = 1 });
        _economy.Run(new TokenShopModule_BuyCardInSlot { slotId = 1 });

        // Price and tokens move once: the second command is accepted but has no effect.
        Assert.Equal((soft - row.Price, tokens + row.Amount), (Money.Ingame, Money.Tokens(row.ItemId)));
        Assert.True(Shop.GetItemInSlot(1).IsBought);
    }

    [Fact]
    public void A_card_priced_in_hard_currency_is_paid_in_hard_currency()
    {
        var spent = new List<string>();
        // Listening to the spending event shows which currency was used, which a balance alone
        // would not tell.
        Money.OnMoneySpent.Subscribe((item, purchase, type, amount) => spent.Add($"{item} {purchase} {type} {amount}"));
        _economy.Run(new TokenShopModule_RefreshShop());
        var row = _economy.Definitions.TokenShopItemDefDict[Shop.GetItemInSlot(2).ItemDefId!];
        _economy.Inside(() => Money.AddReal(row.Price));

        _economy.Run(new TokenShopModule_BuyCardInSlot { slotId = 2 });

        Assert.Equal([$"{row.Id} Tokens Real {row.Price}"], spent);
    }

    [Fact]
    public void A_slot_never_filled_fails()
    {
        // No refresh has run, so the slot holds no card and buying throws instead of being
        // ignored.
        Assert.ThrowsAny<Exception>(() => _economy.Run(new TokenShopModule_BuyCardInSlot { slotId = 0 }));
    }

    [Fact]
    public void Cards_above_the_player_level_or_without_weight_are_never_drawn()
    {
        var economy = Economy.NewPlayer(Economy.LoadContent(d =>
        {
            // Only Golf and Police keep their weight in slot 0. Police must then be held back by
            // its level, which leaves Golf as the one card that can come up.
            foreach (var card in d.TokenShopItemDefs.Where(c => c.Slot == 0 && c.ItemId != "Golf" && c.ItemId != "Police"))
            {
                card.Weight = 0;
            }
        }));
        var shop = economy.Module<TokenShopModule>();
        for (var i = 0; i < 20; i++)
        {
            economy.Run(new TokenShopModule_RefreshShop());
            Assert.Equal("Golf", economy.Definitions.TokenShopItemDefDict[shop.GetItemInSlot(0).ItemDefId!].ItemId);
            // Without this wait the next refresh would do nothing, and the loop would check the
            // same card again.
            economy.Advance(TimeSpan.FromHours(4));
        }
    }
}
