/*
 * Checks that BotStatistics adds up how long an enemy bot targets the player and logs the table
 * when its object is destroyed.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Engine;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles.Bots;

public sealed class BotStatisticsTests
{
    [Fact]
    public void The_time_each_enemy_bot_spends_on_the_player_is_logged_as_a_table_when_the_match_ends()
    {
        using var arena = BotArena.Start(BotArena.WalledLayout());
        var enemy = arena.Bot(Team.Beta, new Vector3(0f, 0.2f, -20f), Quaternion.Identity);
        var ally = arena.Bot(Team.Alpha, new Vector3(-20f, 0.2f, 20f), Quaternion.Identity);
        var player = arena.Player(new Vector3(20f, 0.2f, -20f));
        var statistics = arena.Game.Spawn<BotStatistics>();
        // Counting can be measured once the enemy is attacking the player; the wait gives up after
        // 5 s.
        Assert.True(arena.StepUntil(() => enemy.GetComponent<BotBrain>() is { state: FsmState.AttackTarget } brain && brain.TargetCar == player, 5));
        // Time may already have been counted during the wait, so the test measures the growth from
        // here, or from 0 if there is no entry.
        var before = statistics.Attacking.GetValueOrDefault(enemy.SceneObject.Name);

        arena.Game.StepSeconds(1.0);

        // One entry means that the ally, which is on the player's team, was not counted.
        var seconds = Assert.Single(statistics.Attacking);
        Assert.Equal(enemy.SceneObject.Name, seconds.Key);
        Assert.InRange(seconds.Value - before, 0.9f, 1.1f);
        Assert.DoesNotContain(ally.SceneObject.Name, statistics.Attacking.Keys);
        Kaldris.Engine.Scenes.EngineObject.Destroy(statistics.SceneObject);
        // The log is read after a step, which lets the destruction take effect.
        arena.Game.Step();
        Assert.True(arena.Game.Logged(LogLevel.Info, "BotStatistics: {\"" + enemy.SceneObject.Name + "\":"));
    }
}
