/*
 * Plays the drive test arena with real physics: the car takes the ramp, rights itself after a
 * flip, is put back with R, and fights spawned bots until it dies and returns. Tests open the
 * arena and let a second pass before they look up the car or spawn bots. The fixed physics step
 * and the seeded random numbers set in the constructor keep runs alike, which the height and time
 * limits depend on.
 */
using System.Numerics;
using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Client.Core.Debug.DriveTest;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Engine.Input;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Debug;

public sealed class DriveTestArenaTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public DriveTestArenaTests()
    {
        ContainerHolder.Container = new Container();
        // Fifty physics steps a second.
        _game.Time.FixedDeltaTime = 0.02f;
        _game.World.Random.InitState(5);
    }

    public void Dispose()
    {
        _game.Dispose();
        ContainerHolder.Container = new Container();
    }

    [Fact]
    public void The_player_drives_up_the_ramp_flies_off_and_a_flipped_car_comes_back_upright()
    {
        DriveTestArena.Open(_game.World);
        _game.StepSeconds(1);
        var car = _game.World.FindObjectOfType<VehicleController>()!;
        Assert.Equal(DriveTestArena.SceneName, _game.Scenes.ActiveScene.Name);

        // The orange ramp lies straight ahead of the start; full throttle takes the car over it.
        _game.Input.InjectKey(Key.W, true);
        var highest = 0f;
        // Samples the height every tenth of a second, since the car is down again by the end and a
        // single reading would miss the top of the jump.
        for (var t = 0f; t < 5f; t += 0.1f)
        {
            _game.StepSeconds(0.1);
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }

        _game.Input.InjectKey(Key.W, false);
        Assert.True(highest > 2f, $"the car rose only to {highest}");
        Assert.True(car.Transform.Position.Z > -20f, $"the car is at {car.Transform.Position}");

        _game.StepSeconds(3);
        var body = car.cachedRigidbody!;
        // Half a turn about the Z axis points the car's up direction at the ground. It is raised
        // by one unit first, to have room above the floor.
        body.Teleport(body.Position + Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        _game.StepSeconds(0.3);
        // Makes sure the car really is upside down, or the upright check after the next four
        // seconds would prove nothing.
        Assert.True(car.Transform.Up.Y < -0.5f, "the car did not turn over");

        // With no wheel on the ground the car counts as flying, and the stabiliser rolls it back onto its wheels.
        _game.StepSeconds(4);
        Assert.True(car.Transform.Up.Y > 0.95f, $"the car is not upright: up {car.Transform.Up}");

        var restore = car.GetComponent<CarRestoreScript>()!;
        Assert.NotEmpty(restore.History);
        // Read before the key is pressed, so the restore itself cannot change the position it is
        // compared with.
        var safe = restore.PrevTransform.Position;
        _game.Input.InjectKeyTap(Key.R);
        _game.StepFrames(3);
        // The car is set down 1.6 units above the saved position; the half unit of tolerance
        // leaves room for its fall during the three frames.
        Assert.True(Vector3.Distance(car.Transform.Position, safe + Vector3.UnitY * 1.6f) < 0.5f);
        _game.StepSeconds(2);
        Assert.All(car.wheelData, w => Assert.True(w.grounded));
    }

    [Fact]
    public void The_debug_menu_has_a_tab_that_loads_the_drive_test()
    {
        DriveTestMenu.Register(_game.World);

        var tab = Assert.Single(DebugMenuController.Instance.Tabs, t => t.Name == DriveTestMenu.TabName);
        Assert.True(tab.IsFolded);
    }

    [Fact]
    public void Bots_spawned_in_the_drive_test_chase_and_kill_the_players_car_which_shoots_back()
    {
        DriveTestArena.Open(_game.World);
        _game.StepSeconds(1);
        var bots = DriveTestBots.Spawn(_game.World);
        var player = CarScript.Player!;
        // The teams of those who hit the player. A shooter whose car cannot be found adds null,
        // which would fail the comparison with Beta alone.
        var shooters = new HashSet<Team?>();
        player.Damageable.OnDamage += (shooter, _, _) => shooters.Add(CarScript.GetByViewId(shooter)?.Team);

        var killed = StepUntil(() => !player.Damageable.isAlive, seconds: 60);

        Assert.True(killed, "the player's car still has " + player.Damageable.hitpoints + " hit points");
        Assert.EndsWith("   0 / 1000 HP", _game.World.FindObjectOfType<DriveTestHud>()!.Readout);
        Assert.Equal([Team.Beta], shooters);
        Assert.All(bots, b => Assert.True(b.GetComponent<BotBrain>() is not null));
        // No key is pressed in this test, so a damaged bot means that the player's car fired by
        // itself.
        Assert.Contains(bots, b => b.Damageable.hitpoints < b.Damageable.maxHitpoints);

        // One second more than the delay, so the check does not fall on the very moment of the
        // respawn.
        _game.StepSeconds(DriveTestBots.RespawnDelay + 1f);
        Assert.True(player.Damageable.isAlive, "the player's car did not come back");
    }

    [Fact]
    public void Each_batch_of_bots_gets_views_of_its_own()
    {
        DriveTestArena.Open(_game.World);
        _game.StepSeconds(1);

        var first = DriveTestBots.Spawn(_game.World);
        // The first batch is still there, so ids that started over with each call would clash
        // here.
        var second = DriveTestBots.Spawn(_game.World);

        var views = first.Concat(second).Select(b => b.ViewId).Append(CarScript.Player!.ViewId).ToList();
        Assert.DoesNotContain(0, views);
        Assert.Equal(views.Count, views.Distinct().Count());
    }

    /// <summary>
    /// Steps a tenth of a second at a time in game time and returns true as soon as the condition
    /// holds, or false once the time is up. The condition is first asked after a step, so one that
    /// already holds still costs a tenth of a second.
    /// </summary>
    private bool StepUntil(Func<bool> done, double seconds)
    {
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
