using System.Collections;
using System.Numerics;
using Kaldris.Client.BattleUi.CameraEffects;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// Turns a car's hard side-on contacts into ram damage, the police push and ram statistics, on the client that
/// drives the car. The local player's car handles at most one contact per cool-down, and only it shows the
/// impact (pieces, dust and the camera's kick); bots handle every contact.
/// </summary>
public sealed class CarCollisionScript : Behaviour
{
    /// <summary>Police push strength per unit of speed share.</summary>
    public const float PolicePush = 30f;

    /// <summary>Impact speed, m/s, at which the pieces and the kick are strongest.</summary>
    public const float FullImpactSpeed = 30f;

    [Dependency] private readonly BattleResultsCollector _results = null!;
    [Dependency] private readonly IQualitySettingsManager? _quality = null;

    private readonly List<CollisionHistory> _collisionHistory = [];

    private Vector3 _olderVelocity;
    private Vector3 _newerVelocity;
    private float _cooldownEnd;

    /// <summary>Contacts at or below this relative speed are ignored.</summary>
    public float MinRelativeSpeed { get; set; } = 10f;

    /// <summary>Seconds between two handled contacts of the local player's car.</summary>
    public float Cooldown { get; set; } = 1f;

    /// <summary>Debugging: keep a record of each counted contact and slow time down after one.</summary>
    public bool DebugCollisions { get; set; }

    /// <summary>The records kept while <see cref="DebugCollisions"/> is on.</summary>
    public IReadOnlyList<CollisionHistory> CollisionHistory => _collisionHistory;

    /// <summary>Per car type effect templates of the car template; read by nothing.</summary>
    public List<CarCollisionEffectPair> Effects { get; } = [];

    /// <summary>Whether the car's front sensor touches something now; a ram is made with the front.</summary>
    public Func<bool> FrontTouching { get; set; } = () => false;

    private CarScript Car => GetComponent<CarScript>()!;

    private CarImpactEffects? ImpactEffects => GetComponent<CarImpactEffects>();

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

        if (DebugCollisions)
        {
            _collisionHistory.Add(new CollisionHistory(point, _olderVelocity, -relativeVelocity, RamDamage.Project(_olderVelocity, relativeVelocity)));
        }

        if (other is not null && other.Car.Team != car.Team && FrontTouching())
        {
            Ram(car, other, point, relativeVelocity);
        }

        if (!car.IsMainPlayer)
        {
            return;
        }

        _cooldownEnd = World.Time.Time + Cooldown;
        if ((_quality?.CurrentQuality ?? QualitySettingsManager.MaxQuality) == 0)
        {
            return;
        }

        ShowImpact(point + Vector3.UnitY * 0.2f, relativeVelocity, other);
    }

    /// <summary>Impact pieces at a point, as many as the normalized speed says; the direction is not used.</summary>
    public void SpawnPieces(Vector3 collisionPos, Quaternion dir, float normalizedSpeed) => ImpactEffects?.SpawnPieces(collisionPos, normalizedSpeed);

    /// <summary>The impact pieces take the colour; the body calls it when its paint changes.</summary>
    public void SetColor(Color color) => ImpactEffects?.SetColor(color);

    private void ShowImpact(Vector3 point, Vector3 relativeVelocity, Damageable? other)
    {
        var normalized = Math.Min(MathF.Abs(Car.VehicleController?.speed ?? relativeVelocity.Length()) / FullImpactSpeed, 1f);
        SpawnPieces(point, Quaternion.Identity, normalized);
        other?.GetComponent<CarCollisionScript>()?.SpawnPieces(point, Quaternion.Identity, normalized);
        if (DebugCollisions)
        {
            StartRoutine(SlowMotion());
        }

        ImpactEffects?.EmitDust(point);
        CameraShake.instance?.ProcessCollision(relativeVelocity, normalized);
    }

    private IEnumerator SlowMotion()
    {
        World.Time.TimeScale = 0.2f;
        yield return new WaitForSecondsRealtime(4f);
        World.Time.TimeScale = 1f;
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
