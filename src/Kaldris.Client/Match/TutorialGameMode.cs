using Kaldris.Engine.Hosting;
using System.Collections;
using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Animation;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Decoration;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Match;

/// <summary>
/// The scripted first mission of a new player, played offline in the tutorial arena before any match: drive
/// through the rings, watch an enemy grab a cube, let the gun lock on and destroy it, see the victory screen.
/// One routine drives the whole mission; at its end the profile records it as played and the game goes to the menu.
/// </summary>
public sealed partial class TutorialGameMode : GameModeBase
{
    /// <summary>The time scale the game sinks to while it waits for the first turn.</summary>
    public const float SlowMotionFloor = 0.1f;

    [Dependency] private readonly Gui? _gui = null;
    [Dependency] private readonly LocalizationData? _localization = null;
    [Dependency] private readonly NamesHolderRegistry? _names = null;
    [Dependency] private readonly MenuInitializer? _menuInitializer = null;
    [Dependency] private readonly PlayerIdentity? _identity = null;

    private TutorialMissionHud? _missionHud;
    private Trigger[] _waypoints = [];
    private Trigger[] _inclinationTriggers = [];
    private bool _currentRingPassed;
    private CarRestoreScript? _restore;
    private VehicleController? _playerController;
    private VehicleStandardInput? _input;
    private CarScript? _enemy;
    private LegacyAnimation? _enemyAnimation;
    private int _nextViewId = 1;

    private static readonly PerWorld<Action?> MissionFinishedHandlers = new(() => null);

    /// <summary>Raised once the mission is recorded as played in the profile, just before the return to the menu starts.</summary>
    public static event Action MissionFinished
    {
        add => MissionFinishedHandlers.Value += value;
        remove => MissionFinishedHandlers.Value -= value;
    }

    /// <summary>The player's fixed car in the mission.</summary>
    public static readonly Kaldris.SharedLogic.Modules.Cars.CarState PlayerLoadout = new()
    {
        CarId = "TutorialSedan",
        UpgradeId = "TutorialSedan_1",
        MainWeaponId = "MowerGun",
        MainWeaponUpgradeId = "MowerGun_0",
    };

    /// <summary>The enemy's fixed car: a Golf at its first level, the weakest car the player meets.</summary>
    public static readonly Kaldris.SharedLogic.Modules.Cars.CarState EnemyLoadout = new()
    {
        CarId = "Golf",
        UpgradeId = "Golf_1",
        MainWeaponId = "Vulcan",
        MainWeaponUpgradeId = "Vulcan_1",
    };

    /// <summary>The course: marks, rings, path zones and the enemy's drive; the template sets it.</summary>
    public TutorialCourse? Course { get; set; }

    /// <summary>Next hint step of the mission HUD.</summary>
    public int missionStepIndex { get; private set; }

    /// <summary>The ring to pass next.</summary>
    public int currentWaypointIndex { get; private set; }

    /// <summary>The player has left a path zone at least once.</summary>
    public bool LeftPath { get; private set; }

    /// <summary>The player's car.</summary>
    public CarScript? carGo { get; private set; }

    /// <summary>The enemy's car.</summary>
    public CarScript? botGo => _enemy;

    /// <summary>The rings' triggers, in order.</summary>
    public IReadOnlyList<Trigger> Waypoints => _waypoints;

    /// <summary>The path zones' triggers, in order.</summary>
    public IReadOnlyList<Trigger> InclinationTriggers => _inclinationTriggers;

    /// <summary>The step of the mission reached, for the tests and the debug overlay.</summary>
    public string Stage { get; private set; } = "Created";

    /// <summary>The mission's routine has run to its end.</summary>
    public bool Finished { get; private set; }

    /// <summary>Whether the named clip of the animation has played to within epsilon of its end; false without such a clip.</summary>
    public static bool HasFinished(LegacyAnimation? animation, string clipName, float epsilon) =>
        animation is not null && animation.HasClip(clipName) && animation.TimeOf(clipName) >= animation.LengthOf(clipName) - epsilon;

    /// <inheritdoc />
    public override bool IsMovingAllowed() => true;

    /// <summary>Switches every ring off, then the one at the index on.</summary>
    public void ActivateWaypoint(int index) => ActivateOnly(_waypoints, index);

    /// <summary>Switches every path zone off, then the one at the index on.</summary>
    public void ActivateInclinationTrigger(int index) => ActivateOnly(_inclinationTriggers, index);

    /// <inheritdoc />
    protected override void SafeStart()
    {
        base.SafeStart();
        ContainerHolder.Container.BuildUp(this);
        StartRoutine(Mission());
    }

    private static void ActivateOnly(Trigger[] triggers, int index)
    {
        foreach (var trigger in triggers)
        {
            trigger.SceneObject.SetActive(false);
        }

        if (index >= 0 && index < triggers.Length)
        {
            triggers[index].SceneObject.SetActive(true);
        }
    }

