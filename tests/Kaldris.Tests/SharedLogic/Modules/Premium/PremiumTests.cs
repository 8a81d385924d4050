/*
 * Follows store and promo commands through to their effects on premium time, the wallet, ads and
 * the purchase counts. ClaimItem sends a sku through the shop command, which handles premium
 * packs, money packs and offers alike. Promo codes take a second path, where a validator
 * registered in the container can refuse them.
 */
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Promo;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Tests.SharedLogic.Modules.Premium;

public sealed class PremiumTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    private PremiumModule Premium => _economy.Module<PremiumModule>();

    private void ClaimItem(string sku) => _economy.Run(new PremiumShopModule_ClaimItem { skuId = sku });

    [Fact]
    public void A_second_pack_carries_over_what_was_left_of_the_first()
    {
        // The clock moves only through Advance, so the expected times can be computed exactly from
        // this moment.
        var t = _economy.Now;
        ClaimItem("premium_7");
        Assert.Equal((t.Ticks, (t + TimeSpan.FromDays(7)).Ticks), (Premium.State.PremiumStartTimestamp, Premium.State.PremiumExpireTimestamp));
        _economy.Advance(TimeSpan.FromDays(2));

        ClaimItem("group_b_premium_30");

        // After two days, 5 of the first 7 days are left. The new pack starts now and lasts 30 + 5
        // = 35 days, so it ends on day 37.
        Assert.Equal(((t + TimeSpan.FromDays(2)).Ticks, (t + TimeSpan.FromDays(37)).Ticks), (Premium.State.PremiumStartTimestamp, Premium.State.PremiumExpireTimestamp));
        // Day 19.5 is 17.5 days after the new start, and 17.5 / 35 = 0.5.
        Assert.Equal(0.5f, Premium.NormalizedProgress(t + TimeSpan.FromDays(19.5)));
        Assert.True(Premium.SubscriptionCheck());
        Assert.Equal(2, _economy.Module<KaldrisPremiumShopModule>().PurchasesCount);
        Assert.Equal(2, _economy.Module<GameStatisticsModule>().GetTotalPurchases());
    }

    [Fact]
    public void Before_any_pack_the_progress_is_infinite_and_premium_is_off()
    {
        // Code that shows the progress must cope with infinity: without a pack the value is
        // neither 0 nor 1.
        Assert.Equal(float.PositiveInfinity, Premium.NormalizedProgress(_economy.Now));
        Assert.False(Premium.SubscriptionCheck());
    }

    [Fact]
    public void A_pack_sku_gives_the_pack_through_the_wallet()
    {
        var real = _economy.Module<MoneyModule>().Real;
        ClaimItem("hard_pack_1");
        Assert.True(_economy.Module<MoneyModule>().Real > real);
        Assert.False(_economy.Module<PlayerIdentity>().State.ShouldShowAds);
    }

    [Fact]
    public void An_offer_sku_claims_the_offer()
    {
        var real = _economy.Module<MoneyModule>().Real;
        ClaimItem("offer_starter_1");
        Assert.Equal(real + 30, _economy.Module<MoneyModule>().Real);
    }

    [Fact]
    public void An_unknown_sku_fails_after_ads_were_disabled()
    {
        var error = Failure.Of(() => ClaimItem("nothing"));
        Assert.IsType<NotImplementedException>(error);
        Assert.Equal("Unknown", error.Message);
        // A sku that matches nothing must not count as a purchase.
        Assert.Equal(0, _economy.Module<KaldrisPremiumShopModule>().PurchasesCount);
    }

    /// <summary>
    /// Function names are case-sensitive: ADD_HARD gives nothing. An unknown function is no error
    /// either, and its parameter need not be a number.
    /// </summary>
    [Theory]
    [InlineData("add_hard", "150", 150)]
    [InlineData("ADD_HARD", "150", 0)]
    [InlineData("other", "x", 0)]
    public void A_promo_bonus_without_a_validator_is_given_as_named(string function, string parameter, int hard)
    {
        var real = _economy.Module<MoneyModule>().Real;
        _economy.Run(new PromoModule_UsePromo { promocode = "CODE", function = function, parameter = parameter });
        Assert.Equal(real + hard, _economy.Module<MoneyModule>().Real);
    }

    [Fact]
    public void A_promo_code_the_validator_rejects_fails_and_gives_nothing()
    {
        // Registering the validator after the player was made is enough for the promo command to
        // use it. The theory above registers none, and its codes are accepted.
        _economy.Logic.Container.RegisterInstance<IPromoValidator>(new Rejecting());
        var real = _economy.Module<MoneyModule>().Real;

        var error = Failure.Of(() => _economy.Run(new PromoModule_UsePromo { promocode = "CODE", function = "add_hard", parameter = "5" }));

        Assert.Equal("Can't validate promo code: CODE", error.Message);
        Assert.Equal(SharedLogicExceptionType.PROMO_CODE_ERROR, ((SharedLogicException)error).ExceptionType);
        // Validation has to come before the bonus, or the wallet would already hold the 5.
        Assert.Equal(real, _economy.Module<MoneyModule>().Real);
    }

    private sealed class Rejecting : IPromoValidator
    {
        /// <summary>
        /// Refuses whatever it is given, so the outcome does not depend on the code, the function
        /// or the user.
        /// </summary>
        public bool Validate(string promoCode, string function, string parameter, Guid userId) => false;
    }
}
