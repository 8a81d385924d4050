/*
 * Checks buying weapons, installing their upgrade rows and choosing the weapon closest to being
 * bought. Tests give the player tokens and soft money and buy through a command, after which the
 * weapon has its first row, level 1. Later rows are installed directly with TryToInstallUpgrade,
 * which needs no purchase. Cars keep a copy of the weapon's row, so one test also checks that both
 * stay in step.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Weapons;

public sealed class WeaponsModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    private WeaponsModule Weapons => _economy.Module<WeaponsModule>();

    private MoneyModule Money => _economy.Module<MoneyModule>();

    private void Buy(string weaponId) => _economy.Run(new WeaponsModule_UnlockWeapon { weaponId = weaponId });

    [Theory]
    [InlineData("Vulcan", true)]
    [InlineData("ShotGun", false)]
    public void Buying_installs_the_first_row_and_only_the_machine_gun_sets_its_tutorial_flag(string weaponId, bool flag)
    {
        var events = new List<string>();
        Weapons.OnUnlockStarted.Subscribe(id => events.Add("started " + id));
        Weapons.OnWeaponsChanged.Subscribe(() => events.Add("changed"));
        Weapons.OnUnlockCompleted.Subscribe(id => events.Add("completed " + id));
        // The 20 tokens are exactly the price, so the token balance ends at zero.
        _economy.Give(300, 0, (weaponId, 20));

        Buy(weaponId);

        Assert.Equal(weaponId + "_0", Weapons.GetUpgrade(weaponId)!.Id);
        // Row ids count from 0 and levels from 1, so the row ending in _0 is level 1.
        Assert.Equal(1, Weapons.GetCurrentUpgradeLevel(weaponId));
        Assert.Equal(0, Money.Tokens(weaponId));
        Assert.Equal(flag, _economy.Module<TutorialModule>().MachineGunUnlocked);
        // Listeners depend on this order: the change is announced first, and the weapon is already
        // in place when the unlock events arrive.
        Assert.Equal(["changed", "started " + weaponId, "completed " + weaponId], events);
    }

    [Fact]
    public void Buying_a_bought_weapon_pays_nothing()
    {
        _economy.Give(0, 0, ("Vulcan", 40));
        Buy("Vulcan");
        Buy("Vulcan");
        // 40 - 20 = 20: tokens for a second purchase were there, but it was not charged.
        Assert.Equal(20, Money.Tokens("Vulcan"));
    }

    [Fact]
    public void A_weapon_without_a_state_fails_and_one_without_rows_names_itself()
    {
        Assert.ThrowsAny<Exception>(() => _economy.Run(new WeaponsModule_UnlockWeapon { weaponId = "SoloGun" }));
        // Called on the module directly, so the exact exception type can be checked without a
        // command around it.
        var error = Assert.Throws<InvalidOperationException>(() => Weapons.GetFirstUpgrade("Laser"));
        Assert.Equal("Weapon with id Laser has no any upgrades", error.Message);
    }

    [Fact]
    public void A_weapon_at_its_top_row_is_its_own_next_row_and_not_ready_for_upgrade()
    {
        // Leaves far more tokens than the purchase takes, so the weapon is not ready because no
        // row follows, not because tokens are short.
        _economy.Give(0, 0, ("Vulcan", 1000));
        Buy("Vulcan");
        _economy.Inside(() => Weapons.TryToInstallUpgrade("Vulcan", "Vulcan_7"));

        Assert.True(Weapons.IsLastUpgradeInstalled("Vulcan"));
        // Callers get the installed row itself instead of null at the top, so they must use
        // IsLastUpgradeInstalled to tell the two cases apart.
        Assert.Same(Weapons.GetUpgrade("Vulcan"), Weapons.GetNextOrLastUpgrade("Vulcan"));
        Assert.Equal(8, Weapons.GetMaxUpgradeLevel());
        Assert.False(Weapons.HasWeaponReadyForUpgrade());
    }

    [Fact]
    public void Installing_a_row_re_syncs_the_cars_that_carry_the_weapon()
    {
        _economy.Give(0, 0, ("Vulcan", 20));
        Buy("Vulcan");
        // The car takes over the weapon's current row here, which goes stale unless the next
        // installation updates it.
        _economy.Run(new CarsModule_SetActiveWeapon { weaponId = "Vulcan", carId = "Sedan" });

        _economy.Inside(() => Weapons.TryToInstallUpgrade("Vulcan", "Vulcan_1"));

        Assert.Equal("Vulcan_1", _economy.Module<CarsModule>().ActiveCar.MainWeaponUpgradeId);
        Assert.True(Weapons.IsWeaponInstalledOnSquadCars("Vulcan"));
    }

    [Fact]
    public void The_closest_weapon_not_bought_is_the_one_with_most_tokens_the_earlier_among_equals()
    {
        _economy.Give(0, 0, ("MowerGun", 5), ("ShotGun", 5));
        // Both have 5 tokens, and the tie goes to MowerGun. One more token puts ShotGun ahead with
        // 6 to 5.
        Assert.Equal("MowerGun", Weapons.GetClosestToUpgrade(0, 0));

        _economy.Give(0, 0, ("ShotGun", 1));
        Assert.Equal("ShotGun", Weapons.GetClosestToUpgrade(0, 0));
        Assert.Null(Weapons.GetClosestToUpgrade(0, 3));
    }

    [Fact]
    public void Nothing_bought_means_no_upgrade_level()
    {
        Assert.Equal(0, Weapons.GetMaxUpgradeLevel());
        // Even a level of -1, below any real one, gives false, so a weapon that is not bought
        // never counts as upgradable.
        Assert.False(Weapons.CanAnyWeaponBeUpgradedToLevel(-1));
        Assert.False(Weapons.IsAnyWeaponHasMaxUpgradeLevel());
    }
}
