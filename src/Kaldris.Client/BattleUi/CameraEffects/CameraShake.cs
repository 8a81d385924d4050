using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
#if DEBUG
using Kaldris.Engine.Input;
#endif

namespace Kaldris.Client.BattleUi.CameraEffects;

/// <summary>
/// The short tilt-and-push kick of the battle camera when the local player's car collides: the harder the
/// impact, the stronger, rising fast and easing back, while the push relaxes on real time.
/// </summary>
public sealed class CameraShake : Behaviour
{
    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<CameraShake> PublishedInstance = new();

    /// <summary>The shake created last.</summary>
    public static CameraShake? instance
    {
        get => PublishedInstance.Value;
        set => PublishedInstance.Value = value;
    }

    public float returnSpeed = 1f;
    public float _collisionReactPhase1 = 0.1f;
    public float _collisionReactPhase2 = 0.33f;
    public float _collisionOffsetCoeff = 0.1f;
    public float _maxOffset = 8f;
    public float _maxMagnitude = 5f;
    public float _speedToMaxMagnitude = 25f;

    private float _collisionT;
    private float _xAxisRotation;
    private float _zAxisRotation;
    private Quaternion _quaternionA = Quaternion.Identity;
    private Quaternion _quaternionB = Quaternion.Identity;
    private Vector3 _localOffset;
    private Sequence? _sequence;

    /// <summary>Tilt about x and z of the last kick, in degrees.</summary>
    public (float X, float Z) Tilt => (_xAxisRotation, _zAxisRotation);

    /// <summary>The push of the last kick, local.</summary>
    public Vector3 LocalOffset => _localOffset;

    /// <summary>Kicks the camera from a collision's relative velocity; the normalized speed is not used.</summary>
    public void ProcessCollision(Vector3 worldDirection, float s)
    {
        var m = worldDirection.Length();
        var d = m <= 0.00001f ? Vector3.Zero : worldDirection / m;
        var l = Transform.InverseTransformDirection(d);
        var k = _speedToMaxMagnitude == 5f ? 0f : _maxMagnitude * Math.Clamp((m - 5f) / (_speedToMaxMagnitude - 5f), 0f, 1f);
        _xAxisRotation = -k * l.Z;
        _zAxisRotation = k * l.X;
        _quaternionA = Quaternion.Identity;
        _quaternionB = EulerMath.FromEuler(new Vector3(_xAxisRotation, 0f, _zAxisRotation));
        _localOffset = -k * _collisionOffsetCoeff * l;
        if (_localOffset.Length() > _maxOffset)
        {
            _localOffset = Vector3.Normalize(_localOffset) * _maxOffset;
        }

        _sequence?.Kill();
        var manager = TweenSystem.Of(World);
        _sequence = manager.Sequence();
        _sequence.Append(manager.To(() => _collisionT, v => _collisionT = v, 1f, _collisionReactPhase1).SetEase(Ease.OutCubic));
        _sequence.Append(manager.To(() => _collisionT, v => _collisionT = v, 0f, _collisionReactPhase2).SetEase(Ease.InOutCubic));
        _sequence.SetTarget(this);
    }

    /// <inheritdoc />
    protected override void Created() => instance = this;

    /// <inheritdoc />
    protected override void Frame()
    {
#if DEBUG
        // Development aid: a random sideways kick.
        if (World.Input.GetKeyDown(Key.F3))
        {
            var side = World.Random.Value < 0.5f ? -1f : 1f;
            ProcessCollision(Vector3.Transform(new Vector3(side, 0f, 0f), Transform.Rotation) * World.Random.Range(10, 30), 0f);
        }
#endif
        var push = Vector3.Zero;
        if (Math.Abs(_collisionT) > 1e-6f)
        {
            Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(_quaternionA, _quaternionB, _collisionT));
            push = _localOffset * Math.Clamp(_collisionT, 0f, 1f);
        }

        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, Vector3.Zero, Math.Clamp(World.Time.UnscaledDeltaTime * returnSpeed, 0f, 1f)) + push;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _sequence?.Kill();
        if (instance == this)
        {
            instance = null;
        }
    }
}
