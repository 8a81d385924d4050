/*
 * Checks effects that run on a car for a limited time: skill boosts, the invincibility after
 * appearing and the repair icons. CarMatch.WithSkill puts a skill on one car upgrade, so the car
 * must be made with that same upgrade for the skill to act. Each test then steps the game to
 * either side of a time limit and reads hit points, damage or the effect list.
 */
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class CarSkillTests
{
    // Fixed fault: the boost was added to a factor of 1 and went back to 1, losing the upgrade's factor.
    [Fact]
    public void A_charged_damage_boost_adds_to_the_upgrades_factor_for_its_time_and_returns_to_it()
    {
        using var match = CarMatch.WithSkill("Sedan_7", "skill_damage");
        var car = match.Player(CarMatch.State("Sedan", 7));
        match.Game.Step();
        // Reports enough dealt damage to charge the skill; the boost is read after the next step.
        for (var hit = 0; hit < 8; hit++)
        {
            car.Abilities.Skills.OnDamageDealt(2000f, 1000f);
        }

        match.Game.Step();
        // The weapon's 40 times the upgrade's 1.35 is 54; the boost adds 0.15 to the factor, and
        // 40 times 1.5 is 60. Added to a factor of 1 it would give only 46.
        Assert.Equal(60f, car.WeaponController!.HitDamage, 3);
        match.Game.StepSeconds(5.1);

        Assert.Equal(54f, car.WeaponController.HitDamage, 3);
        Assert.False(car.GetEffect(EffectType.ExtraDamage)!.isUsed);
    }

    [Fact]
    public void The_barrier_boost_shows_in_the_second_half_of_its_charge_and_fills_the_barrier_at_the_end()
    {
        using var match = CarMatch.WithSkill("Sedan_0", "skill_barrier");
        var car = match.Player();
        // The checks at 2 and 3 seconds lie on either side of the middle of a charge of about five
        // seconds, and the one at 5.1 lies just past its end.
        match.Game.StepSeconds(2);
        Assert.Null(car.GetEffect(EffectType.Shield));
        match.Game.StepSeconds(1);
        Assert.NotNull(car.GetEffect(EffectType.Shield));
        match.Game.StepSeconds(2.1);

        Assert.Equal(200f, car.Damageable.barierPoints);
    }

    [Theory]
    [InlineData(true, 1000f, 900f)]
    [InlineData(false, 900f, 900f)]
    public void A_car_is_invincible_for_a_while_after_it_appears_once_the_tutorial_mission_is_done(bool tutorialFinished, float hitAtOnce, float hitLater)
    {
        using var match = CarMatch.Start(tutorialFinished: tutorialFinished);
        match.Player();
        var bot = match.Bot(10, Team.Beta);
        match.Game.Step();

        RpcRecorder.Deliver(bot, "RemoteApplyDamage", 0, 1, 10, 100f, false);
        Assert.Equal(hitAtOnce, bot.Damageable.hitpoints);
        match.Game.StepSeconds(3.1);
        // Refilled so that the second hit counts alone; otherwise the row without invincibility
        // would end at 800 instead of 900.
        bot.Damageable.hitpoints = 1000f;
        RpcRecorder.Deliver(bot, "RemoteApplyDamage", 0, 1, 10, 100f, false);

        Assert.Equal(hitLater, bot.Damageable.hitpoints);
    }

    [Fact]
    public void Each_healer_shows_its_own_repair_icon_until_a_while_after_its_last_heal()
    {
        using var match = CarMatch.Start();
        var car = match.Player();
        match.Game.Step();
        car.Damageable.hitpoints = 100f;

        car.Damageable.RemoteHeal(10, 1, 10f);
        match.Game.StepSeconds(1);
        car.Damageable.RemoteHeal(11, 1, 10f);
        // The second heal comes a second after the first, so the icons run out one at a time: two
        // now, one a second later, none after another second.
        Assert.Equal(2, car.Effects.All.Count(e => e.type == EffectType.Repair));
        match.Game.StepSeconds(1);
        Assert.Single(car.Effects.All, e => e.type == EffectType.Repair);
        Assert.True(car.Effects.IsHealed);
        match.Game.StepSeconds(1);

        Assert.Empty(car.Effects.All);
        Assert.False(car.Effects.IsHealed);
    }
}
