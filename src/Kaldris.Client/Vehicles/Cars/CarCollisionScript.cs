using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// Turns a car's hard side-on contacts into ram damage, the police push and ram statistics, on the client that
/// drives the car. The local player's car handles at most one contact per cool-down; bots handle every one.
/// </summary>
public sealed class CarCollisionScript : Behaviour
{
    /// <summary>Police push strength per unit of speed share.</summary>
    public const float PolicePush = 30f;

    [Dependency] private readonly BattleResultsCollector _results = null!;

    private Vector3 _olderVelocity;
    private Vector3 _newerVelocity;
    private float _cooldownEnd;

    /// <summary>Contacts at or below this relative speed are ignored.</summary>
    public float MinRelativeSpeed { get; set; } = 10f;

    /// <summary>Seconds between two handled contacts of the local player's car.</summary>
    public float Cooldown { get; set; } = 1f;

    /// <summary>Whether the car's front sensor touches something now; a ram is made with the front.</summary>
    public Func<bool> FrontTouching { get; set; } = () => false;

    private CarScript Car => GetComponent<CarScript>()!;

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <summary>A contact: the point, its normal, the relative velocity and the other car's health, if the other object is a car.</summary>
    public void HandleContact(Vector3 point, Vector3 normal, Vector3 relativeVelocity, Damageable? other)
    {
        var car = Car;
        if (!car.IsMine || World.Time.Time < _cooldownEnd || relativeVelocity.Length() <= MinRelativeSpeed
            || MathF.Abs(Vector3.Dot(normal, Vector3.UnitY)) >= 0.7f)
        {
            return;
        }

        if (other is not null && other.Car.Team != car.Team && FrontTouching())
        {
            Ram(car, other, point, relativeVelocity);
        }

        if (car.IsMainPlayer)
        {
            _cooldownEnd = World.Time.Time + Cooldown;
        }
    }

    /// <inheritdoc />
    protected override void FixedStep() => RecordVelocity(Car.Body?.Velocity ?? Vector3.Zero);

    /// <summary>The velocity history moves on by one physics step; a contact reads the velocity two steps before it.</summary>
    internal void RecordVelocity(Vector3 velocity)
    {
        _olderVelocity = _newerVelocity;
        _newerVelocity = velocity;
    }

    /// <inheritdoc />
    protected override void CollisionEnter(Collision collision)
    {
        if (collision.ContactCount == 0)
        {
            return;
        }

        var contact = collision.GetContact(0);
        HandleContact(contact.Point, contact.Normal, collision.RelativeVelocity, collision.Rigidbody?.GetComponent<Damageable>());
    }

    private void Ram(CarScript car, Damageable other, Vector3 point, Vector3 relativeVelocity)
    {
        var coefficient = (car.CarUpgrade?.RamDamageCoeff ?? 1f) + car.RamDamageBoost;
        var damage = RamDamage.Of(relativeVelocity, _olderVelocity, car.Damageable.maxHitpoints, coefficient);
        other.ApplyDamage(car.ViewId, damage, true);
        var share = RamDamage.Project(_olderVelocity, relativeVelocity).Length() / relativeVelocity.Length();
        if (car.CarType == CarType.Police)
        {
            other.Pushes.AddForceAtPosition(car.Transform.Forward * share * PolicePush, point);
        }

        if (share > RamDamage.RamSpeedMinPercent && car.IsMainPlayer)
        {
            _results.OnRam(car.CurrentCarId);
        }

        car.OnRam();
    }
}
