using Kaldris.Engine.Hosting;
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// Decides where a bot's car goes: it rates enemies and patrol points by the rules of the match and moves the
/// target marker that the bot's path and steering follow. Shooting is the car's auto-aim's business.
/// </summary>
public sealed class BotBrain : Behaviour
{
    /// <summary>Closer than this a patrol or escape point counts as reached.</summary>
    public const float ArrivalDistance = 10f;

    /// <summary>How long a bot that finds neither a target nor a patrol point stands before it looks again.</summary>
    public const float IdleTime = 1f;

    private const float EnemyNearSquared = 1000f;
    private const float RunHealth = 0.5f;
    private const float RunNearRadius = 40f;
    private const float NewbieLowHealth = 0.25f;

    private static readonly PerWorld<List<BotBrain>> All = new(() => []);

    [Dependency] private readonly ExperienceModule? _expModule = null;
    [Dependency] private readonly ScoreboardStateHolder? _scoreboard = null;

    public FsmState state;
    public Team Team;
    public bool stopWhenShooting;
    public bool considerOtherEnemies;
    public bool considerTeammates;
    public bool considerRelativeHalth;
    public bool considerAttackers;
    public bool considerPickups;
    public bool runOnLowHealth;
    public bool focusFire;

    /// <summary>Set when the bot runs away from a fight.</summary>
    public bool fallback;
    public bool respondToPlayerAttack;
    public bool firstRespawn = true;
    public bool intercept;

    private CarScript _carScript = null!;
    private Damageable? _damageable;
    private BotChoice _choice = null!;
    private SceneObject _targetDummy = null!;
    private CarScript? _targetCar;
    private PickupItem? _targetPickup;
    private GameModeBase? _mode;
    private SceneObject? _randomPoint;
    private bool _choosing;
    private float _idleUntil = float.NegativeInfinity;
    private TargetSelector? _selector;

    private static readonly PerWorld<SceneObject?> CommonTargetOfWorld = new(() => null);

    /// <summary>The car that bots with focus fire gang up on: the last one such a bot chose.</summary>
    public static SceneObject? commonTarget { get => CommonTargetOfWorld.Value; set => CommonTargetOfWorld.Value = value; }

    /// <summary>Every started brain of the running game on this client.</summary>
    public static IReadOnlyList<BotBrain> Bots => All.Value!;

    /// <summary>The car the brain attacks.</summary>
    public CarScript? TargetCar => _targetCar;

    /// <summary>The pickup the brain goes to collect.</summary>
    public PickupItem? TargetPickup => _targetPickup;

    /// <summary>The chosen target object.</summary>
    public SceneObject? CurrPriorityTransform { get; private set; }

    public TargetType CurrenTargetType { get; private set; }

    /// <summary>The marker that the path search drives to.</summary>
    public SceneObject TargetDummy => _targetDummy;

    /// <summary>The candidates of the last choice.</summary>
    public IReadOnlyList<RatedTarget> ratedTagets => _choice.Rated;

    /// <summary>Whether the brain stands still because it found nothing to do.</summary>
    public bool IsIdle => World.Time.Time < _idleUntil;

    /// <summary>Whether the auto-aim holds a target car that was in its frame at its last update.</summary>
    public bool AimsAtTargetInFrame => Selector is { targetCar: { } aimed } selector && selector.CachedIsCarInFrame(aimed);

    /// <summary>The car the auto-aim has locked, if any.</summary>
    public CarScript? LockedTargetCar => Selector is { TargetLocked: true } selector ? selector.targetCar : null;

    private TargetSelector? Selector => _selector ??= _carScript.GetComponentInChildren<TargetSelector>();

    /// <summary>The target was lost: choose again.</summary>
    public void OnLostTarget() => SwitchToState(FsmState.ChooseTarget);

