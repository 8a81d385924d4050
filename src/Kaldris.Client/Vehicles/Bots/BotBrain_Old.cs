using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// An earlier bot brain that no car carries: it rates live enemies by distance times health alone, drives at the
/// best one, patrols the arena's points when there is none, and moves between those states through the events of
/// an <see cref="FSMBot"/>. It keeps its own list of brains and a list of pickups to prefer, which nothing fills.
/// </summary>
public sealed class BotBrain_Old : Behaviour
{
    /// <summary>Squared metres within which a patrol point counts as reached.</summary>
    public const float PointReached = 100f;

    private static readonly PerWorld<List<BotBrain_Old>> All = new(() => []);

    private CarScript _car = null!;
    private SceneObject _targetDummy = null!;

    /// <summary>Every started old brain of the game.</summary>
    public static IReadOnlyList<BotBrain_Old> Bots => All.Value!;

    /// <summary>Pickups this brain would go for first; nothing fills the list.</summary>
    public List<PickupItem> HighPriorityPickupItems { get; } = [];

    /// <summary>The brain's state machine.</summary>
    public FSMBot Machine { get; private set; } = null!;

    /// <summary>The car to attack, or null.</summary>
    public CarScript? TargetCar { get; private set; }

    /// <summary>The patrol point driven to, or null.</summary>
    public BotRandomPoint? RandomPoint { get; private set; }

    /// <summary>The marker the path search drives to.</summary>
    public SceneObject TargetDummy => _targetDummy;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _car = GetComponent<CarScript>()!;
        if (GetComponent<VehicleBotInput>() is null)
        {
            SceneObject.AddComponent<VehicleBotInput>();
        }

        var path = GetComponent<VehiclePath>() ?? SceneObject.AddComponent<VehiclePath>();
        _targetDummy = new SceneObject(World, "car_path_target");
        _targetDummy.AddComponent<BotTarget>();
        _targetDummy.Transform.Position = Transform.Position;
        path.target = _targetDummy;
        Machine = new FSMBot(OnEnter, static _ => { });
        All.Of(World)!.Add(this);
        OnEnter(Machine.State);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Machine is null || !_car.IsMine || !_car.Damageable.isAlive)
        {
            return;
        }

        switch (Machine.State)
        {
            case FsmState.AttackTarget when TargetCar is not { } car || !car.Damageable.isAlive:
                Machine.Fire(FSMBotEvent.target_dead);
                break;
            case FsmState.AttackTarget:
                _targetDummy.Transform.Position = TargetCar!.Transform.Position;
                break;
            case FsmState.Patrol when RandomPoint is not { } point || Vector3.DistanceSquared(point.Transform.Position, Transform.Position) < PointReached:
                Machine.Fire(FSMBotEvent.target_reached);
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        All.Of(World)?.Remove(this);
        if (_targetDummy)
        {
            Destroy(_targetDummy);
        }
    }

    private void OnEnter(FsmState state)
    {
        switch (state)
        {
            case FsmState.ChooseTarget:
                TargetCar = Choose();
                Machine.Fire(TargetCar is null ? FSMBotEvent.target_not_found : FSMBotEvent.attack);
                break;
            case FsmState.Patrol:
                var points = BotRandomPoint.Points;
                RandomPoint = points.Count == 0 ? null : points[World.Random.Next(points.Count)];
                if (RandomPoint is not null)
                {
                    _targetDummy.Transform.Position = RandomPoint.Transform.Position;
                }

                break;
        }
    }

    // Nearest and weakest first: distance times health, the first of equals.
    private CarScript? Choose()
    {
        CarScript? best = null;
        var bestRank = float.MaxValue;
        foreach (var car in CarScript.PlayersList)
        {
            if (car.Team == _car.Team || !car.Damageable.isAlive || car.IsInvisible)
            {
                continue;
            }

            var rank = Vector3.Distance(car.Transform.Position, Transform.Position) * car.Damageable.Health;
            if (rank < bestRank)
            {
                best = car;
                bestRank = rank;
            }
        }

        return best;
    }
}
