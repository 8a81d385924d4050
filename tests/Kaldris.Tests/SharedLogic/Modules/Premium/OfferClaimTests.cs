/*
 * Sets up two car offers with the same BankId and checks which of them a store claim uses up.
 * RunBothCarOffers starts both, a command claims the pack, and IsOfferAvailable then tells which
 * offer is gone. Claims with an offer id and claims by sku alone are both covered.
 */
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Premium;

/// <summary>Store claims of offers that share one store pack: the newer claim names the offer chosen.</summary>
public sealed class OfferClaimTests
{
    private readonly Economy _economy = Economy.NewPlayer(Economy.LoadContent(defs =>
    {
        // A second car offer sold under the same store pack as the police offer.
        var police = defs.OfferDefs.First(o => o.Id == "offer_police");
        // Copying the police row keeps the pack and type equal, so the two offers differ just in
        // id, item and reward. ItemId is what lets AddOfferForItem find this row for Golf.
        defs.OfferDefs.Add(new OfferDef
        {
            Id = "offer_golf", OfferType = police.OfferType, Name = police.Name, BannerName = police.BannerName, Icon = police.Icon,
            ButtonIcon = police.ButtonIcon, ItemId = "Golf", DurationSeconds = police.DurationSeconds, BankId = police.BankId,
            Reward_1 = "reward_tokens_Golf_10", Discount = police.Discount,
        });
    }));

    private KaldrisOffersModule Offers => _economy.Module<KaldrisOffersModule>();

    /// <summary>
    /// Both directions are needed: a claim that ignored offerId and took the first record of the
    /// pack would still pass one of them.
    /// </summary>
    [Theory]
    [InlineData("offer_police", "offer_golf")]
    [InlineData("offer_golf", "offer_police")]
    public void A_claim_of_a_chosen_offer_gives_that_offer_and_leaves_the_other_of_its_pack(string chosen, string other)
    {
        RunBothCarOffers();

        _economy.Run(new PremiumShopModule_ClaimOffer { skuId = "offer_car_pack", offerId = chosen });

        Assert.False(Offers.IsOfferAvailable(chosen));
        Assert.True(Offers.IsOfferAvailable(other));
    }

    [Fact]
    public void A_claim_of_an_offer_not_running_still_buys_what_its_pack_buys()
    {
        RunBothCarOffers();
        // With golf closed, police is the one offer of the pack still running, so the claim falls
        // back to it and counts as one purchase.
        _economy.Run(new KaldrisOffersModule_CloseExpiredOffer { offerId = "offer_golf" });

        _economy.Run(new PremiumShopModule_ClaimOffer { skuId = "offer_car_pack", offerId = "offer_golf" });

        Assert.False(Offers.IsOfferAvailable("offer_police"));
        Assert.Equal(1, _economy.Module<Kaldris.SharedLogic.Modules.Premium.KaldrisPremiumShopModule>().PurchasesCount);
    }

    [Fact]
    public void The_older_claim_by_pack_alone_still_draws_one_offer_of_the_pack()
    {
        RunBothCarOffers();

        _economy.Run(new PremiumShopModule_ClaimItem { skuId = "offer_car_pack" });

        // Exactly one of the two must be gone. Which one is left open, because the claim draws it.
        Assert.Single(new[] { "offer_police", "offer_golf" }, id => !Offers.IsOfferAvailable(id));
    }

    private void RunBothCarOffers() => _economy.Inside(() =>
    {
        Offers.AddOfferForItem("Police");
        Offers.AddOfferForItem("Golf");
    });
}
