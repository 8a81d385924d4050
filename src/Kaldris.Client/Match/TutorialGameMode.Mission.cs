using System.Collections;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Animation;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Commands;

namespace Kaldris.Client.Match;

/// <summary>The tutorial mission's routine: its steps, run in order, and what they hand on to each other.</summary>
public sealed partial class TutorialGameMode
{
    private IEnumerator Mission()
    {
        var run = new MissionRun(RelayNetwork.For(World).Client);
        yield return Prepare(run);
        yield return Accelerate(run);
        yield return Rings(run);
        yield return MeetEnemy(run);
        yield return WatchCube(run);
        yield return Aim(run);
        yield return Kill(run);
        yield return Win(run);
    }

    // The room, the spawn points and both cars made ready, the enemy held back and hidden.
    private IEnumerator Prepare(MissionRun run)
    {
        var client = run.Client;
        client.OfflineMode = true;
        Stage = "Started";
        GameStatistics.OnTutorialStatStep("Started");
        yield return null;
        yield return null;

        var hud = KaldrisGui.Show<HUD>(GuiScreenType.Screen);
        var messages = KaldrisGui.Show<HUDMessage>(GuiScreenType.Overlay);
        hud.SceneObject.SetActive(false);
        hud.ClearHud(true);

        while (World.FindObjectOfType<SpawnPoints>() is not { Initialized: true })
        {
            yield return null;
        }

        // The room connector joins the one-player room the offline client makes; the cars want their actor number.
        while (!client.InRoom)
        {
            yield return null;
        }

        hud.SetStatusText(string.Empty);
        messages.SetBigText(string.Empty);
        messages.SetCountdownTick(string.Empty, true);
        hud.SetTime(0);

        var course = Course ?? throw new InvalidOperationException("The tutorial mission has no course");
        var player = SpawnPlayer(course);
        BuildTriggers(course, player);
        var enemy = SpawnEnemy(course);

        while (enemy.GetComponent<BotBrain>() is null)
        {
            yield return null;
        }

        enemy.GetComponent<BotBrain>()!.Enabled = false;
        SetEnabled(enemy.GetComponentInChildren<TargetSelector>(), false);
        SetEnabled(enemy.GetComponent<VehiclePath>(), false);
        enemy.SceneObject.SetActive(false);

        _missionHud = KaldrisGui.Show<TutorialMissionHud>(GuiScreenType.Background);
        _missionHud.SceneObject.SetActive(false);
        player.SceneObject.SetActive(true);

        while (player.GetComponentInChildren<TargetSelector>() is null)
        {
            yield return null;
        }

        run.Selector = player.GetComponentInChildren<TargetSelector>()!;
        run.Selector.Enabled = false;
        (run.Hud, run.Course, run.Player, run.Enemy) = (hud, course, player, enemy);
        yield return new WaitForSeconds(1f);
    }

    // The car stands until the player presses the accelerator.
    private IEnumerator Accelerate(MissionRun run)
    {
        Stage = "Accelerate";
        _missionHud!.SceneObject.SetActive(true);
        run.Hud!.SceneObject.SetActive(true);
        var hudParts = run.HudParts = new TutorialHudParts(run.Hud);
        hudParts.HideForDriving();
        _input = run.Player!.GetComponent<VehicleStandardInput>();
        _gui?.Hide<LoadingScreen>(false);
        ActivateWaypoint(0);
        ActivateInclinationTrigger(0);
        Hint(hudParts.MovementButton("Accelerator"), x: false);
        SetEnabled(_input, false);

        while (!hudParts.Pressed("Accelerator", World.Input))
        {
            _playerController!.throttleInput = 0f;
            yield return null;
        }

        SetEnabled(_input, true);
        _missionHud.HideAll();
        _restore!.StorePosition(run.Player.Transform.Position, run.Player.Transform.Rotation);
    }

    // Each ring in turn, the turning taught at the second; a fall puts the car back at the last ring passed.
    private IEnumerator Rings(MissionRun run)
    {
        Stage = "Rings";
        while (currentWaypointIndex < _waypoints.Length)
        {
            ActivateWaypoint(currentWaypointIndex);
            ActivateInclinationTrigger(currentWaypointIndex);
            if (currentWaypointIndex == 1)
            {
                yield return TeachTurning(run.HudParts!);
            }

            while (!_currentRingPassed)
            {
                yield return null;
            }

            var ring = _waypoints[currentWaypointIndex].Transform;
            _restore!.StorePosition(run.Player!.Transform.Position, ring.Rotation);
            currentWaypointIndex++;
            _currentRingPassed = false;
        }
    }

    // The enemy appears and drives for the cube while the player's car is held and turned to face it.
    private IEnumerator MeetEnemy(MissionRun run)
    {
        var (hudParts, player, enemy, course) = (run.HudParts!, run.Player!, run.Enemy!, run.Course!);
        Stage = "Enemy";
        ActivateWaypoint(-1);
        ActivateInclinationTrigger(-1);
        GameStatistics.OnTutorialStatStep("Finished_Rings");
        Hint(null, x: false);
        enemy.SceneObject.SetActive(true);
        SetEnabled(enemy.GetComponent<VehicleBotInput>(), false);
        SetEnabled(_input, false);
        hudParts.ShowMovement(false);
        Hold(_playerController!, brake: true);
        var enemyController = enemy.VehicleController!;
        _enemyAnimation = enemy.SceneObject.AddComponent<LegacyAnimation>();
        _enemyAnimation.AddClip(course.BotCubePickup, TutorialCourse.CubePickupClip);
        _enemyAnimation.Play(TutorialCourse.CubePickupClip);
        enemyController.throttleInput = 0f;
        enemyController.handbrakeInput = 1f;
        enemy.WeaponController?.SceneObject.SetActive(false);
        yield return new WaitForSeconds(1f);

        hudParts.ShowShootingArea(true);
        hudParts.ShowAim(false);
        player.SceneObject.AddComponent<TutorialCarOrientation>().TargetAngle = course.FaceEnemyYaw;
        enemy.Body!.IsKinematic = true;
        for (var held = 0f; held < 0.5f; held += World.Time.DeltaTime)
        {
            enemyController.throttleInput = 0f;
            yield return null;
        }

        yield return new WaitForSeconds(0.7f);
    }

