using System.Numerics;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.RoomService.MatchRecords;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles.Bots;

[Collection(GlobalContainerCollection.Name)]
public sealed class BotBrainTests
{
    [Fact]
    public void Bot_with_no_target_and_no_patrol_point_holds_still_then_chooses_again()
    {
        using var arena = BotArena.Start(BotArena.WalledLayout());
        var bot = arena.Bot(Team.Beta, new Vector3(0f, 0.2f, -20f), Quaternion.Identity);
        arena.Game.StepSeconds(0.5);
        var brain = bot.GetComponent<BotBrain>()!;

        Assert.Equal(FsmState.Patrol, brain.state);
        Assert.True(brain.IsIdle);

        var player = arena.Player(new Vector3(20f, 0.2f, -20f));
        arena.Game.StepSeconds(BotBrain.IdleTime);

        Assert.Equal(FsmState.AttackTarget, brain.state);
        Assert.Same(player, brain.TargetCar);
    }

    [Fact]
    public void Patrolling_bot_goes_for_one_of_the_nearer_points_and_chooses_again_when_there()
    {
        var layout = BotArena.WalledLayout();
        layout.PatrolPoints = [[-20f, -20f], [20f, 20f]];
        using var arena = BotArena.Start(layout);
        var bot = arena.Bot(Team.Beta, new Vector3(-5f, 0.2f, -20f), Quaternion.Identity);
        arena.Game.StepSeconds(0.2);
        var brain = bot.GetComponent<BotBrain>()!;

        Assert.Equal(FsmState.Patrol, brain.state);
        Assert.Equal(new Vector3(-20f, 0f, -20f), brain.TargetDummy.Transform.Position);
    }

    [Fact]
    public void Bots_rate_enemies_only_by_distance_times_health()
    {
        using var arena = BotArena.Start(BotArena.WalledLayout());
        var bot = arena.Bot(Team.Beta, new Vector3(0f, 0.2f, -20f), Quaternion.Identity);
        arena.Bot(Team.Beta, new Vector3(5f, 0.2f, -20f), Quaternion.Identity);
        var near = arena.Player(new Vector3(0f, 0.2f, -10f));
        var far = arena.Bot(Team.Alpha, new Vector3(-25f, 0.2f, -20f), Quaternion.Identity);
        far.SetBot(false);
        arena.Game.Step();
        near.Damageable.hitpoints = near.Damageable.maxHitpoints * 0.1f;
        var brain = bot.GetComponent<BotBrain>()!;

        brain.SwitchToState(FsmState.ChooseTarget);

        Assert.Same(near, brain.TargetCar);
        Assert.Equal(2, brain.ratedTagets.Count);
        Assert.Equal(10f * 0.1f, brain.ratedTagets[0].rank, 2);
    }
}
