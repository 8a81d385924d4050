/*
 * Checks purchases, packs, tokens and the upgrade of old wallets. The constructor subscribes to
 * the wallet events and writes them as text into one list, so tests can compare both content and
 * order. Wallet sets the balances and then clears that list, and Buy runs a purchase and hands
 * back its result. Tests that need special content or an old profile build their own economy or
 * logic instead of using the shared field.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.Tests.SharedLogic.Modules.Money;

public sealed class MoneyModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();
    private readonly List<string> _events = new();

    public MoneyModuleTests()
    {
        var money = Money;
        money.OnIngameChanged.Subscribe(() => _events.Add("ingame"));
        money.OnRealChanged.Subscribe(() => _events.Add("real"));
        money.OnTokenChanged.Subscribe(() => _events.Add("tokens"));
        money.OnChestCoinsChanged.Subscribe(() => _events.Add("coins"));
        money.OnOutOfMoney.Subscribe((item, type, missing) => _events.Add($"out {item} {type} {missing}"));
        money.OnMoneySpent.Subscribe((item, purchase, type, amount) => _events.Add($"spent {item} {purchase} {type} {amount}"));
    }

    private MoneyModule Money => _economy.Module<MoneyModule>();

    /// <summary>
    /// The module is given differences, not totals, so the amounts added may be negative. Clearing
    /// the events afterwards keeps this setup out of a test's expectations.
    /// </summary>
    private void Wallet(int ingame, int real, params (string Id, int Count)[] tokens)
    {
        _economy.Inside(() =>
        {
            Money.AddIngame(ingame - Money.Ingame);
            Money.AddReal(real - Money.Real);
            foreach (var (id, count) in tokens)
            {
                Money.AddTokens(id, count - Money.Tokens(id));
            }
        });
        _events.Clear();
    }

    /// <summary>
    /// The result is carried out through a captured variable, since Inside takes an action without
    /// a return value.
    /// </summary>
    private bool Buy(int soft, int hard, (string, int)? tokens = null)
    {
        var bought = false;
        _economy.Inside(() => bought = Money.Buy("item", "Unlock", soft, hard, tokens));
        return bought;
    }

    [Fact]
    public void A_paid_purchase_reports_each_change_then_each_payment_in_event_order()
    {
        Wallet(100, 10, ("Golf", 5));

        Assert.True(Buy(50, 5, ("Golf", 2)));

        Assert.Equal((50, 5, 3), (Money.Ingame, Money.Real, Money.Tokens("Golf")));
        // The balance changes come first and the payments after them, both in the order soft,
        // hard, tokens. A subscriber to OnMoneySpent therefore sees balances already reduced.
        Assert.Equal(["ingame", "real", "tokens", "spent item Unlock Ingame 50", "spent item Unlock Real 5", "spent item Unlock Token 2"], _events);
    }

    /// <summary>
    /// Currencies are checked in the order soft, hard, tokens. In the first row soft is short by
    /// 150 - 100 = 50 and hard by 10, yet only soft is reported. Nothing may be taken before the
    /// checks are done, so the balances stay whole.
    /// </summary>
    [Theory]
    [InlineData(150, 20, 0, "out item Ingame 50")]
    [InlineData(50, 20, 0, "out item Real 10")]
    [InlineData(50, 5, 8, "out item Token 3")]
    public void A_short_purchase_reports_only_the_first_short_currency_and_takes_nothing(int soft, int hard, int tokens, string expected)
    {
        Wallet(100, 10, ("Golf", 5));

        Assert.False(Buy(soft, hard, ("Golf", tokens)));

        Assert.Equal((100, 10, 5), (Money.Ingame, Money.Real, Money.Tokens("Golf")));
        Assert.Equal([expected], _events);
    }

    /// <summary>
    /// Zero prices in soft and hard currency raise no events, and without a token price there is no
    /// token event either.
    /// </summary>
    [Fact]
    public void A_free_purchase_without_tokens_raises_nothing()
    {
        Wallet(100, 10);
        Assert.True(Buy(0, 0));
        Assert.Empty(_events);
    }

    /// <summary>
    /// A token price of 0 is still a token price: it raises the change and a payment of 0, unlike a
    /// zero price in hard currency. No entry for Police may be created by it.
    /// </summary>
    [Fact]
    public void Fault_a_free_token_price_for_an_item_without_tokens_completes_the_paid_purchase()
    {
        Wallet(100, 10);

        Assert.True(Buy(40, 0, ("Police", 0)));

        Assert.Equal(60, Money.Ingame);
        Assert.Equal(0, Money.Tokens("Police"));
        Assert.False(Money.State.Tokens!.ContainsKey("Police"));
        Assert.Equal(["ingame", "tokens", "spent item Unlock Ingame 40", "spent item Unlock Token 0"], _events);
    }

    /// <summary>
    /// Unlike a free token price, adding zero tokens leaves an entry in the dictionary, so a
    /// missing key and a count of 0 are different states.
    /// </summary>
    [Fact]
    public void Adding_zero_tokens_creates_the_entry()
    {
        _economy.Inside(() => Money.AddTokens("Vulcan", 0));
        Assert.True(Money.State.Tokens!.ContainsKey("Vulcan"));
        Assert.Equal(0, Money.Tokens("Vulcan"));
    }

    /// <summary>
    /// soft_medium takes 50 hard and adds 6000 soft. soft_for_soft goes 1000 - 1000 + 1100 + 100 =
    /// 1200. With 999 the price is one short, and the pack's own amount may not help to pay it.
    /// </summary>
    [Theory]
    [InlineData("soft_medium", 100, 60, 6100, 10)]
    [InlineData("soft_for_soft", 1000, 10, 1200, 10)]
    [InlineData("soft_for_soft", 999, 10, 999, 10)]
    public void A_soft_pack_is_paid_in_its_currency_and_adds_amount_and_bonus(string pack, int ingame, int real, int expectedIngame, int expectedReal)
    {
        // No shipped pack is priced in the currency it gives, so the test brings its own.
        var defs = Economy.LoadContent(d => d.SoftMoneyShopItemDefs.Add(new SoftMoneyShopItemDef
        {
            Id = "soft_for_soft", MoneyType = MoneyType.Ingame, Amount = 1100, FreeAmount = 100, Name = "soft_for_soft", ItemId = "",
            PriceCost = 1000, PriceType = MoneyType.Ingame,
        }));
        var economy = Economy.NewPlayer(defs);
        // Give adds to the starting wallet of 100 soft and 10 hard, so those are subtracted to
        // reach the balances in the row.
        economy.Give(ingame - 100, real - 10);

        economy.Run(new MoneyModule_BuySoftPack { softPackDefId = pack });

        var money = economy.Module<MoneyModule>();
        Assert.Equal((expectedIngame, expectedReal), (money.Ingame, money.Real));
    }

    /// <summary>
    /// The first pack leaves 60 - 50 = 10 hard. The unknown id neither throws nor changes a
    /// balance.
    /// </summary>
    [Fact]
    public void A_soft_pack_paid_in_hard_currency_reports_hard_money_and_an_unknown_pack_does_nothing()
    {
        Wallet(100, 60);

        _economy.Run(new MoneyModule_BuySoftPack { softPackDefId = "soft_medium" });
        _economy.Run(new MoneyModule_BuySoftPack { softPackDefId = "no_such_pack" });

        Assert.Equal((6100, 10), (Money.Ingame, Money.Real));
        Assert.Contains("spent HardMoney MoneyPack Real 50", _events);
    }

    [Fact]
    public void A_hard_pack_adds_amount_and_bonus_and_reports_hard_currency_twice()
    {
        Wallet(100, 10);

        _economy.Inside(() => Money.ProceedPack("hard_pack_2"));

        Assert.Equal(610, Money.Real);
        // Amount and bonus are added separately, so one pack raises the event twice on the way
        // from 10 to 610.
        Assert.Equal(["real", "real"], _events);
    }

    [Fact]
    public void A_pack_of_chest_coins_is_refused_with_the_money_type_as_parameter()
    {
        var defs = Economy.LoadContent(d => d.BankCardsDefs.Add(new BankCardsDef { Id = "coins", MoneyType = MoneyType.ChestCoins, ItemId = "" }));
        var economy = Economy.NewPlayer(defs);

        // The module is called directly, not through a command, so the exception arrives
        // unwrapped. Assert.Throws needs this, as it accepts the exact type only.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => economy.Module<MoneyModule>().ProceedPack("coins"));
        Assert.Equal("ChestCoins", error.ParamName);
    }

    /// <summary>
    /// The pack brings 50 tokens and then buys the car at once for 2500 soft and those 50 tokens,
    /// which is why none are left.
    /// </summary>
    [Fact]
    public void An_unlock_token_pack_buys_and_selects_its_car()
    {
        Wallet(5000, 10);

        _economy.Inside(() => Money.ProceedPack("tokens_Police"));

        var cars = _economy.Module<CarsModule>();
        Assert.True(cars.IsCarUnlocked("Police"));
        Assert.Equal("Police", cars.ActiveCarId);
        Assert.Equal(0, Money.Tokens("Police"));
        Assert.Contains("spent Police Unlock Ingame 2500", _events);
        Assert.Contains("spent Police Unlock Token 50", _events);
    }

    /// <summary>
    /// 100 soft cannot cover the price of 2500. The refused purchase must neither undo the tokens
    /// just granted nor select a car the player does not own.
    /// </summary>
    [Fact]
    public void Fault_an_unlock_token_pack_whose_car_purchase_is_refused_keeps_the_tokens_and_the_selected_car()
    {
        Wallet(100, 10);

        _economy.Inside(() => Money.ProceedPack("tokens_Police"));

        var cars = _economy.Module<CarsModule>();
        Assert.False(cars.IsCarUnlocked("Police"));
        Assert.Equal("Sedan", cars.ActiveCarId);
        Assert.Equal(50, Money.Tokens("Police"));
    }

    /// <summary>
    /// The first rename uses up the 10 hard; the second finds 0, returns false and must not push
    /// the balance below zero.
    /// </summary>
    [Fact]
    public void Renaming_pays_hard_currency_or_refuses()
    {
        Wallet(100, 10);

        Assert.True(_economy.Run<MoneyModule_BuyNickname, bool>(new MoneyModule_BuyNickname { costReal = 10 }));
        Assert.False(_economy.Run<MoneyModule_BuyNickname, bool>(new MoneyModule_BuyNickname { costReal = 10 }));
        Assert.Equal(0, Money.Real);
    }

    /// <summary>
    /// The debug commands are accepted without an error, but the starting 100 soft and the empty
    /// token count stay as they were.
    /// </summary>
    [Fact]
    public void Debug_money_does_nothing_without_the_debug_setting()
    {
        _economy.Run(new MoneyModule_DebugAddSoft { count = 1000 });
        _economy.Run(new MoneyModule_DebugAddTokens { id = "Golf", count = 5 });
        Assert.Equal(100, Money.Ingame);
        Assert.Equal(0, Money.Tokens("Golf"));
    }

    /// <summary>
    /// One Vulcan token becomes 10. Three would become 30 at that factor, but the cap stops them at
    /// 20, and 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(3, 20)]
    [InlineData(1, 10)]
    [InlineData(0, 0)]
    public void An_old_wallet_scales_tokens_by_the_next_rows_factor_capped_at_its_token_price(int stored, int expected)
    {
        // Puts a version 0 wallet into an otherwise valid profile and builds the logic from it, so
        // the upgrade runs on loading as it would for a stored player.
        var profile = Serializer.Deserialize<UserProfile>(_economy.Logic.SerializedState);
        profile.ModulesDict!["MoneyModule"] = Serializer.Serialize(new MoneyModuleState
        {
            Version = 0,
            Tokens = new Dictionary<string, int> { ["Vulcan"] = stored, ["paint_red"] = 7, ["Sedan"] = 2 },
        });

        var money = new SharedLogicDefault<Definitions>(profile, _economy.Definitions).GetModule<MoneyModule>()!;

        Assert.Equal(expected, money.Tokens("Vulcan"));
        // paint_red keeps its 7 tokens, while Sedan is scaled from 2 to 20. The version becomes 1,
        // which marks the wallet as upgraded.
        Assert.Equal(7, money.Tokens("paint_red"));
        Assert.Equal(20, money.Tokens("Sedan"));
        Assert.Equal(1, money.State.Version);
        // The comparison depends on order: scaling the counts must not reorder the keys.
        Assert.Equal(["Vulcan", "paint_red", "Sedan"], money.State.Tokens!.Keys);
    }
}
