using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Abilities;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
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
public sealed partial class CarScript : RelayBehaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(CarScript));

    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly NamesHolderRegistry? _names = null;

    private Damageable? _damageable;
    private bool _hasFlag;
    private VXDFXController? _weapon;
    private WheelCollider[] _wheels = [];

    /// <summary>A car with its roles; the template fills its parts before it is created.</summary>
    public CarScript() => Roles = new CarRoles(this);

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

    /// <summary>The police slowdown, the boombox and the magnet, which nothing starts.</summary>
    public CarSlowdowns Slowdowns { get; private set; } = null!;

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

        if (GetComponent<CarStatusEffects>() is { } status && GetComponent<BodyChanger>() is { Model: not null } body)
        {
            status.FitTo(body.GetBoundingBox());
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
        if (!showView && !Damageable.isAlive)
        {
            // A wreck that takes its next squad car while it waits stays out of sight until it respawns.
            GetComponent<BodyChanger>()?.FadeOut(0f);
        }
    }

    /// <summary>Adds a squad car's state, as the squad decoder would.</summary>
    public void AddCarState(CarState state) => Squad.Add(state);

    /// <summary>
    /// Puts the car back above where it last stood safely on its wheels, not on its spawn point; only for a car
    /// this client drives. Bodies here take no dents, so there is nothing of the body to mend.
    /// </summary>
    public void ResetThisVehicle()
    {
        if (!IsMine)
        {
            return;
        }

        GetComponent<CarRestoreScript>()?.ResetCar();
    }

    /// <summary>Destroys the networked car object through the room; only for a car this client drives.</summary>
    public void DestroyCar()
    {
        if (IsMine && View is { } view)
        {
            view.Client.DestroyView(view.ViewId);
        }
    }

    /// <summary>Sends a remote call on the car's view; outside a room the view runs it here at once.</summary>
    public void SendRpc(string method, RpcTarget target, params object?[] args) => View?.RPC(method, target, args);

    /// <inheritdoc />
    public override void OnRelaySerializeView(RelayStream stream, RelayMessageInfo info)
    {
        CarStream.Serialize(this, stream);
        WeaponController?.TurretController?.Serialize(stream);
        GetComponent<PlasmaBolts>()?.Serialize(stream);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        View?.Client.AddCallbackTarget(Roles);
        Respawn = new CarRespawn(this);
        Abilities = new CarAbilities(this);
        Slowdowns = new CarSlowdowns(this);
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
}
