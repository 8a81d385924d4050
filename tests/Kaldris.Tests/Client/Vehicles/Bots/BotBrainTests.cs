/*
 * Checks which state and target a bot's brain settles on, with the cars, pickups and patrol points
 * of a small arena laid out so that one choice is right. Most tests place the objects, step the
 * game briefly, adjust health or the brain's switches, and then force a decision with
 * SwitchToState(FsmState.ChooseTarget). ChooseTarget is a passing state: by the time the call
 * returns the brain has moved on to another, so the result can be read without a further step. The
 * remaining tests let the brain decide by itself as the game steps.
 */
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles.Bots;

public sealed class BotBrainTests
{
    [Fact]
    public void Bot_with_no_target_and_no_patrol_point_holds_still_then_chooses_again()
    {
        // The walled layout sets no patrol points, so with no enemy about the brain lands in
        // Patrol with nowhere to go, which is what IsIdle reports.
        using var arena = BotArena.Start(BotArena.WalledLayout());
        var bot = arena.Bot(Team.Beta, new Vector3(0f, 0.2f, -20f), Quaternion.Identity);
        arena.Game.StepSeconds(0.5);
        var brain = bot.GetComponent<BotBrain>()!;

        Assert.Equal(FsmState.Patrol, brain.state);
        Assert.True(brain.IsIdle);

        // The player is on team Alpha and therefore an enemy of the Beta bot. It stands on the
        // bot's side of the wall.
        var player = arena.Player(new Vector3(20f, 0.2f, -20f));
        // No state is forced here: the idle brain has to look again by itself, within one IdleTime
        // of the player's arrival.
        arena.Game.StepSeconds(BotBrain.IdleTime);

        Assert.Equal(FsmState.AttackTarget, brain.state);
        Assert.Same(player, brain.TargetCar);
    }

    [Fact]
    public void Patrolling_bot_goes_for_one_of_the_nearer_points_and_chooses_again_when_there()
    {
        var layout = BotArena.WalledLayout();
        // From its start at (-5, -20) the bot is 15 m from the first point and about 47 m from the
        // second, so the first is the one expected.
        layout.PatrolPoints = [[-20f, -20f], [20f, 20f]];
        using var arena = BotArena.Start(layout);
        var bot = arena.Bot(Team.Beta, new Vector3(-5f, 0.2f, -20f), Quaternion.Identity);
        arena.Game.StepSeconds(0.2);
        var brain = bot.GetComponent<BotBrain>()!;

        Assert.Equal(FsmState.Patrol, brain.state);
        // Patrol points are written as x and z, so [-20, -20] becomes (-20, 0, -20). The brain
        // puts its target dummy on the chosen point.
        Assert.Equal(new Vector3(-20f, 0f, -20f), brain.TargetDummy.Transform.Position);
    }

    [Fact]
    public void Bots_rate_enemies_only_by_distance_times_health()
    {
        using var arena = BotArena.Start(BotArena.WalledLayout());
        var bot = arena.Bot(Team.Beta, new Vector3(0f, 0.2f, -20f), Quaternion.Identity);
        // This teammate is the closest car of all at 5 m, but must not be rated: the list below
        // holds two entries, the two Alpha cars.
        arena.Bot(Team.Beta, new Vector3(5f, 0.2f, -20f), Quaternion.Identity);
        var near = arena.Player(new Vector3(0f, 0.2f, -10f));
        var far = arena.Bot(Team.Alpha, new Vector3(-25f, 0.2f, -20f), Quaternion.Identity);
        // With its driving switched off the far car stays about 25 m away.
        far.SetBot(false);
        arena.Game.Step();
        // Rank is distance times the share of health left, and the lowest comes first. The near
        // car gets 10 x 0.1 = 1, while a far car at full health would get 25 x 1 = 25.
        near.Damageable.hitpoints = near.Damageable.maxHitpoints * 0.1f;
        var brain = bot.GetComponent<BotBrain>()!;

        brain.SwitchToState(FsmState.ChooseTarget);

        Assert.Same(near, brain.TargetCar);
        Assert.Equal(2, brain.ratedTagets.Count);
        // Two decimals are compared, which leaves room for the cars shifting slightly in the step
        // before the choice.
        Assert.Equal(10f * 0.1f, brain.ratedTagets[0].rank, 2);
    }

