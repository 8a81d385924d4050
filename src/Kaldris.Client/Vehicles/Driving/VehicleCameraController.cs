using Kaldris.Engine.Hosting;
using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The battle camera's holder, found by its tag "CameraController": it follows its target car in one of four
/// modes (attached, smooth follow, mouse orbit, look at), and the C key cycles through them.
/// </summary>
public sealed class VehicleCameraController : Behaviour
{
    private static readonly PerWorld<VehicleCameraController?> ControllerOfWorld = new(() => null);

    /// <summary>The controller created last.</summary>
    public static VehicleCameraController? controller { get => ControllerOfWorld.Value; set => ControllerOfWorld.Value = value; }

    public CameraMode mode = CameraMode.SmoothFollow;

    /// <summary>The car followed.</summary>
    public Transform? target;

    public bool followCenterOfMass = true;

    public Key changeCameraKey = Key.C;

    public readonly AttachToCameraMode attachTo = new();
    public readonly SmoothFollowCameraMode smoothFollow = new();
    public readonly MouseOrbitCameraMode mouseOrbit = new();
    public readonly LookAtCameraMode lookAt = new();

    private VehicleCameraMode[] _modes = [];
    private CameraMode _previousMode;
    private Transform? _previousTarget;
    private Transform? _watched;
    private Rigidbody? _targetBody;
    private Vector3 _localOffset;

    /// <summary>Puts the camera at once where the current mode wants it for the target.</summary>
    public void ResetCamera()
    {
        if (IsActiveAndEnabled && _watched is not null)
        {
            _modes[(int)mode].Reset(Transform, _watched, WorldOffset());
        }
    }

    /// <summary>Switches to the next mode, back to the first after the last.</summary>
    public void NextCameraMode() => mode = (CameraMode)(((int)mode + 1) % _modes.Length);

    /// <inheritdoc />
    protected override void Created() => controller = this;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _modes = [attachTo, smoothFollow, mouseOrbit, lookAt];
        _previousMode = mode;
        AcquireTarget();
    }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        if (target != _previousTarget)
        {
            AcquireTarget();
        }

        if (World.Input.GetKeyDown(changeCameraKey))
        {
            NextCameraMode();
        }

        if (mode != _previousMode)
        {
            _previousMode = mode;
            ResetCamera();
        }

        if (_watched is not null)
        {
            _modes[(int)mode].Update(Transform, _watched, WorldOffset(), World.Input, World.Time.DeltaTime);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (controller == this)
        {
            controller = null;
        }
    }

    private void AcquireTarget()
    {
        _previousTarget = target;
        _watched = target;
        _targetBody = null;
        _localOffset = Vector3.Zero;
        if (target is null)
        {
            return;
        }

        if (target.SceneObject.GetComponent<VehicleViewConfig>() is { } view)
        {
            _watched = view.lookAtPoint ?? target;
            foreach (var each in _modes)
            {
                each.viewDistance = view.viewDistance;
                each.viewHeight = view.viewHeight;
            }
        }

        if (followCenterOfMass && target.SceneObject.GetComponent<Rigidbody>() is { } body)
        {
            _targetBody = body;
            _localOffset = body.CenterOfMass;
        }

        ResetCamera();
    }

    private Vector3 WorldOffset() => _targetBody is null || _watched != target ? Vector3.Zero : Vector3.Transform(_localOffset, target!.Rotation);
}
