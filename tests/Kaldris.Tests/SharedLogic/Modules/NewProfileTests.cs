/*
 * Checks what a freshly made player profile holds and that it survives being stored. The tests
 * build a player with Economy.NewPlayer and read its modules through Module, or reach the profile
 * and the module lookup through economy.Logic. The expected figures are tied to the game content
 * and to the order of random draws, so a change to either shows up here.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Tests.SharedLogic.Modules;

public sealed class NewProfileTests
{
    [Fact]
    public void A_new_player_starts_with_the_default_car_in_one_slot_and_the_start_wallet()
    {
        var economy = Economy.NewPlayer();
        var money = economy.Module<MoneyModule>();
        var cars = economy.Module<CarsModule>();

        Assert.Equal((100, 10, 0), (money.Ingame, money.Real, money.ChestCoins));
        Assert.Equal(1, cars.UnlockedSlots);
        Assert.Equal("Sedan", cars.ActiveCarId);
        Assert.Equal(["Sedan"], cars.CarsInSquad);
        Assert.Equal(["Sedan"], cars.GetBoughtCars());
        Assert.Equal(22, cars.GetCurrentCars().Count);
        Assert.Equal("SoloGun", cars.ActiveCar.MainWeaponId);
        Assert.Equal(1, economy.Module<ExperienceModule>().Level);
        Assert.Equal(3, economy.Module<TutorialModule>().State.Version);
        Assert.Equal(4, economy.Module<ChestSlotsModule>().State.SpeedUps);
    }

    [Fact]
    public void Every_weapon_that_must_be_bought_has_a_state_and_none_is_bought()
    {
        var weapons = Economy.NewPlayer().Module<WeaponsModule>();

        Assert.Equal(12, weapons.GetCurrentWeapons().Count);
        Assert.Empty(weapons.GetBoughtWeapons());
        // Unlocked and bought are separate facts: the list of bought weapons is empty, yet
        // SoloGun, the main weapon of the default car, counts as unlocked. It has no upgrade
        // record, and its level then reads 0 instead of failing.
        Assert.True(weapons.IsWeaponUnlocked("SoloGun"));
        Assert.Null(weapons.GetUpgrade("SoloGun"));
        Assert.Equal(0, weapons.GetCurrentUpgradeLevel("SoloGun"));
    }

    [Fact]
    public void The_name_takes_one_draw_after_the_seed_of_the_id()
    {
        // A fixed id makes the seed, and so the name, the same on every run. An extra draw placed
        // before the name would change both the seed and the number.
        var id = new Guid([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x9A, 0xBC, 0xDE, 0xF0]);
        var economy = Economy.NewPlayer(playerId: id);

        // Seed 29542 steps to 15599 for the name: 0.0668... x 8999 = 601, so the name is 1601.
        Assert.Equal(15599, economy.Module<RandomModule>().State.RandomSeed);
        Assert.Equal("Player1601", economy.Module<PlayerIdentity>().PlayerName);
        Assert.True(economy.Module<PlayerIdentity>().ShouldShowAds);
        Assert.Equal(-100, economy.Module<PlayerIdentity>().TimeZone);
    }

    [Fact]
    public void A_stored_profile_loads_to_the_same_hash()
    {
        var economy = Economy.NewPlayer();
        var reloaded = economy.Load(economy.Logic.SerializedState);

        // The hash of the running player is compared with that of a second logic built from its
        // bytes, so state lost or altered in storage breaks the equality.
        Assert.Equal(economy.Hash, reloaded.GetStateControlHash());
    }

    [Fact]
    public void The_profile_holds_every_module_of_the_first_half_in_module_order()
    {
        var economy = Economy.NewPlayer();
        // Serializing comes first and its result is dropped; the module dictionary is read after
        // it.
        _ = economy.Logic.SerializedState;
        var keys = economy.Logic.Profile.ModulesDict!.Keys.ToList();

        string[] ours = ["BattleResultsModule", "CarsModule", "ChestSlotsModule", "KaldrisChestModule", "ExperienceModule",
            "MoneyModule", "PlayerIdentity", "RandomModule", "TutorialModule", "UpgradesModule", "WeaponsModule"];
        // The first argument is the larger set, so further modules in the profile are allowed.
        Assert.Subset(keys.ToHashSet(), ours.ToHashSet());
        // Filtering the roster by the stored keys tests order without demanding all modules: with
        // a roster of A, B, C the keys A, C pass and C, A fail. A key that the roster lacks fails
        // too.
        Assert.Equal(ModuleRoster.Order.Where(keys.Contains), keys);
        Assert.DoesNotContain("ChestModule", keys);
    }

    [Fact]
    public void Asking_for_the_generic_chest_module_gives_the_games_chest_module()
    {
        var economy = Economy.NewPlayer();
        Assert.Same(economy.Module<KaldrisChestModule>(), economy.Logic.GetModule<ChestModule>());
    }
}
