using System.Collections;
using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;

namespace Kaldris.Client.Match;

/// <summary>
/// The car body's part of the car's stream. The driving client writes the body's pose, velocities and a
/// one-shot teleport flag; a remote copy takes the velocities at once, extrapolates the pose by the update's
/// age, snaps on a teleport, corrects small errors a little every physics step and springs back when it is
/// more than 6 units off.
/// </summary>
public sealed class RigidbodyView : Behaviour, IRelayObservable
{
    /// <summary>Distance beyond which a remote copy springs to its received position.</summary>
    public const float SpringDistance = 6f;

    /// <summary>Rotation error in degrees beyond which a remote copy snaps to its received rotation.</summary>
    public const float SnapAngle = 15f;

    private Rigidbody _rigidbody = null!;
    private RelayView? _relayView;
    private bool _teleport;
    private bool _forceTeleport;
    private Routine? _spring;

    /// <summary>The target position (received, then extrapolated).</summary>
    public Vector3 NetworkPosition { get; private set; }

    /// <summary>The target rotation (received, then extrapolated).</summary>
    public Quaternion NetworkRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Age in seconds of the last received state.</summary>
    public float Lag { get; private set; }

    /// <summary>Engine time at which the last state arrived; 0 before the first.</summary>
    public float LastSync { get; private set; }

    /// <summary>The spring routine runs.</summary>
    public bool Springing { get; private set; }

    private bool IsMine => _relayView?.IsMine ?? true;

    /// <summary>The next written state carries the teleport flag (a spawn or a reset).</summary>
    public void Teleport() => _teleport = true;

    /// <summary>The next received state is applied by snapping (after a lost connection).</summary>
    public void ForceTeleport() => _forceTeleport = true;

    /// <inheritdoc />
    public void OnRelaySerializeView(RelayStream stream, RelayMessageInfo info)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(_rigidbody.Position);
            stream.SendNext(_rigidbody.Rotation);
            stream.SendNext(_rigidbody.Velocity);
            stream.SendNext(_rigidbody.AngularVelocity);
            stream.SendNext(_teleport);
            _teleport = false;
            SetDriven(true);
            return;
        }

        var position = stream.ReceiveNext<Vector3>();
        var rotation = stream.ReceiveNext<Quaternion>();
        _rigidbody.Velocity = stream.ReceiveNext<Vector3>();
        _rigidbody.AngularVelocity = stream.ReceiveNext<Vector3>();
        var teleport = stream.ReceiveNext<bool>();
        SetDriven(false);
        Apply(position, rotation, teleport, (float)Math.Abs(RelayNetwork.For(World).Client.Time - info.SentServerTime));
    }

    /// <summary>Takes a received state: snaps on a teleport, otherwise extrapolates it by its age and springs when far off.</summary>
    public void Apply(Vector3 position, Quaternion rotation, bool teleport, float lag)
    {
        NetworkPosition = position;
        NetworkRotation = rotation;
        LastSync = World.Time.Time;
        if (teleport || _forceTeleport)
        {
            _rigidbody.Teleport(position, rotation);
            StopSpring();
            _forceTeleport = false;
            return;
        }

        Lag = lag;
        if (Vector3.Distance(_rigidbody.Position, position) > SpringDistance && !Springing)
        {
            _spring = StartRoutine(Spring());
        }

        NetworkPosition += _rigidbody.Velocity * lag;
        if (BodyMath.Angle(_rigidbody.Rotation, rotation) > SnapAngle)
        {
            _rigidbody.Rotation = rotation;
        }

        // The angular velocity is in radians per second about world axes: the received rotation is turned on by
        // it for the update's age, rather than adding radians to Euler angles in degrees.
        NetworkRotation = BodyMath.Advance(rotation, _rigidbody.AngularVelocity, lag);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        _rigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException(SceneObject.Name + " has no rigid body to synchronize.");
        _relayView = GetComponent<RelayView>();
    }

    /// <inheritdoc />
    protected override void FixedStep()
    {
        if (SceneManagerExtensions.IsInMainMenu || IsMine || Springing || LastSync == 0f)
        {
            return;
        }

        var rate = RelayNetwork.For(World).Client.SerializationRate;
        if (rate <= 0 || World.Time.Time - LastSync >= 2f / rate)
        {
            return;
        }

        var step = World.Time.FixedDeltaTime;
        _rigidbody.Position = BodyMath.MoveTowards(_rigidbody.Position, NetworkPosition, step);
        _rigidbody.Rotation = BodyMath.RotateTowards(_rigidbody.Rotation, NetworkRotation, 10f * step);
    }

    private IEnumerator Spring()
    {
        Springing = true;
        var hitBox = HitBox();
        if (hitBox is not null)
        {
            hitBox.Enabled = false;
        }

        while (Vector3.Distance(_rigidbody.Position, NetworkPosition) > 0.5f)
        {
            var dt = World.Time.DeltaTime;
            _rigidbody.Position = BodyMath.MoveTowards(_rigidbody.Position, NetworkPosition, dt * _rigidbody.Velocity.Length());
            _rigidbody.Rotation = Quaternion.Slerp(_rigidbody.Rotation, NetworkRotation, Math.Clamp(dt, 0f, 1f));
            yield return null;
        }

        while (hitBox is not null && OverlapsAnotherCar(hitBox))
        {
            yield return null;
        }

        if (hitBox is not null)
        {
            hitBox.Enabled = true;
        }

        Springing = false;
        _spring = null;
    }

    private void StopSpring()
    {
        if (_spring is not null)
        {
            StopRoutine(_spring);
            _spring = null;
        }

        if (HitBox() is { } hitBox)
        {
            hitBox.Enabled = true;
        }

        Springing = false;
    }

    private Collider? HitBox() => Transform.FindInDescendants("HitBox")?.GetComponent<Collider>();

    private bool OverlapsAnotherCar(Collider hitBox) =>
        World.Physics.OverlapSphere(hitBox.Transform.Position, 2f)
            .Any(c => c.GetComponentInParent<CarScript>() is { } car && car.SceneObject != SceneObject);

    private void SetDriven(bool driven)
    {
        if (GetComponent<VehicleController>() is { } controller && controller.Enabled != driven)
        {
            controller.Enabled = driven;
        }
    }
}
