/*
 * Checks two values the player stats overlay shows in a running menu: the active car's strength
 * and the text of the money balances. Expected strengths are worked out from the same definitions
 * the game has loaded, so a change of balance data does not break the test.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class TopBarStrengthTests : MenuGameTests
{
    [Fact]
    public void The_active_cars_strength_is_its_hulls_hit_points_and_its_weapons_damage_on_the_scale_of_the_strongest_of_each()
    {
        using var game = InMenu();
        var overlay = Gui.Get<PlayerStatsOverlay>()!;
        var definitions = ContainerHolder.Container.Resolve<Definitions>()!;
        var car = Cars.ActiveCarClone;

        var value = overlay.CalculateCarCoolness();

        Assert.Equal(definitions.CarUpgradeDefDict[car.UpgradeId!].HitPoints + definitions.WeaponUpgradeDefDict[car.MainWeaponUpgradeId!].Damage, value);
        // The two maxima are taken separately, so the top of the scale may pair a hull and a
        // weapon that no single car carries.
        Assert.Equal(definitions.CarUpgradeDefs.Max(r => r.HitPoints) + definitions.WeaponUpgradeDefs.Max(r => r.Damage), overlay.MaxCoolness);
        Assert.True(value > 0f && value < overlay.MaxCoolness);
    }

    [Fact]
    public void The_soft_and_hard_balances_carry_the_small_add_mark()
    {
        using var game = InMenu();

        var text = Gui.Get<PlayerStatsOverlay>()!.AllMoney.Text;

        Assert.Contains("<sprite name=money_soft><sprite name=add_small> ", text, StringComparison.Ordinal);
        Assert.Contains("<sprite name=money_hard><sprite name=add_small> ", text, StringComparison.Ordinal);
    }
}
