/*
 * Covers the life of an offer: how updates add it, how it is claimed, how it expires and what a
 * login does to it. Commands go through Run, while direct calls on the offers module are wrapped
 * in Inside. The results are read from the stored offer list, where used and expired offers can
 * remain as records, so presence in the list does not mean an offer is available.
 */
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Offers;

public sealed class OffersModuleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so offers and money do not carry over
    /// between tests.
    /// </summary>
    private readonly Economy _economy = Economy.NewPlayer();

    private KaldrisOffersModule Offers => _economy.Module<KaldrisOffersModule>();

    private List<string> Ids => Offers.State.Offers!.Select(o => o.OfferId!).ToList();

    [Fact]
    public void Starter_and_elite_offers_come_one_at_a_time_in_table_order()
    {
        _economy.Run(new KaldrisOffersModule_UpdateOffers());
        _economy.Run(new KaldrisOffersModule_UpdateOffers());
        Assert.Equal(["starter_1", "elite_1"], Ids);

        // No update command follows, so starter_2 in the next check comes from the claim itself.
        _economy.Inside(() => Offers.ClaimOfferById("starter_1"));

        Assert.Equal(["starter_1", "elite_1", "starter_2"], Ids);
        Assert.True(Offers.State.Offers![0].Used);
    }

    [Fact]
    public void An_offer_that_expired_unused_blocks_the_later_rows_of_its_type()
    {
        _economy.Run(new KaldrisOffersModule_UpdateOffers());
        // The record is closed without being used and stays in the list. The next update therefore
        // adds no starter_2, unlike after a claim.
        _economy.Run(new KaldrisOffersModule_CloseExpiredOffer { offerId = "starter_1" });
        _economy.Run(new KaldrisOffersModule_UpdateOffers());
        Assert.Equal(["starter_1", "elite_1"], Ids);
    }

    [Fact]
    public void A_free_offer_is_claimed_once()
    {
        _economy.Run(new KaldrisOffersModule_UpdateOffers());
        _economy.Inside(() =>
        {
            Offers.ClaimOfferById("starter_1");
            Offers.ClaimOfferById("starter_2");
        });
        Assert.Contains("starter_gift", Ids);
        var soft = _economy.Module<Kaldris.SharedLogic.Modules.Money.MoneyModule>().Ingame;

        _economy.Run(new KaldrisOffersModule_ClaimFreeOffer { offerId = "starter_gift" });
        // The repeated claim must go through without an error and pay nothing: the total gain is
        // 300, not 600.
        _economy.Run(new KaldrisOffersModule_ClaimFreeOffer { offerId = "starter_gift" });

        Assert.Equal(soft + 300, _economy.Module<Kaldris.SharedLogic.Modules.Money.MoneyModule>().Ingame);
    }

    [Fact]
    public void An_item_offer_is_added_per_purchase_and_claiming_uses_every_record_of_it()
    {
        _economy.Inside(() =>
        {
            Offers.AddOfferForItem("Police");
            Offers.AddOfferForItem("Police");
        });
        // Two purchases leave two records with the same offer id. The single claim below must use
        // both, or the offer would still be available.
        Assert.Equal(2, Offers.GetCurrentOffersList(OfferType.All).Count(d => d.Id == "offer_police"));

        _economy.Inside(() => Offers.ClaimOfferById("offer_police"));

        Assert.False(Offers.IsOfferAvailable("offer_police"));
    }

    [Fact]
    public void The_login_restarts_offers_that_do_not_expire_and_closes_those_that_do()
    {
        _economy.Run(new KaldrisOffersModule_UpdateOffers());
        _economy.Inside(() => Offers.ClaimOfferById("starter_1"));
        _economy.Run(new KaldrisOffersModule_UpdateOffers());
        _economy.Advance(TimeSpan.FromDays(4));
        // Added after the clock moved and stamped with the current time, so its removal at login
        // cannot be due to age.
        _economy.Inside(() => Offers.State.Offers!.Add(new OfferState { OfferId = "xmass_2026", AddTimestamp = _economy.Now.Ticks }));

        _economy.Run(new MigrationModule_OnUserLogin());

        Assert.DoesNotContain("xmass_2026", Ids);
        var elite = Offers.GetOfferById("elite_1");
        // A restart means that the start time moves to now and the offer stays unexpired, although
        // four days have passed.
        Assert.Equal((false, _economy.Now.Ticks), (elite.Expired, elite.AddTimestamp));
        Assert.True(Offers.GetOfferById("starter_2").Expired);
    }

    [Fact]
    public void An_item_without_an_offer_row_fails_with_its_message()
    {
        // Assert.Throws wants exactly this type, so an exception wrapped on its way out of Inside
        // would fail the test.
        var error = Assert.Throws<InvalidOperationException>(() => _economy.Inside(() => Offers.AddOfferForItem("Sedan")));
        Assert.Equal("Cant find offer def for item: Sedan", error.Message);
    }

    [Fact]
    public void A_seasonal_offer_gives_its_rows_and_the_chest_of_its_second_reward()
    {
        var money = _economy.Module<Kaldris.SharedLogic.Modules.Money.MoneyModule>();
        var (real, soft) = (money.Real, money.Ingame);

        _economy.Inside(() => Offers.ClaimOfferById("xmass_2026"));

        Assert.Equal(real + 20, money.Real);
        // Real money is checked exactly, but ingame money only from below, since the chest may add
        // to the 1000.
        Assert.True(money.Ingame >= soft + 1000);
    }
}