    // The enemy's cube pickup plays out; then it stands where the pickup ends, facing the player.
    private IEnumerator WatchCube(MissionRun run)
    {
        var (hudParts, player, enemy, course) = (run.HudParts!, run.Player!, run.Enemy!, run.Course!);
        Stage = "Cube";
        Hint(null, x: false);
        while (!HasFinished(_enemyAnimation!, TutorialCourse.CubePickupClip, 0.1f))
        {
            yield return null;
        }

        var end = course.BotCubePickup.Sample(course.BotCubePickup.Length).Position;
        var toPlayer = player.Transform.Position - end;
        enemy.Body!.Position = end;
        enemy.Body.Rotation = TutorialCourse.Heading(MathF.Atan2(toPlayer.X, toPlayer.Z) * 180f / MathF.PI);
        course.Cube.SetActive(false);
        hudParts.ShowAim(true);
        hudParts.ShowMovement(false);
        Hold(_playerController!, brake: false);
        Hold(enemy.VehicleController!, brake: true);
        SetEnabled(enemy.GetComponent<VehicleBotInput>(), false);
        yield return new WaitForSeconds(0.5f);
    }

    // The aim comes on, then the health bars and the driving, until the player has the enemy locked.
    private IEnumerator Aim(MissionRun run)
    {
        var hudParts = run.HudParts!;
        Stage = "Aim";
        Hint(null, x: false);
        run.Selector!.Enabled = true;
        yield return new WaitForSeconds(1f);

        hudParts.ShowHealthBars(true);
        SetEnabled(_input, true);
        hudParts.ShowMovement(true);
        yield return new WaitForSeconds(1f);

        run.Enemy!.WeaponController?.SceneObject.SetActive(true);
        while (run.Selector.targetCar is null)
        {
            yield return null;
        }
    }

    // The enemy fights back until it is destroyed.
    private IEnumerator Kill(MissionRun run)
    {
        var enemy = run.Enemy!;
        Stage = "Kill";
        enemy.Body!.IsKinematic = false;
        var lockedStep = missionStepIndex;
        Hint(null, x: false);
        var enemyHitPoints = (int)enemy.Damageable.maxHitpoints;
        var enemyUnit = enemy.UnitId;
        while (enemy && enemy.Damageable.isAlive)
        {
            // "Target locked" only while it is, that is while the gun fires; while the lock fills or the enemy is
            // out of reach or arc, the hint before it asks again to face the enemy.
            var step = run.Selector is { TargetLocked: true } selector && selector.targetCar == enemy ? lockedStep : lockedStep - 1;
            if (_missionHud!.ShownStep != step)
            {
                _missionHud.ShowStep(step, null, x: false);
            }

            yield return null;
        }

        _missionHud!.HideAll();
        GameStatistics.OnTutorialStatStep("Killed_Enemy");
        GameStatistics.OnFirstTutorialBattleEnd(enemyHitPoints, LeftPath);
        _names?.UnregisterUnit(enemyUnit);
    }

    // The car brakes to a stop, the mission is recorded as finished and the match closes.
    private IEnumerator Win(MissionRun run)
    {
        Stage = "Won";
        for (var held = 0f; held < 1.5f; held += World.Time.DeltaTime)
        {
            SetEnabled(_input, false);
            Hold(_playerController!, brake: true);
            yield return null;
        }

        SharedLogicCommand.TutorialModule.SetTutorialMissionFinished();
        MissionFinishedHandlers.Value?.Invoke();
        yield return MatchEndSequence(run.Client.IsConnected, run.HudParts!);
    }

    // At the second ring the game slows down until the player turns left, then speeds up again.
    private IEnumerator TeachTurning(TutorialHudParts hudParts)
    {
        Hint(hudParts.MovementButton("Left"), x: false);
        var time = World.Time;
        while (!hudParts.Pressed("Left", World.Input))
        {
            if (time.TimeScale > SlowMotionFloor)
            {
                time.TimeScale = MathF.Max(SlowMotionFloor, time.TimeScale - (time.TimeScale * MathF.Min(1f, time.UnscaledDeltaTime)));
            }

            yield return null;
        }

        while (time.TimeScale < 1f)
        {
            time.TimeScale = MathF.Min(1f, time.TimeScale + MathF.Min(1f, time.UnscaledDeltaTime));
            yield return null;
        }

        // The next hint brings in the other steering button. Left where it was built, its graphic stood on the
        // left button with its arrow on the right one; placed on the right button it points down at it from above.
        Hint(hudParts.MovementButton("Right"), x: false);
    }
    /// <summary>What the mission's steps hand on to each other.</summary>
    private sealed class MissionRun(RoomClient client)
    {
        public RoomClient Client { get; } = client;

        public HUD? Hud { get; set; }

        public TutorialHudParts? HudParts { get; set; }

        public TutorialCourse? Course { get; set; }

        public CarScript? Player { get; set; }

        public CarScript? Enemy { get; set; }

        public TargetSelector? Selector { get; set; }
    }
}
