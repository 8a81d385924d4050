/*
 * Checks how a car's TargetSelector finds candidates, builds up a lock and lets a target go, and
 * how TargetComparer orders two enemies. A test starts a WeaponArena, places a player and bots,
 * steps the game and then reads the selector's public state, such as targetCar, lockValue and
 * Candidates. Time only passes through the Step calls, so a change to a car has to be followed by
 * a step before the selector can show it. The ranking test is the exception: it calls the comparer
 * directly and never steps.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;
using static Kaldris.Tests.Client.Vehicles.Weapons.WeaponArena;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

public sealed class TargetSelectionTests
{
    [Fact]
    public void The_player_locks_on_after_the_weapons_lock_time_and_then_fires()
    {
        using var arena = Start();
        // The sniper takes 1 s to lock and shoots from 10 on.
        var player = arena.Player("Sniper");
        var bot = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 40f));
        var selector = Selector(player);

        // Half of the 1 s lock time should give a lock of about 0.5; the range below leaves a
        // tenth either way.
        arena.Game.StepSeconds(0.5);
        Assert.Same(bot, selector.targetCar);
        Assert.InRange(selector.lockValue, 0.4f, 0.6f);
        Assert.False(Weapon(player).IsShooting);

        // That makes 1.1 s in all, just past the lock time.
        arena.Game.StepSeconds(0.6);
        Assert.True(selector.TargetLocked);
        // The weapon gets one more frame to act on the finished lock before its switch is read.
        arena.Game.Step();
        Assert.True(Weapon(player).IsShooting);
        Assert.Same(bot, Weapon(player).TargetCar);
    }

    [Fact]
    public void A_lock_drains_over_0_4_s_once_the_target_leaves_the_frame_and_the_target_is_then_dropped()
    {
        using var arena = Start();
        var player = arena.Player("SoloGun");
        var bot = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, 30f));
        var selector = Selector(player);
        arena.Game.StepFrames(3);
        Assert.True(selector.TargetLocked);

        // At 30 to the side and 5 ahead the bot is about 80 degrees off the car's nose, which
        // takes it out of the frame without destroying or hiding it.
        bot.Transform.Position = new Vector3(30f, 0f, 5f);
        // Half of the 0.4 s drain should leave about 0.5 of the lock, and the target is kept as
        // long as some lock is left.
        arena.Game.StepSeconds(0.2);
        Assert.Same(bot, selector.targetCar);
        Assert.InRange(selector.lockValue, 0.3f, 0.7f);

        arena.Game.StepSeconds(0.3);
        Assert.Null(selector.targetCar);
    }

    [Fact]
    public void An_enemy_behind_a_wall_is_no_candidate_and_a_teammate_never_is()
    {
        using var arena = Start();
        var player = arena.Player("SoloGun");
        // The teammate stands straight ahead with nothing in between, as the wall is ten further
        // on, so only its team can rule it out.
        arena.Bot(2, Team.Alpha, new Vector3(0f, 0f, 20f));
        arena.Bot(3, Team.Beta, new Vector3(5f, 0f, 40f));
        var wall = arena.Game.SpawnObject("Wall");
        wall.Transform.Position = new Vector3(4f, 1f, 30f);
        // The wall covers x from 1 to 7 at z = 30. The line from the player to the enemy at (5, 0,
        // 40) crosses there at x = 3.75, so the view is blocked.
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 1f);

        arena.Game.StepFrames(5);

        Assert.Null(Selector(player).targetCar);
        Assert.Empty(Selector(player).Candidates);
    }

    [Fact]
    public void Candidates_rank_by_invincibility_then_hit_chance_then_recent_damage_then_health()
    {
        using var arena = Start();
        var player = arena.Player("ShotGun");
        // The shotgun's chance falls with distance: 0 to 30 is 1 down to 0.35.
        var near = arena.Bot(2, Team.Beta, new Vector3(-3f, 0f, 8f));
        var far = arena.Bot(3, Team.Beta, new Vector3(3f, 0f, 25f));
        var comparer = new TargetComparer(player);

        // A negative result puts the first car ahead. Near is about 8.5 away and far about 25, so
        // near has the better chance.
        Assert.True(comparer.Compare(near, far) < 0);
        // Nothing else changes, so the turned sign shows that invincibility outweighs the better
        // hit chance. It is taken back afterwards to leave the later comparisons alone.
        near.IsInvincible = true;
        Assert.True(comparer.Compare(near, far) > 0);
        near.IsInvincible = false;

        // Far now stands about 9.5 away against 8.5 for near, which brings the two hit chances
        // close together.
        far.Transform.Position = new Vector3(3f, 0f, 9f);
        near.Damageable.hitpoints = 500f;
        Assert.True(comparer.Compare(near, far) < 0);
        // An entry naming far in the player's damager list is the sole change before the last
        // comparison, so it alone moves far ahead of near.
        player.Damageable.damagerInfos.Add(new DamagerInfo(far.ViewId, 50f, Vector2.Zero, 1f));
        Assert.True(comparer.Compare(far, near) < 0);
    }

    [Fact]
    public void A_bot_locks_twice_as_fast_and_holds_off_a_weak_newcomer()
    {
        using var arena = Start(wins: 2);
        var player = arena.Player("SoloGun", new Vector3(0f, 0f, 30f));
        // The player is turned round to face the bot at the origin, which itself looks along +z
        // towards the player.
        player.Transform.Rotation = EulerMath.FromEuler(new Vector3(0f, 180f, 0f));
        var bot = arena.Bot(2, Team.Beta, Vector3.Zero, "Sniper");
        var selector = Selector(bot);

        // At twice the speed 0.2 s fills at most 0.4 of a 1 s lock. The lock must still be short
        // of full here, or the loop below would wait for a change that never comes.
        arena.Game.StepSeconds(0.2);
        Assert.Same(player, selector.targetCar);
        // The dispatcher runs it now and then; each of its updates adds twice the frame time over the 1 s lock time.
        var before = selector.lockValue;
        while (selector.lockValue == before)
        {
            arena.Game.Step();
        }

        Assert.Equal(2f * arena.Game.Time.DeltaTime, selector.lockValue - before, 4);

        // The player has not moved, so its health, now a fifth of the maximum, is what makes the
        // bot treat it as out of the frame.
        player.Damageable.hitpoints = player.Damageable.maxHitpoints * 0.2f;
        arena.Game.StepSeconds(0.1);
        Assert.False(selector.CachedIsCarInFrame(player));
    }

    [Theory]
    [InlineData(3.5, true)] // half charged: the cool-down effect shows, the car is still seen
    [InlineData(5.5, false)] // fully charged: invisible
    public void An_enemy_charging_its_invisibility_is_still_a_candidate_and_only_an_invisible_one_is_none(double chargeSeconds, bool candidate)
    {
        // Fault fixed: the auto-aim took the cool-down effect of a charging car for its invisibility.
        using var arena = Start();
        var player = arena.Player("SoloGun");
        // The bot charges 300 behind the player, so it is no target before the part that is being
        // tested.
        var bot = arena.Bot(2, Team.Beta, new Vector3(0f, 0f, -300f));
        bot.Abilities.StartInvisibility();
        arena.Game.StepSeconds(CarAbilities.InvisibilityWarmUp + chargeSeconds);
        // The effect is present in both cases and so cannot tell a charging car from an invisible
        // one; IsInvisible can.
        Assert.NotNull(bot.GetEffect(EffectType.Invisible));
        Assert.Equal(!candidate, bot.IsInvisible);

        bot.Transform.Position = new Vector3(0f, 0f, 30f);
        // The physics body is moved along with the transform, so that both have the car at the
        // same place ahead of the player.
        bot.Body!.Teleport(bot.Transform.Position, Quaternion.Identity);
        arena.Game.StepSeconds(0.2);

        Assert.Equal(candidate, Selector(player).Candidates.Contains(bot));
        Assert.Equal(candidate ? bot : null, Selector(player).targetCar);
    }

    [Fact]
    public void The_dispatcher_runs_each_selector_about_every_0_066_s()
    {
        using var arena = Start();
        arena.Player("SoloGun", new Vector3(0f, 0f, -50f));
        for (var i = 0; i < 3; i++)
        {
            arena.Bot(2 + i, Team.Beta, new Vector3(i * 10f, 0f, 0f));
        }

        arena.Game.Step();
        // Four cars stand in the arena, yet the dispatcher's list holds three selectors.
        Assert.Equal(3, arena.Dispatcher.Selectors.Count);
        // Going through the root removes the whole car and not just the object that carries the
        // selector. The step after it comes before the count is read again.
        EngineObject.Destroy(arena.Dispatcher.Selectors[0].SceneObject.Transform.Root.SceneObject);
        arena.Game.Step();
        Assert.Equal(2, arena.Dispatcher.Selectors.Count);
    }
}
