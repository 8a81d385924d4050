using Kaldris.Engine.Hosting;
using System.Collections;
using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// Keeps the last few places where a car stood safely on all its wheels and puts a flipped, stuck or fallen car
/// back above the last of them; it also adds up how far the car travels.
/// </summary>
public sealed class CarRestoreScript : Behaviour
{
    public const int PositionHistoryLength = 5;

    private const int MinDistanceToStore = 10;
    private const float NoStoreDelayAfterReset = 7f;
    private const float StoreInterval = 1f;
    private const float LiftOnReset = 1.6f;

    private readonly List<(Vector3 Position, Quaternion Rotation)> _history = new(PositionHistoryLength + 1);

    private Rigidbody? _rigidbody;
    private VehicleController? _controller;
    private CollisionChecker? _collisionChecker;
    private float _resetTime;
    private bool _ownerIsLocalPlayer;

    private static readonly PerWorld<float> TotalDistancePlayerOfWorld = new(() => default);

    /// <summary>Distance travelled by the local player's car in this match; the match flow clears it at the start.</summary>
    public static float TotalDistancePlayer { get => TotalDistancePlayerOfWorld.Value; set => TotalDistancePlayerOfWorld.Value = value; }

    /// <summary>Distance travelled by this car when it is not the local player's.</summary>
    public float TotalDistance { get; private set; }

    /// <summary>The stored places, oldest first.</summary>
    public IReadOnlyList<(Vector3 Position, Quaternion Rotation)> History => _history;

    /// <summary>Game time since the last reset.</summary>
    public float TimeSinceReset => World.Time.Time - _resetTime;

    /// <summary>Whether storing is held back after a recent reset.</summary>
    public bool StoreHistoryProhibited => TimeSinceReset < NoStoreDelayAfterReset;

    /// <summary>The place a reset goes to: the last stored one, or near where the car is now, upright on its heading.</summary>
    public (Vector3 Position, Quaternion Rotation) PrevTransform
    {
        get
        {
            if (_history.Count > 0)
            {
                return _history[^1];
            }

            var body = Body;
            return (body.Position + World.Random.OnUnitSphere(), VehicleFrame.UprightOnHeading(body.Rotation));
        }
    }

    /// <summary>Adds a safe place, forgetting the oldest beyond five.</summary>
    public void StorePosition(Vector3 position, Quaternion rotation)
    {
        _history.Add((position, rotation));
        if (_history.Count > PositionHistoryLength)
        {
            _history.RemoveAt(0);
        }
    }

    /// <summary>Puts the car, stopped, 1.6 m above its last safe place; the place stays for the next reset.</summary>
    public void ResetCar()
    {
        _resetTime = World.Time.Time;
        var (position, rotation) = PrevTransform;
        var body = Body;
        body.Teleport(position + Vector3.UnitY * LiftOnReset, rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Whether the car may be stored where it is: all wheels down and nothing under its belly.</summary>
    public bool PositionCorrect()
    {
        if (_controller is null)
        {
            return false;
        }

        foreach (var wheel in _controller.wheelData)
        {
            if (!wheel.grounded)
            {
                return false;
            }
        }

        return _collisionChecker is not { Bottom.IsTriggered: true };
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _controller = GetComponent<VehicleController>();
        _collisionChecker = GetComponentInChildren<CollisionChecker>();
        var owner = GetComponent<CarScript>();
        _ownerIsLocalPlayer = owner is not null && owner == CarScript.Player;
        StartRoutine(StoreRoutine());
    }

    private Rigidbody Body => _rigidbody ?? GetComponent<Rigidbody>()
        ?? throw new InvalidOperationException("A car restore sits on the car's rigid body.");

    private IEnumerator StoreRoutine()
    {
        var wait = new WaitForSeconds(StoreInterval);
        while (true)
        {
            yield return wait;
            StoreTurn();
        }
    }

    private void StoreTurn()
    {
        if (StoreHistoryProhibited)
        {
            return;
        }

        var body = Body;
        if (_history.Count > 0)
        {
            var distance = Vector3.Distance(body.Position, _history[^1].Position);
            if (_ownerIsLocalPlayer)
            {
                TotalDistancePlayer += distance;
            }
            else
            {
                TotalDistance += distance;
            }

            if (distance <= MinDistanceToStore)
            {
                return;
            }
        }

        if (PositionCorrect())
        {
            StorePosition(body.Position, body.Rotation);
        }
    }
}
