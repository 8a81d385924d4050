/*
 * Exercises buying cars, opening squad slots, placing cars and fitting weapons on a simulated
 * player. A new player owns the Sedan with a SoloGun, has one open slot holding that car, and
 * starts with 100 soft and 10 hard currency. Tests fund the player with Give, act through commands
 * or directly through Inside, and read the result from the Cars and Money modules. A bought car
 * drops into an empty open slot and a new slot pulls in a car already owned, so swapping those two
 * steps changes the squad.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.Tests.SharedLogic.Modules.Probes;

namespace Kaldris.Tests.SharedLogic.Modules.Cars;

public sealed class CarsModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    private CarsModule Cars => _economy.Module<CarsModule>();

    private MoneyModule Money => _economy.Module<MoneyModule>();

    /// <summary>
    /// Returns nothing and a refused purchase doesn't throw, so a test must look at the state to
    /// learn whether the car was bought.
    /// </summary>
    private void Buy(string carId) => _economy.Run(new CarsModule_UnlockCar { carId = carId });

    /// <summary>
    /// Adds the experience listed in the row for that level, with rows counted from zero. It adds
    /// to what the player already has, so it's meant for a new profile and shouldn't be called
    /// twice.
    /// </summary>
    private void Level(int level) =>
        _economy.Inside(() => _economy.Module<ExperienceModule>().AddExperience(_economy.Definitions.ExperienceDefs[level - 1].Experience));

    [Fact]
    public void Buying_with_exactly_enough_leaves_nothing_and_raises_started_then_completed()
    {
        var events = new List<string>();
        Cars.OnUnlockStarted.Subscribe(id => events.Add("started " + id));
        Cars.OnUnlockCompleted.Subscribe(id => events.Add("completed " + id));
        _economy.Give(400, 0, ("MiniCooper", 20));

        Buy("MiniCooper");

        Assert.True(Cars.IsCarUnlocked("MiniCooper"));
        Assert.Equal(0, Money.Tokens("MiniCooper"));
        Assert.Equal("MiniCooper_0", Cars.GetUpgrade("MiniCooper")!.Id);
        Assert.Equal(["started MiniCooper", "completed MiniCooper"], events);
        // The only open slot is taken by the Sedan, so the new car joins the collection but not
        // the squad.
        Assert.Equal(["Sedan"], Cars.CarsInSquad);
    }

    [Fact]
    public void A_bought_car_fills_the_first_empty_open_slot_and_golf_sets_its_tutorial_flags()
    {
        _economy.Give(0, 50, ("Golf", 20));
        // Slot 1 costs 50 of the 60 hard available. It opens before the purchase and stays empty,
        // as there is no second car yet, which leaves room for the Golf.
        Assert.True(_economy.Run<CarsModule_TryBuySlot, bool>(new CarsModule_TryBuySlot { slotId = 1 }));

        Buy("Golf");

        Assert.Equal(["Sedan", "Golf"], Cars.CarsInSquad);
        var tutorial = _economy.Module<TutorialModule>();
        Assert.True(tutorial.GolfUnlocked);
        Assert.True(tutorial.GolfEquipped);
    }

    [Fact]
    public void A_refused_purchase_changes_nothing()
    {
        // One token short of the 50 a Police costs. The equal hash below proves that no part of
        // the price was taken.
        _economy.Give(0, 0, ("Police", 49));
        var before = _economy.Hash;

        Buy("Police");

        Assert.False(Cars.IsCarUnlocked("Police"));
        Assert.Equal(49, Money.Tokens("Police"));
        Assert.Equal(before, _economy.Hash);
    }

    [Fact]
    public void Buying_a_bought_car_pays_nothing()
    {
        Buy("Sedan");
        Assert.Equal(100, Money.Ingame);
    }

    [Fact]
    public void Fault_buying_a_slot_with_another_slots_index_charges_the_price_of_the_slot_it_opens()
    {
        var spent = new List<(string, int)>();
        Money.OnMoneySpent.Subscribe((item, _, _, amount) => spent.Add((item, amount)));
        _economy.Give(0, 1000);

        // Slot 1 costs 50 and slot 3 costs 250: asking for 3 while slot 1 is the next closed one opens slot 1.
        Assert.True(_economy.Run<CarsModule_TryBuySlot, bool>(new CarsModule_TryBuySlot { slotId = 3 }));

        // 10 at the start plus 1000 given, less the 50 for slot 1. The spending event must name
        // the slot that was opened too, not the one asked for.
        Assert.Equal(960, Money.Real);
        Assert.Equal(2, Cars.UnlockedSlots);
        Assert.Equal([("Slot 1", 50)], spent);
    }

    [Fact]
    public void A_new_slot_takes_the_most_powerful_bought_car_outside_the_squad_or_stays_empty()
    {
        var unlocked = new List<(int, string?)>();
        Cars.OnSlotUnlocked.Subscribe((slot, car) => unlocked.Add((slot, car)));
        _economy.Give(20000, 1000, ("Golf", 20), ("Police", 50));
        // Both cars are bought while only slot 0 is open, so they wait outside the squad. Police
        // is bought second yet taken first, which shows that power decides and not the order of
        // purchase.
        Buy("Golf");
        Buy("Police");

        _economy.Run(new CarsModule_TryBuySlot { slotId = 1 });
        _economy.Run(new CarsModule_TryBuySlot { slotId = 2 });
        _economy.Run(new CarsModule_TryBuySlot { slotId = 3 });

        // The third purchase finds no car left outside the squad: the slot opens all the same, and
        // the event carries null for the car.
        Assert.Equal([(1, "Police"), (2, "Golf"), (3, null)], unlocked);
        Assert.Equal(["Sedan", "Police", "Golf"], Cars.CarsInSquad);
        Assert.Equal(3, Cars.GetFirstEmptySlot());
    }

    /// <summary>
    /// Level 1 is too low for slot 2. At level 3 slot 1 opens, but slot 2 is refused because slot 1
    /// before it is still closed.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, false)]
    public void A_slot_opens_for_free_at_its_level_and_only_as_the_next_closed_slot(int level, int slot, bool opens)
    {
        Level(level);

        Assert.Equal(opens, _economy.Run<CarsModule_TryUnlockSlot, bool>(new CarsModule_TryUnlockSlot { slotId = slot }));
        Assert.Equal(opens ? 2 : 1, Cars.UnlockedSlots);
        Assert.Equal(opens, _economy.Module<TutorialModule>().SecondSlotUnlocked);
    }

    [Fact]
    public void Five_open_slots_refuse_any_further_slot()
    {
        _economy.Give(0, 10000);
        // Slot 0 is open from the start, so four purchases, 1 to 4, make five. Index 5 is then
        // refused with false by both commands, although plenty of hard currency was given.
        for (var slot = 1; slot < 5; slot++)
        {
            Assert.True(_economy.Run<CarsModule_TryBuySlot, bool>(new CarsModule_TryBuySlot { slotId = slot }));
        }

        Assert.False(_economy.Run<CarsModule_TryBuySlot, bool>(new CarsModule_TryBuySlot { slotId = 5 }));
        Assert.False(_economy.Run<CarsModule_TryUnlockSlot, bool>(new CarsModule_TryUnlockSlot { slotId = 5 }));
        Assert.Equal(5, Cars.UnlockedSlots);
    }

    [Fact]
    public void Adding_a_car_to_its_own_squad_swaps_it_and_an_outside_car_replaces_the_slot()
    {
        _economy.Give(20000, 1000, ("Golf", 20), ("Police", 50));
        // Opened before the purchases, so the Golf lands in slot 1 and the Police finds no room.
        // The squad is then Sedan, Golf, which the asserts below build on.
        _economy.Run(new CarsModule_TryBuySlot { slotId = 1 });
        Buy("Golf");
        Buy("Police");

        _economy.Run(new CarsModule_AddCarToSquad { slotId = 1, carId = "Sedan" });
        // Without the swap the Sedan would stand in both slots. An outside car has no slot to
        // trade, so the car it replaces simply leaves the squad.
        Assert.Equal(["Golf", "Sedan"], Cars.SquadSlots.Take(2));

        _economy.Run(new CarsModule_AddCarToSquad { slotId = 1, carId = "Police" });
        Assert.Equal(["Golf", "Police"], Cars.SquadSlots.Take(2));
    }

    [Fact]
    public void Adding_to_a_closed_slot_fails_with_the_slot_message()
    {
        // Assert.Throws accepts only this exact type, so Inside has to let the exception through
        // unwrapped. Tests that go through Run look at the inner exception first.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _economy.Inside(() => Cars.AddCarToSquad(1, "Sedan")));
        Assert.Equal("selectedSlot", error.ParamName);
        Assert.StartsWith("Trying to add car to locked or not existing slot", error.Message);
    }

    [Fact]
    public void Selecting_a_car_not_bought_fails()
    {
        var error = Assert.ThrowsAny<Exception>(() => _economy.Run(new CarsModule_SetActiveCar { carId = "Police" }));
        Assert.Equal("Try to set un-owned/un-existed car as active", (error.InnerException ?? error).Message);
        Assert.Equal("Sedan", Cars.ActiveCarId);
    }

    [Fact]
    public void A_bought_weapon_moves_between_cars_and_a_default_weapon_restores_the_cars_own()
    {
        _economy.Give(20000, 0, ("Golf", 20), ("Vulcan", 20));
        Buy("Golf");
        _economy.Run(new WeaponsModule_UnlockWeapon { weaponId = "Vulcan" });

        _economy.Run(new CarsModule_SetActiveWeapon { weaponId = "Vulcan", carId = "Golf" });
        _economy.Run(new CarsModule_SetActiveWeapon { weaponId = "Vulcan", carId = "Sedan" });

        // A weapon sits on one car at a time: moving the Vulcan to the Sedan sends the Golf back
        // to its own default gun and that gun's upgrade row.
        Assert.Equal(("SoloGun", "SoloGun_0"), (Cars.GetCarStateByCarId("Golf").MainWeaponId, Cars.GetCarStateByCarId("Golf").MainWeaponUpgradeId));
        Assert.Equal(("Vulcan", "Vulcan_0"), (Cars.GetCarStateByCarId("Sedan").MainWeaponId, Cars.GetCarStateByCarId("Sedan").MainWeaponUpgradeId));
        Assert.True(_economy.Module<TutorialModule>().MachineGunEquipped);

        // Asking for a default weapon doesn't fit that weapon; the Sedan gets its own SoloGun
        // back.
        _economy.Run(new CarsModule_SetActiveWeapon { weaponId = "PlasmaBolt", carId = "Sedan" });
        Assert.Equal("SoloGun_0", Cars.GetCarStateByCarId("Sedan").MainWeaponUpgradeId);
    }

    [Fact]
    public void A_weapon_not_bought_is_not_fitted()
    {
        _economy.Run(new CarsModule_SetActiveWeapon { weaponId = "RailGun", carId = "Sedan" });
        Assert.Equal("SoloGun", Cars.ActiveCar.MainWeaponId);
    }

    [Fact]
    public void Fault_a_car_whose_own_default_weapon_is_not_bought_keeps_its_row_when_weapons_re_sync()
    {
        // Makes the Golf's own weapon one the player hasn't bought. Unlocking the ShotGun later
        // must not fail on it or replace its Vulcan_3 row, although the unlock concerns another
        // weapon.
        var defs = Economy.LoadContent(d => d.CarDefs.First(c => c.Id == "Golf").DefaultMainWeapon = "Vulcan_3");
        var economy = Economy.NewPlayer(defs);
        economy.Inside(() =>
        {
            economy.Module<MoneyModule>().AddTokens("ShotGun", 20);
            economy.Module<MoneyModule>().AddIngame(300);
        });

        economy.Run(new WeaponsModule_UnlockWeapon { weaponId = "ShotGun" });

        var golf = economy.Module<CarsModule>().GetCarStateByCarId("Golf");
        Assert.Equal(("Vulcan", "Vulcan_3"), (golf.MainWeaponId, golf.MainWeaponUpgradeId));
        Assert.True(economy.Module<WeaponsModule>().IsWeaponUnlocked("ShotGun"));
    }

    [Fact]
    public void Squad_shares_are_not_a_number_for_an_empty_squad_and_a_third_for_one_of_three()
    {
        _economy.Give(20000, 1000, ("Golf", 20), ("Police", 50));
        Buy("Golf");
        Buy("Police");
        _economy.Run(new CarsModule_TryBuySlot { slotId = 1 });
        _economy.Run(new CarsModule_TryBuySlot { slotId = 2 });

        Assert.Equal(1f / 3f, Cars.GetSquadCarRarityFactor(1));
        Assert.Equal(1f, Cars.GetSquadWeaponRarityFactor(0));

        _economy.Inside(() => Cars.State.Squad = new string?[5]);
        // With no cars in the squad the share has nothing to divide by, and floating point yields
        // NaN instead of an exception. Code that uses the factor must be ready for that.
        Assert.True(float.IsNaN(Cars.GetSquadCarRarityFactor(0)));
    }

    [Fact]
    public void The_squad_position_skips_empty_slots()
    {
        _economy.Give(0, 1000, ("Golf", 20));
        _economy.Run(new CarsModule_TryBuySlot { slotId = 1 });
        _economy.Run(new CarsModule_TryBuySlot { slotId = 2 });
        Buy("Golf");
        _economy.Inside(() => Cars.State.Squad = [null, "Sedan", "Golf", null, null]);

        // The Golf sits at array index 2 but is the second car present, hence 1. GetFirstEmptySlot
        // returns the plain array index instead, so the two results can't be mixed, nor can
        // GetSlotIndex be used to index the squad array.
        Assert.Equal(1, Cars.GetSlotIndex("Golf"));
        Assert.Equal(-1, Cars.GetSlotIndex("Police"));
        Assert.Equal(0, Cars.GetFirstEmptySlot());
    }

    [Fact]
    public void An_empty_squad_is_refilled_by_rarity_keeping_collection_order_among_equals()
    {
        _economy.Give(80000, 1000, ("Police", 50), ("Ambulance", 50), ("Golf", 20));
        Buy("Golf");
        Buy("Police");
        Buy("Ambulance");
        _economy.Run(new CarsModule_TryBuySlot { slotId = 1 });
        // Clears the squad behind the module's back, leaving two open slots for three owned
        // candidates besides the Sedan. Police and Ambulance tie and keep their order in the
        // collection, while the Golf is left out despite being bought first.
        _economy.Inside(() => Cars.State.Squad = new string?[5]);

        _economy.Inside(Cars.UpdateUserSlots);

        Assert.Equal(["Police", "Ambulance"], Cars.CarsInSquad);
    }

    [Fact]
    public void The_next_car_to_collect_for_is_the_first_buyable_when_nothing_is_affordable()
    {
        // Without a default car the player owns nothing, so there is no bought or affordable car
        // to continue from.
        var defs = Economy.LoadContent(d => d.CarDefs.First(c => c.Id == "Sedan").IsDefault = false);
        var economy = Economy.NewPlayer(defs);

        Assert.Equal("Golf", economy.Module<CarsModule>().GetNextCarAvailableToBuy());
    }

    [Fact]
    public void The_next_car_to_collect_for_follows_the_last_bought_or_affordable_car()
    {
        _economy.Give(0, 0, ("Snowmobile", 50));
        Assert.Equal("Hummer", Cars.GetNextCarAvailableToBuy());

        // The Snowmobile tokens are still there, so two cars are affordable now, and the later one
        // sets the answer.
        _economy.Give(0, 0, ("Escalation", 250));
        Assert.Equal("Urus", Cars.GetNextCarAvailableToBuy());
    }

    [Fact]
    public void Token_totals_count_the_tokens_spent_on_installed_levels()
    {
        _economy.Give(1000, 0, ("Golf", 25));
        Buy("Golf");

        // 25 tokens given: 5 are left and 20 went into the purchase. The Sedan came free, so its
        // total is 0.
        Assert.Equal(5 + 20, Cars.TotalTokens("Golf"));
        Assert.Equal(0, Cars.TotalTokens("Sedan"));
        Assert.False(Cars.IsReadyToUnlock("Golf"));
    }

    [Fact]
    public void A_purchase_reports_the_car_to_quests_and_the_bought_count_to_achievements()
    {
        var probe = new ProgressProbe();
        var economy = Economy.NewPlayer(probes: [probe]);
        economy.Inside(() => economy.Module<MoneyModule>().AddTokens("Golf", 20));

        economy.Run(new CarsModule_UnlockCar { carId = "Golf" });

        // The quest receives a step of one, but the achievement receives the full number of owned
        // cars: the Sedan and the Golf make 2. Sending a step there would overwrite the total.
        Assert.Equal(["quest UnlockCar Golf +1", "achievement UnlockCar =2"], probe.Calls.Where(c => !c.Contains("ReachLevel", StringComparison.Ordinal)));
    }
}