    /// <summary>Sets the state and runs its entry actions.</summary>
    public void SwitchToState(FsmState next)
    {
        state = next;
        switch (next)
        {
            case FsmState.ChooseTarget:
                ChooseTarget();
                break;
            case FsmState.Patrol:
                EnterPatrol();
                break;
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        ContainerHolder.Container.BuildUp(this);
        _carScript = GetComponent<CarScript>()!;
        _damageable = GetComponent<Damageable>();
        _choice = new BotChoice(this, _carScript);
        if (_damageable is not null)
        {
            _damageable.OnBirth += OnRespawn;
            _damageable.OnDamage += OnDamage;
        }

        PickupItem.OnSpawned += OnPickupSpawned;
        _mode = GameModeBase.Instance;
        if (_mode is not null)
        {
            _mode.OnCountdownStart += OnCountdownStarted;
        }

        AddOnce<VehicleBotInput>();
        AddOnce<PathSeeker>();
        var path = AddOnce<VehiclePath>();
        _targetDummy = new SceneObject(World, "car_path_target");
        _targetDummy.AddComponent<BotTarget>();
        _targetDummy.Transform.Position = Transform.Position;
        path.target = _targetDummy;
        All.Of(World)!.Add(this);
        Team = _carScript.Team;
        stopWhenShooting = Team == Team.Alpha;
        OnRespawn();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (GameModeBase.GameMode == GameMode.TutorialMission || !_carScript.IsMine || _damageable is { isAlive: false })
        {
            return;
        }

        switch (state)
        {
            case FsmState.AttackTarget:
                Attack();
                break;
            case FsmState.Collect:
                Collect();
                break;
            case FsmState.Patrol when _randomPoint is null:
                Idle();
                break;
            case FsmState.Patrol or FsmState.Run:
                HeadForRandomPoint();
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        All.Of(World)!.Remove(this);
        PickupItem.OnSpawned -= OnPickupSpawned;
        if (_mode is not null)
        {
            _mode.OnCountdownStart -= OnCountdownStarted;
        }

        if (_damageable is not null)
        {
            _damageable.OnBirth -= OnRespawn;
            _damageable.OnDamage -= OnDamage;
        }

        if (_targetDummy)
        {
            Destroy(_targetDummy);
        }
    }

    private void OnRespawn()
    {
        if (!firstRespawn)
        {
            SwitchToState(FsmState.ChooseTarget);
            return;
        }

        SwitchToState(FsmState.Patrol);
        if (GameModeBase.GameMode != GameMode.TutorialMission && GameModeBase.Instance is { MatchStarted: true })
        {
            firstRespawn = false;
        }
    }

    private void OnPickupSpawned(PickupItem pickup)
    {
        if (pickup.PickableType == PickableType.Flag && Thinks)
        {
            SwitchToState(FsmState.ChooseTarget);
        }
    }

    private void OnCountdownStarted()
    {
        if (Thinks)
        {
            SwitchToState(FsmState.ChooseTarget);
        }
    }

    /// <summary>Whether the brain decides for its car now: switched on, on the client that drives it, alive.</summary>
    private bool Thinks => Enabled && _carScript.IsMine && _damageable is not { isAlive: false };

    private void OnDamage(int damagerViewId, float amount, bool isRam)
    {
        if (!respondToPlayerAttack || CarScript.GetByViewId(damagerViewId) is not { } damager
            || !BotDamageResponse.TurnsOn(_carScript, damager, _targetCar))
        {
            return;
        }

        _targetCar = damager;
        CurrenTargetType = TargetType.Car;
        SwitchToState(FsmState.AttackTarget);
    }

    private void ChooseTarget()
    {
        _idleUntil = float.NegativeInfinity;
        _choosing = true;
        try
        {
            var deathmatch = GameModeBase.GameMode is not (GameMode.GrabPoints or GameMode.CaptureTheFlag);
            if (deathmatch && focusFire && commonTarget is { } common && common)
            {
                CurrPriorityTransform = common;
                _targetCar = common.GetComponent<CarScript>();
                SwitchToState(FsmState.AttackTarget);
            }

            if (deathmatch && runOnLowHealth && BotSenses.Health(_carScript) < RunHealth)
            {
                RunFromFight();
                return;
            }

            var winner = GameModeBase.GameMode switch
            {
                GameMode.GrabPoints => _choice.Points(_scoreboard),
                GameMode.CaptureTheFlag => _choice.Flag(),
                var mode => _choice.Deathmatch(_expModule?.MatchesWon ?? int.MaxValue, pickupsAllowed: mode == GameMode.TeamDeathmatch),
            };
            if (winner is not { } chosen)
            {
                CurrPriorityTransform = null;
                CurrenTargetType = TargetType.Undefined;
                SwitchToState(FsmState.Patrol);
                return;
            }

            CurrPriorityTransform = chosen.target;
            CurrenTargetType = chosen.type;
            if (chosen.type == TargetType.RandomPoint)
            {
                _randomPoint = chosen.target;
                SwitchToState(FsmState.Run);
                return;
            }

            if (chosen.type is TargetType.Barrel or TargetType.Flag)
            {
                _targetPickup = chosen.target.GetComponent<PickupItem>();
                SwitchToState(FsmState.Collect);
                return;
            }

            _targetCar = chosen.target.GetComponent<CarScript>();
            if (deathmatch && focusFire)
            {
                commonTarget = chosen.target;
            }

            if (GameModeBase.GameMode == GameMode.CaptureTheFlag)
            {
                intercept = World.Random.Range(0, 100) < 70;
            }

            SwitchToState(FsmState.AttackTarget);
        }
        finally
        {
            _choosing = false;
        }
    }

    /// <summary>
    /// A hurt bot with no enemy close by heads for the patrol point farthest from any enemy; either way it keeps
    /// its current escape point, and without one it patrols.
    /// </summary>
    private void RunFromFight()
    {
        if (BotSenses.NearCount(Team, otherTeams: true, Transform.Position, RunNearRadius) == 0)
        {
            fallback = true;
            _randomPoint = _choice.SafestPoint();
            CurrPriorityTransform = _randomPoint;
            CurrenTargetType = TargetType.RandomPoint;
            if (_randomPoint is not null)
            {
                SwitchToState(FsmState.Run);
            }
        }

        if (_randomPoint is null)
        {
            CurrPriorityTransform = null;
            CurrenTargetType = TargetType.Undefined;
            SwitchToState(FsmState.Patrol);
        }
    }

    private void EnterPatrol()
    {
        var points = BotRandomPoint.Points;
        if (points.Count > 0)
        {
            CurrenTargetType = TargetType.RandomPoint;
            var nearestFirst = points.OrderBy(p => FlatDistanceSquared(p.SceneObject)).ToList();
            _randomPoint = nearestFirst[World.Random.Range(0, nearestFirst.Count) / 2].SceneObject;
            return;
        }

        _randomPoint = null;

        // A choice that found nothing in an arena without patrol points would bounce between the two states
        // for ever; the bot stands for a moment instead and looks again.
        if (_choosing)
        {
            _idleUntil = World.Time.Time + IdleTime;
            return;
        }

        SwitchToState(FsmState.ChooseTarget);
    }

    private void Idle()
    {
        if (!IsIdle)
        {
            SwitchToState(FsmState.ChooseTarget);
            return;
        }

        _targetDummy.Transform.Position = Transform.Position;
        GetComponent<VehicleBotInput>()?.HoldPosition();
    }

    private void Attack()
    {
        var target = _targetCar;
        if (target is null || !target || target.GetComponent<Damageable>() is not { } health || !health.isAlive
            || (target == CarScript.Player && (_expModule?.IsNoob ?? false) && health.Health <= NewbieLowHealth))
        {
            SwitchToState(FsmState.ChooseTarget);
            return;
        }

        _targetDummy.Transform.Position = intercept ? BotSenses.InterceptPoint(target, Transform.Position) : target.Transform.Position;
    }

    private void Collect()
    {
        if (_targetPickup is not { } pickup || !pickup || pickup.IsPickedUp)
        {
            SwitchToState(FsmState.ChooseTarget);
            return;
        }

        _targetDummy.Transform.Position = pickup.Transform.Position;
    }

    private void HeadForRandomPoint()
    {
        if (_randomPoint is null || FlatDistanceSquared(_randomPoint) < ArrivalDistance * ArrivalDistance
            || (state == FsmState.Patrol && EnemyNear()))
        {
            SwitchToState(FsmState.ChooseTarget);
            return;
        }

        _targetDummy.Transform.Position = _randomPoint.Transform.Position;
    }

    private bool EnemyNear() => BotSenses.Enemies(_carScript, includeInvisible: false)
        .Any(e => Vector3.DistanceSquared(e.Transform.Position, Transform.Position) < EnemyNearSquared);

    private float FlatDistanceSquared(SceneObject target) => BotSenses.FlatDistanceSquared(target.Transform.Position, Transform.Position);

    private T AddOnce<T>()
        where T : Component, new() => GetComponent<T>() ?? SceneObject.AddComponent<T>();
}