    /// <summary>
    /// The barrier lies 20 m from the bot and the enemy 10 m, so a choice of the barrier cannot
    /// come from distance. Collecting needs both the switch on the brain and enough wins: with 10
    /// wins the bot collects, with 3 it attacks although considerPickups is true.
    /// </summary>
    [Theory]
    [InlineData(true, 10, FsmState.Collect)]
    [InlineData(false, 10, FsmState.AttackTarget)] // the state every brain starts in
    [InlineData(true, 3, FsmState.AttackTarget)] // a newcomer's bots leave the pickups to him
    public void A_bot_that_cares_for_pickups_takes_a_barrier_before_a_near_enemy(bool considerPickups, int wins, FsmState expected)
    {
        using var arena = BotArena.Start(BotArena.OpenLayout(), wins: wins);
        var bot = arena.Bot(Team.Beta, new Vector3(0f, 0.2f, -20f), Quaternion.Identity);
        arena.Bot(Team.Alpha, new Vector3(0f, 0.2f, -10f), Quaternion.Identity);
        var barrier = arena.Pickup(PickableType.Barrier, new Vector3(20f, 0f, -20f));
        arena.Game.Step();
        var brain = bot.GetComponent<BotBrain>()!;
        // Set before the state is forced, because the decision is made inside that call.
        brain.considerPickups = considerPickups;

        brain.SwitchToState(FsmState.ChooseTarget);

        Assert.Equal(expected, brain.state);
        if (expected == FsmState.Collect)
        {
            // A barrier pickup is reported under TargetType.Barrel.
            Assert.Same(barrier, brain.TargetPickup);
            Assert.Equal(TargetType.Barrel, brain.CurrenTargetType);
        }
    }

    [Fact]
    public void A_collecting_bot_drives_to_its_pickup_and_chooses_again_once_someone_takes_it()
    {
        using var arena = BotArena.Start(BotArena.OpenLayout());
        var bot = arena.Bot(Team.Beta, new Vector3(0f, 0.2f, -20f), Quaternion.Identity);
        var enemy = arena.Bot(Team.Alpha, new Vector3(0f, 0.2f, -10f), Quaternion.Identity);
        var heal = arena.Pickup(PickableType.Heal, new Vector3(-20f, 0f, -20f));
        arena.Game.Step();
        var brain = bot.GetComponent<BotBrain>()!;
        brain.considerPickups = true;
        // At a fifth of its health the bot prefers the heal 20 m away to the enemy at 10 m.
        bot.Damageable.hitpoints = bot.Damageable.maxHitpoints * 0.2f;

        brain.SwitchToState(FsmState.ChooseTarget);
        // The target dummy's position is read after a step, once the Collect state has had a
        // chance to run.
        arena.Game.Step();
        Assert.Equal(FsmState.Collect, brain.state);
        Assert.Equal(heal.Transform.Position, brain.TargetDummy.Transform.Position);

        // The enemy takes the heal, named by its view id. One step later the bot must have noticed
        // and, with no pickup left, turned to that enemy without being told to choose.
        heal.OnPickup(enemy.ViewId);
        arena.Game.Step();

        Assert.Equal(FsmState.AttackTarget, brain.state);
        Assert.Same(enemy, brain.TargetCar);
    }

    [Fact]
    public void In_capture_the_flag_a_flag_that_appears_draws_the_bots_to_it()
    {
        using var arena = BotArena.Start(BotArena.OpenLayout());
        // The mode is static, so it applies to the whole game, and it has to be in place before
        // the brain chooses.
        GameModeBase.GameMode = GameMode.CaptureTheFlag;
        var bot = arena.Bot(Team.Beta, new Vector3(0f, 0.2f, -20f), Quaternion.Identity);
        arena.Bot(Team.Alpha, new Vector3(0f, 0.2f, -10f), Quaternion.Identity);
        arena.Game.Step();
        var brain = bot.GetComponent<BotBrain>()!;
        // No flag is out yet, so the bot falls back on the enemy 10 m away.
        brain.SwitchToState(FsmState.ChooseTarget);
        Assert.Equal(FsmState.AttackTarget, brain.state);

        // There is neither a step nor a forced choice between this call and the checks: the brain
        // reacts while the flag is being enabled. It leaves the enemy for a flag about 51 m away.
        var flag = arena.Pickup(PickableType.Flag, new Vector3(25f, 0f, 25f));

        Assert.Equal(FsmState.Collect, brain.state);
        Assert.Equal(TargetType.Flag, brain.CurrenTargetType);
        Assert.Same(flag, brain.TargetPickup);
    }