    // The closing: slow motion, the victory screen, then the menu. Without a room there is nothing to show the
    // victory over, but the player must still reach the menu, so only the screen is skipped.
    private IEnumerator MatchEndSequence(bool connected, TutorialHudParts hudParts)
    {
        Stage = "Closing";
        MatchEnded = true;
        var time = World.Time;
        if (connected)
        {
            hudParts.ShowStatsButton(true);
            _gui?.Hide<HUD>(false);
            _gui?.Hide<HUDMessage>(false);
            _gui?.Close<TutorialMissionHud>();
            while (time.TimeScale > 0.25f)
            {
                time.TimeScale = Math.Clamp(time.TimeScale - (1.5f * time.UnscaledDeltaTime), 0f, 1f);
                yield return null;
            }

            GameSounds.Play(World, SoundDesigns.Victory);
            var screen = KaldrisGui.Show<VictoryScreen>(GuiScreenType.Overlay);
            var ended = false;
            screen.Play(null, () => ended = true);
            yield return new WaitUntil(() => ended || !screen.Banner.SceneObject.ActiveInHierarchy);
            _gui?.Hide<VictoryScreen>(false);
        }

        time.TimeScale = 1f;
        if (_enemy)
        {
            EngineObject.Destroy(_enemy!.SceneObject);
        }

        if (carGo)
        {
            EngineObject.Destroy(carGo!.SceneObject);
        }

        // The cars leave the list at the end of this frame; the return to the menu unregisters whatever is left.
        yield return null;
        // The mission played on a private in-process room; the battles after it connect to the room service again.
        var client = RelayNetwork.For(World).Client;
        client.Disconnect();
        client.OfflineMode = false;
        Stage = "Finished";
        Finished = true;
        _menuInitializer?.GotoMainMenu(false);
    }

    private CarScript SpawnPlayer(TutorialCourse course)
    {
        var car = SpawnCar();
        CarScript.Player = car;
        CarScript.PlayerInitialized = true;
        CarScript.PlayerTeam = Team.Alpha;
        car.UnitId = car.LocalActorNumber;
        _names?.RegisterUnit(car.UnitId, _identity?.PlayerName ?? string.Empty, default(TorId));
        car.InitializePlayer(PlayerLoadout, Team.Alpha, 0, isBot: false);
        _playerController = car.VehicleController;
        _restore = car.GetComponent<CarRestoreScript>();
        SetEnabled(_restore, false);
        VehicleCameraController.controller?.ResetCamera();
        _currentRingPassed = false;
        carGo = car;
        Place(car, course.PlayerSpawn);
        car.SceneObject.SetActive(false);
        return car;
    }

    private CarScript SpawnEnemy(TutorialCourse course)
    {
        var car = SpawnCar();
        _names?.RegisterUnit(car.ViewId, _localization?.Get("Enemy") ?? "Enemy", default(TorId));
        car.UnitId = car.ViewId;
        car.InitializePlayer(EnemyLoadout, Team.Beta, 0, isBot: true);
        Place(car, course.BotSpawn);
        car.Damageable.ObjectDestroyed += () =>
        {
            if (car)
            {
                EngineObject.Destroy(car.SceneObject);
            }
        };
        _enemy = car;
        return car;
    }

    // Made here, not through the room: the mission's cars take ids from the local player's own block.
    private CarScript SpawnCar()
    {
        var root = World.Resources.Instantiate(CarTemplate.Name)!;
        SetLayer(root, Vehicles.VehicleLayers.Car);
        var car = root.GetComponent<CarScript>()!;
        var actor = car.LocalActorNumber;
        car.View!.ViewId = (actor * Kaldris.Protocol.Rooms.ViewIds.PerActor) + _nextViewId++;
        car.Owner = actor;
        return car;
    }

    private void BuildTriggers(TutorialCourse course, CarScript player)
    {
        var hitBox = CarHitBox.Of(player);
        bool IsPlayer(Collider other) => other == hitBox || (hitBox is null && CarHitBox.CarOf(other) == player);

        _waypoints = Children(course.WaypointsPath).Select(t => t.SceneObject.GetComponent<Trigger>() ?? t.SceneObject.AddComponent<Trigger>()).ToArray();
        foreach (var ring in _waypoints)
        {
            ring.SceneObject.SetActive(false);
            ring.OnEnter += other =>
            {
                if (!IsPlayer(other))
                {
                    return;
                }

                _currentRingPassed = true;
                _restore?.StorePosition(player.Transform.Position, ring.Transform.Rotation);
            };
        }

        _inclinationTriggers = Children(course.InclinationPath).Select(t => t.SceneObject.GetComponent<Trigger>() ?? t.SceneObject.AddComponent<Trigger>()).ToArray();
        foreach (var zone in _inclinationTriggers)
        {
            zone.SceneObject.SetActive(false);
            zone.OnExit += other =>
            {
                // A zone switched off while the car is in it is no exit from the path.
                if (!IsPlayer(other) || !zone.SceneObject.ActiveInHierarchy)
                {
                    return;
                }

                _restore?.ResetCar();
                LeftPath = true;
            };
        }

        ActivateWaypoint(0);
        ActivateInclinationTrigger(0);
    }

    private void Hint(Transform? target, bool x)
    {
        _missionHud?.ShowStep(missionStepIndex, target, x);
        missionStepIndex++;
    }

    private static void Place(CarScript car, Transform mark)
    {
        car.Transform.SetPositionAndRotation(mark.Position, mark.Rotation);
        if (car.Body is { } body)
        {
            body.Position = mark.Position;
            body.Rotation = mark.Rotation;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    // The controller's own hold brakes against the car's motion either way; the pedal of a standing car would reverse it.
    private static void Hold(VehicleController controller, bool brake)
    {
        controller.throttleInput = 0f;
        controller.steerInput = 0f;
        controller.brakeInput = 0f;
        controller.Brake = brake;
    }

    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour is not null && behaviour)
        {
            behaviour.Enabled = enabled;
        }
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in Children(obj.Transform))
        {
            SetLayer(child.SceneObject, layer);
        }
    }

    private static IEnumerable<Transform> Children(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            yield return parent.GetChild(i);
        }
    }
}
