using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Abilities;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.MatchRecords;
using Kaldris.RoomService.Protocol;
using Kaldris.RoomService.Views;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Runtime.Identity;
using log4net;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// A car of the current match on this client: the local player's car, a bot, or a remote copy of another
/// player's car. Every car is in <see cref="PlayersList"/> from its creation until its object is destroyed.
/// </summary>
public sealed class CarScript : RelayBehaviour
{
    /// <summary>Seconds for which a car the local player damaged counts for an assist.</summary>
    public const float RecentlyDamagedTime = 5f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(CarScript));
    private static readonly PerWorld<List<CarScript>> CarsOfWorld = new(() => []);

    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly NamesHolderRegistry? _names = null;

    private Damageable? _damageable;
    private bool _hasFlag;
    private VXDFXController? _weapon;
    private WheelCollider[] _wheels = [];

    /// <summary>A car with its roles; the template fills its parts before it is created.</summary>
    public CarScript() => Roles = new CarRoles(this);

    private static readonly PerWorld<CarScript?> PlayerOfWorld = new(() => null);

    /// <summary>The local player's car in the current match, or null.</summary>
    public static CarScript? Player { get => PlayerOfWorld.Value; set => PlayerOfWorld.Value = value; }

    private static readonly PerWorld<Team> PlayerTeamOfWorld = new(() => default);

    /// <summary>The local player's team.</summary>
    public static Team PlayerTeam { get => PlayerTeamOfWorld.Value; set => PlayerTeamOfWorld.Value = value; }

    /// <summary>Every car of the current match, in creation order.</summary>
    public static IReadOnlyList<CarScript> PlayersList => Cars;

    private static List<CarScript> Cars => CarsOfWorld.Value!;

    private static readonly PerWorld<List<RecentlyDamagedPlayer>> RecentlyDamagedPlayersOfWorld = new(() => []);

    /// <summary>Cars that the local player damaged during the last <see cref="RecentlyDamagedTime"/> seconds.</summary>
    public static List<RecentlyDamagedPlayer> RecentlyDamagedPlayers => RecentlyDamagedPlayersOfWorld.Value!;

    private static readonly PerWorld<bool> IsRebuyAvailableOfWorld = new(() => default);

    /// <summary>Set when the local player's car is created.</summary>
    public static bool IsRebuyAvailable { get => IsRebuyAvailableOfWorld.Value; set => IsRebuyAvailableOfWorld.Value = value; }

    private static readonly PerWorld<bool> PlayerInitializedOfWorld = new(() => default);

    /// <summary>Set once the local player's car exists, cleared when it is destroyed.</summary>
    public static bool PlayerInitialized { get => PlayerInitializedOfWorld.Value; set => PlayerInitializedOfWorld.Value = value; }

    private static readonly PerWorld<int> PlayerCarNumberOfWorld = new(() => default);

    /// <summary>How many times the local player has (re)spawned a car in the current match.</summary>
    public static int PlayerCarNumber { get => PlayerCarNumberOfWorld.Value; set => PlayerCarNumberOfWorld.Value = value; }

    private static readonly PerWorld<bool> PlayerControlledByAIOfWorld = new(() => default);

    /// <summary>Debug switch: the local player's car is driven by the bot brain.</summary>
    public static bool PlayerControlledByAI { get => PlayerControlledByAIOfWorld.Value; set => PlayerControlledByAIOfWorld.Value = value; }

    private static readonly PerWorld<Action?> PlayerCarLoadedHandlers = new(() => null);

    /// <summary>Raised when the local player's car starts.</summary>
    public static event Action PlayerCarLoaded
    {
        add => PlayerCarLoadedHandlers.Value += value;
        remove => PlayerCarLoadedHandlers.Value -= value;
    }

    private static readonly PerWorld<Action<CarScript>?> CarResetHandlers = new(() => null);

    /// <summary>Raised when a car respawns.</summary>
    public static event Action<CarScript> CarReset
    {
        add => CarResetHandlers.Value += value;
        remove => CarResetHandlers.Value -= value;
    }

    private static readonly PerWorld<Action<int, int>?> CarDeathHandlers = new(() => null);

    /// <summary>Raised when a car dies: killer view id, victim view id.</summary>
    public static event Action<int, int> CarDeath
    {
        add => CarDeathHandlers.Value += value;
        remove => CarDeathHandlers.Value -= value;
    }

    /// <summary>The car's network view; null for a car object made without one.</summary>
    public RelayView? View => GetComponent<RelayView>();

    /// <summary>The car's unit id: the view id for a bot, the owner's actor number for a player's car.</summary>
    public int UnitId { get; set; }

    /// <summary>Actor number of the room player owning the car's view.</summary>
    public int Owner { get; set; }

    /// <summary>The car's team.</summary>
    public Team Team { get; private set; }

    /// <summary>The owner's squad cars still alive, in squad order.</summary>
    public List<string> CarsAlive => Squad.CarsAlive;

    /// <summary>The owner's squad cars.</summary>
    public CarSquad Squad { get; } = new();

    /// <summary>Who drives the car on this client.</summary>
    public CarRoles Roles { get; }

    /// <summary>The squad car the object shows now.</summary>
    public string CurrentCarId { get; set; } = string.Empty;

    /// <summary>The current car's type.</summary>
    public CarType CarType { get; private set; }

    /// <summary>The skill kind of the current car's upgrade.</summary>
    public SkillType CarSkillType { get; set; }

    /// <summary>Index of the car's spawn point within its team.</summary>
    public int SpawnPointIndex { get; private set; }

    /// <summary>The car is a bot.</summary>
    public bool IsBot => Roles.IsBot;

    /// <summary>A human player's car driven by the bot brain on this client while its player is away.</summary>
    public bool IsPlayerBot => Roles.IsPlayerBot;

    /// <summary>The local player spectates after death.</summary>
    public bool IsSpectator { get; set; }

    /// <summary>The waiting player asked the spectator view to move on to the next living car.</summary>
    public bool NeedReset { get; set; }

    /// <summary>Items carried.</summary>
    public int CurrScore { get; set; }

    /// <summary>The car carries the flag; its flag flies while it does, blue on the local player's team and red on the other.</summary>
    public bool HasFlag
    {
        get => _hasFlag;
        set
        {
            _hasFlag = value;
            GetComponent<CarFlag>()?.Show(value, ally: Team == PlayerTeam);
        }
    }

    /// <summary>Announced damage does not reach the car.</summary>
    public bool IsInvincible { get; set; }

    /// <summary>The car is hidden by its invisibility; a charging car still shows its cool-down effect but is seen.</summary>
    public bool IsInvisible => Abilities.IsInvisible;

    /// <summary>The weapon's damage factor before boosts: the car upgrade's, with the newcomer balance of bots.</summary>
    public float BaseDamageKoeff { get; set; } = 1f;

    /// <summary>The car upgrade applied last.</summary>
    public CarUpgradeDef? CarUpgrade { get; set; }

    /// <summary>Extra ram coefficient of a charged ram boost.</summary>
    public float RamDamageBoost { get; set; }

    /// <summary>False until the car's first stream state arrived on this client.</summary>
    public bool IsRelayViewSynchronized { get; set; }

    /// <summary>The car's timed status effects.</summary>
    public CarEffects Effects { get; } = new();

    /// <summary>What the health bar shows.</summary>
    public HealthBarValues HealthBar { get; } = new();

    /// <summary>Death and respawn.</summary>
    public CarRespawn Respawn { get; private set; } = null!;

    /// <summary>Skills, invincibility and pickups.</summary>
    public CarAbilities Abilities { get; private set; } = null!;

    /// <summary>Behaviours switched off on a remote copy; the car template fills it.</summary>
    public List<Behaviour> PuppetBehaviours => Roles.PuppetBehaviours;

    /// <summary>The car's health component.</summary>
    public Damageable Damageable => _damageable is { } known && known ? known : (_damageable = GetComponent<Damageable>())!;

    /// <summary>The car's weapon, when it has one.</summary>
    public VXDFXController? WeaponController => _weapon is { } known && known ? known : _weapon = GetComponentInChildren<VXDFXController>();

    /// <summary>The car's driving physics, when it has them.</summary>
    public VehicleController? VehicleController => GetComponent<VehicleController>();

    /// <summary>The car's rigid body, when it has one.</summary>
    public Rigidbody? Body => GetComponent<Rigidbody>();

    /// <summary>The network view id.</summary>
    public int ViewId => View?.ViewId ?? 0;

    /// <summary>This client drives the car.</summary>
    public bool IsMine => View?.IsMine ?? true;

    /// <summary>The room holds another client besides this one.</summary>
    public bool RoomHasOtherPlayers => View?.Client.CurrentRoom is { PlayerCount: > 1 };

    /// <summary>This car is the local player's.</summary>
    public bool IsMainPlayer => Player == this;

    /// <summary>The car's owner is the local room player.</summary>
    public bool IsOwningThisCar => Owner == LocalActorNumber;

    /// <summary>The local room player's actor number; 0 outside a room.</summary>
    public int LocalActorNumber => View?.Client.LocalPlayer?.ActorNumber ?? 0;

    /// <summary>This client is the room's master client.</summary>
    public bool IsMasterClient => View?.Client.IsMasterClient ?? false;

    /// <summary>Squad cars left.</summary>
    public int Lives => CarsAlive.Count;

    /// <summary>No wheel touches the ground; true for a car without wheels.</summary>
    public bool IsCarFlying
    {
        get
        {
            foreach (var wheel in Wheels())
            {
                if (wheel.IsGrounded)
                {
                    return false;
                }
            }

            return true;
        }
    }

    // The stabiliser and a bot's steering ask every step: the wheels are looked up again only while none are
    // known or once one of them is gone with a rebuilt rig.
    private WheelCollider[] Wheels()
    {
        if (_wheels.Length == 0 || Array.Exists(_wheels, static w => !w))
        {
            _wheels = GetComponentsInChildren<WheelCollider>();
        }

        return _wheels;
    }

    /// <summary>Health fraction shown by the health bar.</summary>
    public float Health => HealthBar.Health;

    /// <summary>Barrier fraction shown by the health bar.</summary>
    public float Barrier => HealthBar.Barrier;

    /// <summary>Maximum hit points plus barrier points.</summary>
    public int MaxHealth => GetComponent<Damageable>() is { } d ? (int)(d.maxHitpoints + d.barierPoints) : 0;

    /// <summary>The current car's state packed for the match server, premium customizations included.</summary>
    public int CurrentCarStateEncoded => Squad.Encoded(CurrentCarId, _definitions);

    /// <summary>The first car with the view id, or null.</summary>
    public static CarScript? GetByViewId(int viewId) => Cars.Find(c => c.ViewId == viewId);

    /// <summary>The first car with the unit id, or null.</summary>
    public static CarScript? GetByUnitId(int unitId) => Cars.Find(c => c.UnitId == unitId);

    /// <summary>Whether both cars exist and are on the same team.</summary>
    public static bool IsTeammates(int firstViewId, int secondViewId)
    {
        var first = GetByViewId(firstViewId);
        var second = GetByViewId(secondViewId);
        if (first is null || second is null)
        {
            Log.ErrorFormat("Checking team for non existed car Id: {0}, {1}, Id: {2}, {3}", firstViewId, first?.Name, secondViewId, second?.Name);
            return false;
        }

        if (first.Team == Team.none || second.Team == Team.none)
        {
            Log.ErrorFormat("One of cars has unknown team: viewId {0}, team {1}, viewId {2}, team {3}", firstViewId, first.Team, secondViewId, second.Team);
        }

        return first.Team == second.Team;
    }

    /// <summary>The reset button: the local player's car is put back on its wheels.</summary>
    public static void ResetVehicle() => Player?.ResetThisVehicle();

    /// <summary>Set-up of a car the match server spawned.</summary>
    public void OnInstantiate(SpawnPlayer spawnPlayer)
    {
        Log.WarnFormat("OnRelayInstantiate carscript, mine: {0}, isbot: {1}", IsMine, spawnPlayer.IsBot);
        var states = Squad.Load(spawnPlayer.CarStates, _definitions);

        if (IsMine && !spawnPlayer.IsBot)
        {
            if (Player is not null)
            {
                Log.Error("Old CarScript.Player not null while spawning new one");
            }

            Player = this;
            IsRebuyAvailable = true;
            PlayerInitialized = true;
        }

        if (!Cars.Contains(this))
        {
            Cars.Add(this);
        }

        if (states.Count > 0)
        {
            CurrentCarId = states[0].CarId!;
            InitializePlayer(states[0], spawnPlayer.Team, spawnPlayer.SpawnPointIndex, spawnPlayer.IsBot);
        }

        UnitId = spawnPlayer.IsBot ? ViewId : View?.OwnerActorNr ?? 0;
        _names?.RegisterUnit(UnitId, spawnPlayer.Name ?? string.Empty, spawnPlayer.IsBot ? default : new TorId((uint)spawnPlayer.FriendId));
        Owner = View?.OwnerActorNr ?? 0;
    }

    /// <summary>Places a car with its first squad car; the debug, survival and tutorial modes call it for their own cars.</summary>
    public void InitializePlayer(CarState carState, Team team, int spawnPointIndex, bool isBot)
    {
        SpawnPointIndex = spawnPointIndex;
        Team = team;
        Roles.IsBot = isBot;
        if (isBot)
        {
            SceneObject.Name = "BOT_" + ViewId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ApplyCarState(carState);
        Respawn.SetupSpawn();
    }

    /// <summary>Shows a squad car: weapon, upgrades, health and skill.</summary>
    public void ApplyCarState(CarState carState)
    {
        if (new CarSetup(this).Apply(carState) is not { } type)
        {
            return;
        }

        CarType = type;
        Aura?.SetAuraEnabled(false);
        Abilities.SetupAbilities();
        if (WeaponController?.TurretController is not null)
        {
            CarWeaponRig.AttachAbilities(this);
        }
    }

    /// <summary>Shows the stored state of that squad car.</summary>
    public void ApplyStateView(string carId, bool showView)
    {
        if (!Squad.TryGet(carId, out var state))
        {
            Log.Error("No CarState with id " + carId);
            return;
        }

        ApplyCarState(state);
    }

    /// <summary>Adds a squad car's state, as the squad decoder would.</summary>
    public void AddCarState(CarState state) => Squad.Add(state);

    /// <summary>Makes the car a bot of this client or takes the bot flag away.</summary>
    public void SetBot(bool bot) => Roles.SetBot(bot);

    /// <summary>Switches the car's own behaviours off for a remote copy, or on again.</summary>
    public void SetPuppet(bool isPuppet) => Roles.SetPuppet(isPuppet);

    /// <summary>The master client takes over the car of a player who dropped out.</summary>
    public void BecomePlayerBot() => Roles.BecomePlayerBot();

    /// <summary>The car goes back to following its returned player.</summary>
    public void BecomePuppet() => Roles.BecomePuppet();

    /// <summary>Puts the car back on its wheels; only for a car this client drives.</summary>
    public void ResetThisVehicle()
    {
        if (IsMine)
        {
            Respawn.SetupSpawn();
        }
    }

    /// <summary>Sends a remote call on the car's view; outside a room the view runs it here at once.</summary>
    public void SendRpc(string method, RpcTarget target, params object?[] args) => View?.RPC(method, target, args);

    /// <summary>The first effect of the type on the car, or null.</summary>
    public Effect? GetEffect(EffectType type) => Effects.Get(type);

    /// <summary>The see-through fade of the car's model, when it has one.</summary>
    public BattleUi.Effects.CarInvisibilityEffect? InvisibilityEffect => GetComponentInChildren<BattleUi.Effects.CarInvisibilityEffect>(includeInactive: true);

    /// <summary>The range aura of the car's model, when it has one.</summary>
    public BattleUi.Effects.AuraEffect? Aura => GetComponentInChildren<BattleUi.Effects.AuraEffect>(includeInactive: true);

    /// <summary>Starts the current car's skill anew.</summary>
    public void SetupAbilities() => Abilities.SetupAbilities();

    /// <summary>A pickup the car collected.</summary>
    public void OnPickUp(PickableType type) => Abilities.OnPickUp(type);

    /// <summary>A ram spends a full ram charge.</summary>
    public void OnRam() => Abilities.Skills.OnRam();

    /// <summary>The paid respawn: the countdown ends on every client.</summary>
    public void ResetRespawnTimer() => Respawn.ResetRespawnTimer();

    /// <summary>Called after a teleport: the hit box comes back once no other car is in the way.</summary>
    public void TurnOnColliderSafely() => Respawn.TurnOnColliderSafely();

    /// <summary>
    /// The battle camera of this car's arena: the last one made, as long as it belongs to this car's world (tests and
    /// the menu's showroom run worlds side by side), else the first one found there.
    /// </summary>
    public VehicleCameraController? CameraController =>
        VehicleCameraController.controller is { } last && last && last.World == World
            ? last
            : World.FindObjectOfType<VehicleCameraController>();

    /// <summary>
    /// The local player's car as it starts: the camera leaves whatever it showed before and comes to this car from a
    /// clean state, so that nothing of the previous match or car carries over.
    /// </summary>
    public void ResetBeforeMatch()
    {
        InvisibilityEffect?.Disable();
        if (IsMainPlayer)
        {
            Aura?.SetAuraEnabled(false);
        }

        if (CameraController is { } camera)
        {
            camera.target = null;
            camera.mode = CameraMode.LookAt;
            camera.Enabled = false;
            if (camera.GetComponentInChildren<Camera>() is { } view)
            {
                view.FieldOfView = 60f;
            }
        }

        ResetCameraAndHud();
    }

    /// <summary>The camera follows this car in smooth-follow mode from where that mode wants it, and the HUD's driving groups show.</summary>
    public void ResetCameraAndHud()
    {
        if (CameraController is { } camera)
        {
            camera.Enabled = true;
            camera.target = Transform;
            camera.mode = CameraMode.SmoothFollow;
            camera.ResetCamera();
        }

        EnableHealthbarGroup(GameModeBase.Instance?.IsMovingAllowed() ?? true);
    }

    /// <summary>Shows or hides the HUD's driving and health groups; showing starts the skill anew.</summary>
    public void EnableHealthbarGroup(bool enable)
    {
        if (enable)
        {
            Abilities.SetupAbilities();
        }
    }

    /// <summary>The prepare-to-start phase.</summary>
    public void OnPrepareToStart() => Respawn.OnPrepareToStart();

    /// <summary>The warm-up started.</summary>
    public static void OnSkirmishStarted() => CarRespawn.OnSkirmishStarted();

    /// <summary>The match started; the master client takes over the cars of players already away.</summary>
    public static void OnMatchStarted()
    {
        CarRespawn.OnMatchStarted();
        CarRoles.TakeOverAwayPlayers();
    }

    /// <summary>A rejoin with regained control: the local player's car comes back to this client and every copy follows it again.</summary>
    public static void OnRejoin() => CarRoles.Rejoin();

    /// <summary>The car's death, run on every client.</summary>
    public void OnDeath(int killerId) => Respawn.OnDeath(killerId);

    /// <summary>The car's death state, run on every client.</summary>
    public void OnDeathReset() => Respawn.OnDeathReset();

    /// <summary>The car comes back with its current squad car.</summary>
    public void RespawnPlayer() => Respawn.RespawnPlayer();

    /// <inheritdoc />
    public override void OnRelaySerializeView(RelayStream stream, RelayMessageInfo info)
    {
        CarStream.Serialize(this, stream);
        WeaponController?.TurretController?.Serialize(stream);
        GetComponent<PlasmaBolts>()?.Serialize(stream);
    }

    /// <summary>The rejoining player's car is driven by its player again on every client.</summary>
    [RelayRpc]
    public void SyncCar()
    {
        if (!IsMainPlayer && IsPlayerBot)
        {
            BecomePuppet();
        }
    }

    /// <summary>The target of <see cref="ResetRespawnTimer"/>.</summary>
    [RelayRpc]
    public void ResetTimer() => Respawn.ResetTimer();

    /// <summary>Raises <see cref="CarDeath"/>.</summary>
    internal static void RaiseCarDeath(int killerId, int victimId) => CarDeathHandlers.Value?.Invoke(killerId, victimId);

    /// <summary>Raises <see cref="CarReset"/>.</summary>
    internal static void RaiseCarReset(CarScript car) => CarResetHandlers.Value?.Invoke(car);

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        View?.Client.AddCallbackTarget(Roles);
        Respawn = new CarRespawn(this);
        Abilities = new CarAbilities(this);
        Cars.Add(this);
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (SceneManagerExtensions.IsInMainMenu)
        {
            Enabled = false;
            return;
        }

        if (GetComponent<Damageable>() is not null)
        {
            Abilities.Subscribe();
        }

        if (IsMainPlayer)
        {
            PlayerCarLoadedHandlers.Value?.Invoke();
            SetBot(PlayerControlledByAI);
            if (!PlayerControlledByAI && VehicleController is not null && GetComponent<VehicleStandardInput>() is null)
            {
                SceneObject.AddComponent<VehicleStandardInput>();
            }

            ResetBeforeMatch();
            return;
        }

        if (IsBot)
        {
            SetBot(true);
        }
        else
        {
            SetPuppet(!IsMine);
        }

        Abilities.TryApplyInvinsibility();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (View?.Client is { InRoom: false, OfflineMode: false } client && client.State != ClientState.PeerCreated)
        {
            return;
        }

        if (GetComponent<Damageable>() is { } damageable)
        {
            HealthBar.Update(damageable);
        }

        if (IsMainPlayer)
        {
            AgeRecentlyDamaged(World.Time.DeltaTime);
        }

        Abilities.Frame(World.Time.DeltaTime);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        View?.Client.RemoveCallbackTarget(Roles);
        Cars.Remove(this);
        if (Player == this)
        {
            Player = null;
            PlayerInitialized = false;
        }
    }

    private static void AgeRecentlyDamaged(float deltaTime)
    {
        for (var i = RecentlyDamagedPlayers.Count - 1; i >= 0; i--)
        {
            RecentlyDamagedPlayers[i].Time -= deltaTime;
            if (RecentlyDamagedPlayers[i].Time <= 0f)
            {
                RecentlyDamagedPlayers.RemoveAt(i);
            }
        }
    }
}
