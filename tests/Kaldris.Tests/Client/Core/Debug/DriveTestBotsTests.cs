/*
 * Plays the drive-test arena without a display and checks the bots spawned into it: they destroy
 * the player's car while it shoots back, and two batches get distinct view ids. The constructor
 * installs an empty container, then fixes the physics step and the random seed, and Dispose puts a
 * fresh container back because the holder is static. Each test opens the arena and steps one
 * second before it spawns bots and reads CarScript.Player.
 */
using Kaldris.Client.Core.Debug.DriveTest;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.RoomService.MatchRecords;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Debug;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, which the static container and
/// CarScript.Player depend on.
/// </summary>
[Collection(GlobalContainerCollection.Name)]
public sealed class DriveTestBotsTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public DriveTestBotsTests()
    {
        ContainerHolder.Container = new Container();
        _game.Time.FixedDeltaTime = 0.02f;
        _game.World.Random.InitState(5);
    }

    public void Dispose()
    {
        _game.Dispose();
        ContainerHolder.Container = new Container();
    }

    [Fact]
    public void Bots_spawned_in_the_drive_test_chase_and_kill_the_players_car_which_shoots_back()
    {
        DriveTestArena.Open(_game.World);
        _game.StepSeconds(1);
        var bots = DriveTestBots.Spawn(_game.World);
        var player = CarScript.Player!;
        // A shooter that maps to no car is recorded as null, so comparing the set with Beta alone
        // also rules out damage from an unknown source or from another team.
        var shooters = new HashSet<Team?>();
        player.Damageable.OnDamage += (shooter, _, _) => shooters.Add(CarScript.GetByViewId(shooter)?.Team);

        var killed = StepUntil(() => !player.Damageable.isAlive, seconds: 60);

        Assert.True(killed, "the player's car still has " + player.Damageable.hitpoints + " hit points");
        Assert.Equal([Team.Beta], shooters);
        Assert.All(bots, b => Assert.True(b.GetComponent<BotBrain>() is not null));
        Assert.Contains(bots, b => b.Damageable.hitpoints < b.Damageable.maxHitpoints);
    }

    [Fact]
    public void Each_batch_of_bots_gets_views_of_its_own()
    {
        DriveTestArena.Open(_game.World);
        _game.StepSeconds(1);

        var first = DriveTestBots.Spawn(_game.World);
        var second = DriveTestBots.Spawn(_game.World);

        var views = first.Concat(second).Select(b => b.ViewId).Append(CarScript.Player!.ViewId).ToList();
        Assert.DoesNotContain(0, views);
        Assert.Equal(views.Count, views.Distinct().Count());
    }

    private bool StepUntil(Func<bool> done, double seconds)
    {
        // The limit is in game time, not wall time. The condition is tested only after a 0.1 s
        // step, so at least one step runs even if it already holds.
        var end = _game.Time.Time + seconds;
        while (_game.Time.Time < end)
        {
            _game.StepSeconds(0.1);
            if (done())
            {
                return true;
            }
        }

        return false;
    }
}