    [Theory]
    [InlineData(GameMode.TeamDeathmatch, 3.5, true)] // half charged: the cool-down effect shows, the car is still seen
    [InlineData(GameMode.TeamDeathmatch, 5.5, false)]
    [InlineData(GameMode.GrabPoints, 3.5, true)]
    [InlineData(GameMode.GrabPoints, 5.5, false)]
    [InlineData(GameMode.CaptureTheFlag, 3.5, true)]
    [InlineData(GameMode.CaptureTheFlag, 5.5, true)] // the flag choice rates invisible enemies too
    public void Bots_pass_over_an_invisible_enemy_but_not_one_that_only_charges_its_invisibility(GameMode mode, double chargeSeconds, bool chosen)
    {
        // Fault fixed: the bots took the cool-down effect of a charging car for its invisibility.
        using var arena = BotArena.Start(BotArena.OpenLayout());
        // The three modes are covered because the choice of enemy depends on the mode: the same
        // invisible car is passed over in two of them and chosen in the third.
        GameModeBase.GameMode = mode;
        var bot = arena.Bot(Team.Beta, new Vector3(0f, 0.2f, -20f), Quaternion.Identity);
        var enemy = arena.Player(new Vector3(0f, 0.2f, -10f));
        arena.Game.Step();
        var brain = bot.GetComponent<BotBrain>()!;

        // Nobody fights while the charge builds, so that no shot starts it over.
        brain.Enabled = false;
        // Both turrets are stopped as well as the brain, since a turret can fire without the
        // brain.
        foreach (var turret in new[] { bot, enemy }.Select(c => c.GetComponentInChildren<VXDPlayerTurretController2>()!))
        {
            turret.Enabled = false;
        }

        enemy.Abilities.StartInvisibility();
        // The charge is counted from the end of the warm-up and takes 5 s, so 3.5 s leaves the car
        // visible and 5.5 s makes it invisible.
        arena.Game.StepSeconds(CarAbilities.InvisibilityWarmUp + chargeSeconds);
        // The effect is present in both cases, so it cannot tell a charging car from an invisible
        // one; IsInvisible can.
        Assert.NotNull(enemy.GetEffect(EffectType.Invisible));
        Assert.Equal(chargeSeconds > 5.0, enemy.IsInvisible);

        // The brain is still disabled, but a direct call makes it choose all the same.
        brain.SwitchToState(FsmState.ChooseTarget);

        Assert.Equal(chosen, brain.CurrPriorityTransform == enemy.SceneObject);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // an enemy right beside it keeps the bot in the fight
    public void A_hurt_bot_that_runs_from_fights_heads_for_the_patrol_point_farthest_from_its_enemies(bool enemyAlongside, bool runs)
    {
        var layout = BotArena.OpenLayout();
        // All three points are about 35 m from the bot, so its own distance cannot decide. The
        // first and third lie about 7 m from an enemy, while (-25, -25) is about 45 m from the
        // nearest one.
        layout.PatrolPoints = [[25f, 25f], [-25f, -25f], [-25f, 25f]];
        using var arena = BotArena.Start(layout);
        var bot = arena.Bot(Team.Beta, new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        arena.Bot(Team.Alpha, new Vector3(20f, 0.2f, 20f), Quaternion.Identity);
        arena.Bot(Team.Alpha, new Vector3(-20f, 0.2f, 20f), Quaternion.Identity);
        if (enemyAlongside)
        {
            // An enemy 4 m away is close enough to stop the flight, though health and switch are
            // the same as in the other case.
            arena.Bot(Team.Alpha, new Vector3(4f, 0.2f, 0f), Quaternion.Identity);
        }

        arena.Game.Step();
        var brain = bot.GetComponent<BotBrain>()!;
        // Running is switched on per brain, and it also needs low health, here 30 percent.
        brain.runOnLowHealth = true;
        bot.Damageable.hitpoints = bot.Damageable.maxHitpoints * 0.3f;

        brain.SwitchToState(FsmState.ChooseTarget);

        Assert.Equal(runs, brain.state == FsmState.Run);
        // The fallback flag must agree with the state: set when the bot runs, clear when it stays
        // to fight.
        Assert.Equal(runs, brain.fallback);
        if (runs)
        {
            Assert.Equal(new Vector3(-25f, 0f, -25f), brain.CurrPriorityTransform!.Transform.Position);
        }
    }
}
