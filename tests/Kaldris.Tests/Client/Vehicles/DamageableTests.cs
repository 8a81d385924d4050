/*
 * Follows damage through a car's Damageable from both ends. ApplyDamage is the shooter's side: it
 * drops hits that may not land and gathers the rest in PendingDamage until one RemoteApplyDamage
 * call announces them. Deliver plays the receiving side by handing that call straight to a car,
 * which skips the gathering and changes barrier and hit points at once. Burns and regeneration run
 * on game time, so those tests step the match before they look.
 */
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class DamageableTests
{
    /// <summary>
    /// View ids tell the cars apart in calls: the announcement carries the damager's id first and
    /// the victim's second.
    /// </summary>
    private const int PlayerView = CarMatch.PlayerView;
    private const int BotView = 10;
    private const int GuestView = 2001;

    /// <summary>
    /// In the second row a hit of 50 meets a barrier of 30: the barrier drops to 0 and the other 20
    /// come off 1000 hit points, leaving 980.
    /// </summary>
    [Theory]
    [InlineData(30f, 20f, 1000f, 10f)]
    [InlineData(30f, 50f, 980f, 0f)]
    [InlineData(0f, 50f, 950f, 0f)]
    public void The_barrier_takes_damage_before_the_hit_points(float barrier, float hit, float hitpoints, float barrierLeft)
    {
        using var match = CarMatch.Start();
        match.Player();
        var bot = match.Bot(BotView, Team.Beta);
        bot.Damageable.barierPoints = barrier;

        RpcRecorder.Deliver(bot, "RemoteApplyDamage", 0, PlayerView, BotView, hit, false);

        Assert.Equal(hitpoints, bot.Damageable.hitpoints);
        Assert.Equal(barrierLeft, bot.Damageable.barierPoints);
    }

    [Fact]
    public void Small_hits_are_gathered_into_one_announcement_credited_to_the_last_damager()
    {
        using var match = CarMatch.Start();
        match.Player();
        match.Remote(GuestView, 2, Team.Alpha);
        var bot = match.Bot(BotView, Team.Beta);

        bot.Damageable.ApplyDamage(PlayerView, 4f, false);
        match.Game.StepSeconds(0.1);
        // After 0.1 seconds the first 4 points must still be waiting, or the second hit would go
        // out in a call of its own.
        Assert.Empty(CarMatch.Calls(bot).Of("RemoteApplyDamage"));
        bot.Damageable.ApplyDamage(GuestView, 3f, false);
        match.Game.StepFrames(2);

        var sent = Assert.Single(CarMatch.Calls(bot).Of("RemoteApplyDamage"));
        // The one call carries 4 + 3 = 7 points and names the guest, who hit last, for all of
        // them.
        Assert.Equal(new object?[] { GuestView, BotView, 7f, false }, sent);
        Assert.Equal(993f, bot.Damageable.hitpoints);
    }

    [Fact]
    public void Hits_on_a_teammate_or_an_invincible_car_are_dropped_by_the_shooter()
    {
        using var match = CarMatch.Start();
        match.Player();
        var mate = match.Bot(BotView, Team.Alpha);
        var enemy = match.Bot(11, Team.Beta);
        enemy.Effects.Add(EffectType.Invincibility, false);

        mate.Damageable.ApplyDamage(PlayerView, 100f, false);
        enemy.Damageable.ApplyDamage(PlayerView, 100f, false);

        // The pending sum is checked, not the hit points, because a hit waiting to be sent would
        // leave those unchanged as well.
        Assert.Equal(0f, mate.Damageable.PendingDamage.Accumulated);
        Assert.Equal(0f, enemy.Damageable.PendingDamage.Accumulated);
    }

    [Fact]
    public void Health_regenerates_in_whole_steps_once_a_second_after_the_cool_down()
    {
        using var match = CarMatch.Start();
        var player = match.Player();
        match.Bot(BotView, Team.Beta);
        match.Game.Step();

        RpcRecorder.Deliver(player, "RemoteApplyDamage", 0, BotView, PlayerView, 100f, false);
        // The waits bracket the cool-down: nothing has come back at 4.9 seconds, 20 points have at
        // 5.1, and 20 more a second later.
        match.Game.StepSeconds(4.9);
        Assert.Equal(900f, player.Damageable.hitpoints);
        match.Game.StepSeconds(0.2);
        Assert.Equal(920f, player.Damageable.hitpoints);
        match.Game.StepSeconds(1);
        Assert.Equal(940f, player.Damageable.hitpoints);
    }

    [Fact]
    public void A_burn_hurts_its_car_until_it_ends_and_a_burning_car_catches_no_second_burn()
    {
        using var match = CarMatch.Start();
        match.Player();
        match.Remote(GuestView, 2, Team.Alpha);
        var bot = match.Bot(BotView, Team.Beta);

        bot.Damageable.ApplyDOT(PlayerView, 50f, 2f);
        // The second burn is ten times stronger, so if it were accepted the loss would be far more
        // than the first one's 50 a second for 2 seconds, about 100 points.
        bot.Damageable.ApplyDOT(GuestView, 500f, 2f);
        Assert.Single(bot.Damageable.Burns);
        Assert.True(bot.Effects.IsOnFire);
        match.Game.StepSeconds(2.5);

        Assert.Empty(bot.Damageable.Burns);
        Assert.False(bot.Effects.IsOnFire);
        Assert.InRange(bot.Damageable.hitpoints, 895f, 905f);
    }

    [Fact]
    public void On_a_newcomers_client_a_bots_killing_hit_is_dropped_and_a_smaller_one_halved()
    {
        using var match = CarMatch.Start(wins: 0);
        var player = match.Player();
        match.Bot(BotView, Team.Beta);

        // The killing hit comes first, while the car has its full 1000 points: 1200 would kill and
        // is dropped, then 100 is halved to 50.
        RpcRecorder.Deliver(player, "RemoteApplyDamage", 0, BotView, PlayerView, 1200f, false);
        Assert.Equal(1000f, player.Damageable.hitpoints);
        RpcRecorder.Deliver(player, "RemoteApplyDamage", 0, BotView, PlayerView, 100f, false);
        Assert.Equal(950f, player.Damageable.hitpoints);
    }

    /// <summary>
    /// NaN fails both "less than" and "greater than" tests, so a plain range check could let it
    /// through, and a negative amount would add hit points if subtracted.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-50f)]
    public void Announced_damage_that_is_no_finite_non_negative_amount_is_dropped(float amount)
    {
        using var match = CarMatch.Start();
        match.Player();
        var bot = match.Bot(BotView, Team.Beta);

        RpcRecorder.Deliver(bot, "RemoteApplyDamage", 0, PlayerView, BotView, amount, false);

        Assert.Equal(1000f, bot.Damageable.hitpoints);
    }

}
