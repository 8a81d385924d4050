using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Rendering;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles;

/// <summary>
/// The local player's camera while his car waits to come back, in a started match where the player, then a
/// team-mate and two enemies were made, so that the other cars stand in that order. The bots have a second
/// squad car and no respawn delay yet: a dead bot waits until its countdown is reset.
/// </summary>
public sealed class WatchCameraTests : IDisposable
{
    private const int MateView = 10;
    private const int FirstEnemyView = 11;
    private const int SecondEnemyView = 12;

    private readonly CarMatch _match = CarMatch.Start().WithMode(started: true);
    private readonly VehicleCameraController _camera;
    private readonly CarScript _player;
    private readonly CarScript _mate;
    private readonly CarScript _firstEnemy;
    private readonly CarScript _secondEnemy;

    public WatchCameraTests()
    {
        var camera = _match.Game.SpawnObject("Arena Camera");
        camera.AddComponent<Camera>();
        _camera = camera.AddComponent<VehicleCameraController>();
        _player = _match.Player();
        _mate = Bot(MateView, Team.Alpha);
        _firstEnemy = Bot(FirstEnemyView, Team.Beta);
        _secondEnemy = Bot(SecondEnemyView, Team.Beta);
        _match.Game.Step();
    }

    public void Dispose() => _match.Dispose();

    [Fact]
    public void While_the_player_waits_the_camera_follows_the_other_cars_in_turn_and_comes_back_to_his_own_on_respawn()
    {
        KillPlayer();
        AssertFollows(_mate);

        Watch();
        AssertFollows(_firstEnemy);
        Watch();
        AssertFollows(_secondEnemy);
        Watch();
        AssertFollows(_mate);

        _player.ResetRespawnTimer();
        _match.Game.StepFrames(2);

        Assert.True(_player.Damageable.isAlive);
        AssertFollows(_player);
    }

    [Fact]
    public void Moving_on_skips_the_dead_cars()
    {
        Kill(_firstEnemy, MateView);
        KillPlayer();
        AssertFollows(_mate);

        Watch();

        AssertFollows(_secondEnemy);
    }

    [Fact]
    public void When_the_car_followed_dies_the_camera_moves_on_to_the_next_living_car_wrapping_around()
    {
        KillPlayer();
        AssertFollows(_mate);

        Kill(_mate, FirstEnemyView);
        _match.Game.StepFrames(3);
        AssertFollows(_firstEnemy);

        Watch();
        AssertFollows(_secondEnemy);
        Kill(_secondEnemy, FirstEnemyView);
        _match.Game.StepFrames(3);
        AssertFollows(_firstEnemy);
    }

    [Fact]
    public void With_no_other_car_alive_the_camera_orbits_without_a_target_until_a_car_comes_back()
    {
        Kill(_mate, FirstEnemyView);
        Kill(_firstEnemy, MateView);
        Kill(_secondEnemy, MateView);
        KillPlayer();

        Assert.Null(_camera.target);
        Assert.Equal(CameraMode.MouseOrbit, _camera.mode);
        Assert.True(_player.NeedReset);

        _firstEnemy.Respawn.ResetTimer();
        _match.Game.StepFrames(3);

        AssertFollows(_firstEnemy);
        Assert.False(_player.NeedReset);
    }

    [Fact]
    public void The_last_car_alive_stays_followed_when_the_player_asks_for_the_next_one()
    {
        // Fault fixed: the search skipped the car followed last even when no other lived, so the camera gave up
        // the only car left and stayed still for the rest of the wait.
        Kill(_firstEnemy, MateView);
        Kill(_secondEnemy, MateView);
        KillPlayer();
        AssertFollows(_mate);

        Watch();

        AssertFollows(_mate);
        Assert.False(_player.NeedReset);
    }

    [Fact]
    public void A_car_that_left_the_match_is_not_followed_any_longer()
    {
        KillPlayer();
        AssertFollows(_mate);

        Kaldris.Engine.Scenes.EngineObject.Destroy(_mate.SceneObject);
        _match.Game.StepFrames(3);

        Assert.Contains(_camera.target, new[] { _firstEnemy.Transform, _secondEnemy.Transform });
        Assert.Equal(CameraMode.SmoothFollow, _camera.mode);
    }

    private CarScript Bot(int viewId, Team team) => _match.Bot(viewId, team, CarMatch.State("Sedan"), CarMatch.State("Golf"));

    private void AssertFollows(CarScript car)
    {
        Assert.Same(car.Transform, _camera.target);
        Assert.Equal(CameraMode.SmoothFollow, _camera.mode);
    }

    // The respawn screen's watch button.
    private void Watch()
    {
        _player.NeedReset = true;
        _match.Game.StepFrames(2);
    }

    // Past the death effect, into the countdown; the player's only car is lost, so he waits until a reset.
    private void KillPlayer()
    {
        Kill(_player, FirstEnemyView);
        _match.Game.StepSeconds(3);
        Assert.False(_player.Damageable.isAlive);
    }

    private static void Kill(CarScript car, int damagerView) =>
        RpcRecorder.Deliver(car, "RemoteApplyDamage", 0, damagerView, car.ViewId, car.Damageable.hitpoints + car.Damageable.barierPoints, false);
}
