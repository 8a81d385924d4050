/*
 * Checks which damage reports a match plug-in lets through, by the cars named, the amount, the
 * rate of fire and the form of the remote call. Most tests share a team deathmatch with two joined
 * players, built anew for each case, and call AllowDamage directly or through Hit; the survival
 * test starts a rig of its own. An accepted hit uses up some of the shooter's allowance, so the
 * order of calls within a test matters.
 */
using Kaldris.RoomService.Plugins.Match;
using static Kaldris.Tests.RoomService.Plugins.PluginRig;

namespace Kaldris.Tests.RoomService.Plugins;

public sealed class HitCheckTests
{
    private readonly PluginRig _rig = Start(TeamDeathmatchPlugin.Name);

    public HitCheckTests()
    {
        _rig.Join(1);
        _rig.Join(2);
        // Three seconds is the delay between the preparation and the start of a match, so the
        // tests judge hits in a running one.
        _rig.Seconds(3);
    }

    private float SedanShot
    {
        get
        {
            var weapon = Definitions.WeaponUpgradeDefDict[Definitions.CarDefDict["Sedan"].DefaultMainWeapon];
            return weapon.Damage * Definitions.CarUpgradeDefs.First(u => u.ItemId == "Sedan").DamageKoeff;
        }
    }

    [Fact]
    public void Hits_the_weapon_can_deal_pass_and_a_stream_beyond_its_fire_rate_is_cut_off_until_it_refills()
    {
        var passed = 0;
        // The cap of 1000 ends the loop even if nothing is ever refused, and the range below then
        // fails. Rig time stands still here, so nothing refills until Seconds is called.
        while (passed < 1000 && Hit(SedanShot))
            passed++;

        Assert.InRange(passed, 3, 999);
        Assert.False(Hit(SedanShot));
        _rig.Seconds(2);
        Assert.True(Hit(SedanShot));
    }

    [Fact]
    public void A_single_hit_beyond_any_loadout_is_dropped() => Assert.False(Hit(1_000_000f));

    /// <summary>
    /// NaN needs a row of its own because every ordering comparison with it is false, so a plain
    /// test against an upper limit would let it pass.
    /// </summary>
    [Theory]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_hit_that_is_no_amount_is_dropped(float amount) => Assert.False(Hit(amount));

    [Fact]
    public void A_hit_naming_a_car_outside_the_match_is_dropped()
    {
        Assert.False(_rig.Plugin.AllowDamage(1, 7001, CarView(2), 10f, false));
        Assert.False(_rig.Plugin.AllowDamage(1, CarView(1), 7001, 10f, false));
    }

    [Fact]
    public void In_survival_a_hit_from_or_on_a_wave_car_passes_unjudged()
    {
        var rig = Start(SurvivalPlugin.Name);
        rig.Join(1);
        rig.Seconds(3);

        Assert.True(rig.Plugin.AllowDamage(1, 1500, CarView(1), 80f, false));
        Assert.True(rig.Plugin.AllowDamage(1, CarView(1), 1500, 30f, false));
        // The plug-in still judges hits between players' cars in survival, so the two passes above
        // come from the wave car's view id 1500.
        Assert.False(rig.Plugin.AllowDamage(1, CarView(1), CarView(1), 1_000_000f, false));
    }

    [Fact]
    public void A_ram_may_not_deal_more_than_the_target_has_hit_points()
    {
        var hitPoints = Definitions.CarUpgradeDefs.First(u => u.ItemId == "Sedan").HitPoints;

        // The limit is inclusive: a ram for exactly the target's hit points passes, and one point
        // more does not.
        Assert.True(_rig.Plugin.AllowDamage(1, CarView(1), CarView(2), hitPoints, true));
        Assert.False(_rig.Plugin.AllowDamage(1, CarView(1), CarView(2), hitPoints + 1, true));
    }

    [Fact]
    public void Other_remote_calls_pass_and_a_damage_call_with_wrong_arguments_is_dropped()
    {
        var sender = _rig.Room.Actors[0];

        Assert.True(_rig.Plugin.OnRpc(sender, CarView(2), "SyncCar", []));
        Assert.False(_rig.Plugin.OnRpc(sender, CarView(2), MatchPlugin.DamageCall, [CarView(1), CarView(2), "lots", false]));
        Assert.True(_rig.Plugin.OnRpc(sender, CarView(2), MatchPlugin.DamageCall, [CarView(1), CarView(2), 10f, false]));
    }

    private bool Hit(float amount) => _rig.Plugin.AllowDamage(1, CarView(1), CarView(2), amount, false);
}
