using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.CameraEffects;

/// <summary>
/// Keeps walls, other cars and other obstacles from coming between the battle camera and the car: rays from the
/// car's look point to the corners of the camera's near plane pull the camera in front of the nearest hit, the
/// car's own body aside, and the speed lift raises it.
/// </summary>
public sealed class CameraCollisionHandler : Behaviour
{
    public int _collisionLayer = PhysicsQueries.AllLayers;
    public Camera? _mainCamera;
    public Vector3 _baseOffset = new(0f, 0f, -2f);
    public Vector3 _targetOffset;

    private readonly Vector3[] _clipPoints = new Vector3[3];
    private readonly RaycastHit[] _hits = new RaycastHit[8];
    private CameraSpeedEffects? _speedEffects;
    private Vector3 _hitBoxOffset;
    private Vector3 _basePosition;
    private Vector3 _targetPos;
    private float _distance;
    private Vector3 _adjustedDestination;
    private float _lerpSpeed = 2f;

    /// <summary>The local position the camera moves toward.</summary>
    public Vector3 AdjustedDestination => _adjustedDestination;

    /// <summary>The nearest obstacle hit of the last step, 0 for none.</summary>
    public float ShortestDistanceFromTarget { get; private set; }

    /// <inheritdoc />
    protected override void Created()
    {
        _targetOffset = new Vector3(0f, 1f, -1.8f);
        _speedEffects = GetComponent<CameraSpeedEffects>();
    }

    /// <inheritdoc />
    protected override void FixedStep()
    {
        if (!CarScript.PlayerInitialized || CarScript.Player is not { } car || !car || car.Damageable is not { isAlive: true })
        {
            return;
        }

        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }

        _hitBoxOffset = new Vector3(0f, 0.5f * (CarHitBox.Of(car)?.Size.Y ?? 0f), 0f);
        var p = parent.Position;
        _basePosition = p + _targetOffset;
        if (_mainCamera is not null)
        {
            var r = Transform.Rotation;
            var z = _mainCamera.NearClipPlane + 0.1f;
            var y = z * MathF.Tan(_mainCamera.FieldOfView * MathF.PI / 360f);
            var x = y * _mainCamera.Aspect;
            _clipPoints[0] = p + Vector3.Transform(new Vector3(-x, y, z), r) - _hitBoxOffset;
            _clipPoints[1] = p + Vector3.Transform(new Vector3(x, y, z), r) - _hitBoxOffset;
            _clipPoints[2] = p - (2f * _mainCamera.Transform.Forward);
        }

        _targetPos = car.Transform.TransformPoint(_targetOffset);
        ShortestDistanceFromTarget = ShortestHit(car);
        if (ShortestDistanceFromTarget > 0f)
        {
            _distance = Vector3.Distance(_basePosition, _targetPos) - ShortestDistanceFromTarget;
            _adjustedDestination = new Vector3(0f, Math.Clamp(0.2f * _distance, 0f, 2f), _distance);
            _lerpSpeed = 10f;
        }
        else
        {
            _adjustedDestination = _baseOffset;
            _lerpSpeed = 2f;
        }

        var lift = _speedEffects?.SpeedEffectVerticalOffset ?? Vector3.Zero;
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, _adjustedDestination + lift, Math.Clamp(World.Time.FixedDeltaTime * _lerpSpeed, 0f, 1f));
    }

    private float ShortestHit(CarScript car)
    {
        var shortest = 0f;
        foreach (var point in _clipPoints)
        {
            var way = point - _targetPos;
            var length = way.Length();
            if (length <= 0f)
            {
                continue;
            }

            var count = World.Physics.Queries.RaycastNonAlloc(_targetPos, way / length, _hits, length, _collisionLayer, QueryTriggerInteraction.Ignore);
            for (var i = 0; i < count; i++)
            {
                // Other cars are obstacles like walls; the player's own body is what the camera looks at.
                if (CarHitBox.CarOf(_hits[i].Collider) == car)
                {
                    continue;
                }

                if (shortest == 0f || _hits[i].Distance < shortest)
                {
                    shortest = _hits[i].Distance;
                }

                break;
            }
        }

        return shortest;
    }
}
