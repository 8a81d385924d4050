/*
 * Tests how patterns, paints and decals are paid for and applied to the active car, in an ordinary
 * and a premium layer. Paying and applying are separate: Install runs the command that charges the
 * player, while the set commands write the layers that Cars.Cosmetics reads back. Wallet brings
 * balances to exact amounts before a purchase. The constructor subscribes to the out-of-money
 * event and stores each report as text, so a test can check what was short and by how much.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Customization;

public sealed class CarCosmeticsTests
{
    private readonly Economy _economy = Economy.NewPlayer();
    private readonly List<string> _outOfMoney = new();

    /// <summary>
    /// Subscribed after the player's start-up, so only reports from the test's own commands are
    /// kept. Each is stored as item, currency and missing amount, as in "paint_red Token 3".
    /// </summary>
    public CarCosmeticsTests() => Money.OnOutOfMoney.Subscribe((item, type, missing) => _outOfMoney.Add($"{item} {type} {missing}"));

    private MoneyModule Money => _economy.Module<MoneyModule>();

    private CarsModule Cars => _economy.Module<CarsModule>();

    private string Car => Cars.ActiveCarId!;

    private bool Install(string item, string? color, bool premium) =>
        _economy.Run<CarsModule_InstallCustomization, bool>(new() { carId = Car, itemId = item, colorId = color!, isPremium = premium });

    /// <summary>
    /// Adds the difference to the current balance, so the result is exact whatever the player
    /// starts with: holding 500 and wanting 200 adds -300.
    /// </summary>
    private void Wallet(int soft, params (string Id, int Count)[] tokens) => _economy.Inside(() =>
    {
        Money.AddIngame(soft - Money.Ingame);
        foreach (var (id, count) in tokens)
        {
            Money.AddTokens(id, count - Money.Tokens(id));
        }
    });

    [Fact]
    public void An_ordinary_pattern_is_paid_with_its_tokens_and_the_car_price_and_not_yet_applied()
    {
        var price = _economy.Definitions.CarDefDict[Car].PatternPrice;
        Wallet(price, ("pattern_stripes", 4));

        Assert.True(Install("pattern_stripes", null, false));

        // The wallet held exactly the price and 4 tokens, so two zeros prove the full cost was
        // taken.
        Assert.Equal((0, 0), (Money.Ingame, Money.Tokens("pattern_stripes")));
        Assert.Null(Cars.Cosmetics.GetPatternByCarId(Car, false));
    }

    [Fact]
    public void A_premium_item_for_a_premium_player_costs_nothing_and_adds_a_token()
    {
        Wallet(0);
        Assert.True(Install("paint_chrome", null, true));
        Assert.Equal(1, Money.Tokens("paint_chrome"));
    }

    [Fact]
    public void Short_colour_tokens_still_install_the_item_and_report_the_colour()
    {
        var price = _economy.Definitions.CarDefDict[Car].PatternPrice;
        Wallet(price, ("pattern_stripes", 4));

        Assert.True(Install("pattern_stripes", "paint_red", false));

        // The wallet covers only the pattern, so the paint is 3 tokens short. Install still
        // returns true, so its result alone doesn't show that the colour was paid for.
        Assert.Equal(["paint_red Token 3"], _outOfMoney);
    }

    [Fact]
    public void Layers_keep_ordinary_items_in_both_and_premium_items_in_their_own()
    {
        _economy.Run(new CarsModule_SetPattern { carId = Car, patternId = "p", isPremium = false });
        _economy.Run(new CarsModule_SetColorForPattern { carId = Car, patternId = "p", paintId = "paint_red", isPremium = false });
        // Runs last, so that the premium pattern replaces what the ordinary one wrote to the
        // premium layer.
        _economy.Run(new CarsModule_SetPattern { carId = Car, patternId = "q", isPremium = true });

        Assert.Equal(("p", "q"), (Cars.Cosmetics.GetPatternByCarId(Car, false), Cars.Cosmetics.GetPatternByCarId(Car, true)));
        // The colour set with p also reached the premium layer and stayed when q took its place.
        // Asking that layer for p gives an empty string, because it now holds q.
        Assert.Equal(("paint_red", "paint_red", string.Empty),
            (Cars.Cosmetics.GetColorForPattern(Car, "p", false), Cars.Cosmetics.GetColorForPattern(Car, "q", true), Cars.Cosmetics.GetColorForPattern(Car, "p", true)));
    }

    [Fact]
    public void A_colour_for_a_pattern_the_layer_does_not_hold_fails()
    {
        // Puts q in the premium layer only, so the ordinary layer has no such pattern to colour.
        _economy.Run(new CarsModule_SetPattern { carId = Car, patternId = "q", isPremium = true });
        Assert.IsType<InvalidOperationException>(Failure.Of(() =>
            _economy.Run(new CarsModule_SetColorForPattern { carId = Car, patternId = "q", paintId = "paint_red", isPremium = false })));
    }

    [Fact]
    public void Buying_tokens_takes_the_hard_price_and_gives_one_application()
    {
        // Adds enough to cover the price of 20 whatever the starting balance, which is read only
        // afterwards.
        _economy.Inside(() => Money.AddReal(30));
        var real = Money.Real;
        Assert.True(_economy.Run<CarsModule_BuyTokens, bool>(new() { itemId = "paint_black" }));
        Assert.Equal((real - 20, 3), (Money.Real, Money.Tokens("paint_black")));
    }

    [Fact]
    public void Setting_an_ordinary_decal_row_writes_both_layers()
    {
        _economy.Run(new CarsModule_SetCustomization { carId = Car, itemId = "decal_skull", isPremium = false });
        Assert.Equal(("decal_skull", "decal_skull"), (Cars.Cosmetics.GetDecalByCarId(Car, false), Cars.Cosmetics.GetDecalByCarId(Car, true)));
    }
}
