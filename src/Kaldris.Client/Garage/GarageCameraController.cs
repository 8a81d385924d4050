using System.Collections;
using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>
/// The rig of the garage camera over the garage car: it glides the camera to the view of a car type, of a weapon
/// mount or back to its own view, and turns about the car with a horizontal drag that coasts on after release.
/// </summary>
public sealed class GarageCameraController : Behaviour
{
    private const float MoveRate = 4f;
    private const float ArrivedDistance = 0.01f;

    private readonly PointerDrag _pointer = new();
    private readonly TurnInertia _turn = new();
    private Camera? _camera;
    private Transform? _carSlot;
    private Vector3 _defaultPosition;
    private Vector3 _defaultRotation;
    private Transform? _lastWeaponSlot;

    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<GarageCameraController> PublishedInstance = new();

    /// <summary>The rig of the menu scene; the last one made.</summary>
    public static GarageCameraController? instance
    {
        get => PublishedInstance.Value;
        private set => PublishedInstance.Value = value;
    }

    /// <summary>The camera views per car type; the first stands in for a type without one.</summary>
    public List<CameraCarPreset> carPresets { get; } = [];

    /// <summary>
    /// The camera's offset from a weapon mount in the weapon view, rig-local: in front of the car and off to its
    /// right, far enough to stand clear of the longest body.
    /// </summary>
    public Vector3 weaponCameraOffset { get; set; } = new(3.3f, 4.3f, -9.1f);

    /// <summary>The camera's rotation in the weapon view, Euler degrees, rig-local: turned back onto the mount.</summary>
    public Vector3 weaponCameraRotation { get; set; } = new(30f, -33f, 0f);

    /// <summary>The garage camera.</summary>
    public Camera? GarageCamera => _camera;

    /// <summary>The orbit angle about the car, degrees.</summary>
    public float AngleY => _turn.Angle;

    /// <summary>The orbit speed, degrees per second.</summary>
    public float SpeedX => _turn.Speed;

    /// <summary>Whether a camera move runs.</summary>
    public bool Moving { get; private set; }

    /// <summary>Glides to the view of a car type (the first preset when the type has none).</summary>
    public void SetCarSelectionPreset(CarType carType)
    {
        StopMove();
        var preset = carPresets.FirstOrDefault(p => p.carType == carType) ?? carPresets.FirstOrDefault();
        if (preset is null || _camera is null)
        {
            return;
        }

        StartMove(preset.cameraPosition, preset.cameraRotation, SlotPosition);
    }

    /// <summary>Glides to the view of a weapon mount of the garage car.</summary>
    public void SetWeaponSelectionCam(Transform weaponSlot)
    {
        StopMove();
        _lastWeaponSlot = weaponSlot;
        if (_camera is null)
        {
            return;
        }

        // The mount is read in the rig's space as it will stand at the end of the move, then the rig goes back
        // and the move slides it there.
        var mount = weaponSlot.Position;
        var start = Transform.Position;
        var root = new Vector3(mount.X, mount.Y, start.Z);
        Transform.Position = root;
        var target = Transform.InverseTransformPoint(mount) + weaponCameraOffset;
        Transform.Position = start;
        StartMove(target, weaponCameraRotation, root);
    }

    /// <summary>Glides back to the rig's own view.</summary>
    public void ResetPosition()
    {
        StopMove();
        if (_camera is not null)
        {
            StartMove(_defaultPosition, _defaultRotation, SlotPosition);
        }
    }

    /// <summary>Authoring aid: keeps the camera's pose as a new car view.</summary>
    public void AddCarCamPosition()
    {
        if (_camera is not null)
        {
            carPresets.Add(new CameraCarPreset { cameraPosition = _camera.Transform.LocalPosition, cameraRotation = _camera.Transform.LocalEulerAngles });
        }
    }

    /// <summary>Authoring aid: keeps the camera's offset from the last weapon mount as the weapon view.</summary>
    public void AddWeaponCamPosition()
    {
        if (_camera is not null && _lastWeaponSlot is not null)
        {
            weaponCameraOffset = _camera.Transform.LocalPosition - Transform.InverseTransformPoint(_lastWeaponSlot.Position);
        }
    }

    /// <summary>The timed move of the camera (rig-local pose) and of the rig (world position).</summary>
    public IEnumerator SetCameraTransform(Vector3 pos, Vector3 rot, Vector3 rootPos)
    {
        var camera = _camera!.Transform;
        var rotation = EulerMath.FromEuler(rot);
        Moving = true;
        while (Vector3.Distance(camera.LocalPosition, pos) > ArrivedDistance)
        {
            var t = Math.Clamp(World.Time.DeltaTime * MoveRate, 0f, 1f);
            camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, pos, t);
            camera.LocalRotation = Quaternion.Lerp(camera.LocalRotation, rotation, t);
            Transform.Position = Vector3.Lerp(Transform.Position, rootPos, t);
            yield return null;
        }

        Moving = false;
    }

    /// <inheritdoc />
    protected override void Created()
    {
        instance = this;
        _camera = GetComponentInChildren<Camera>();
        if (_camera is not null)
        {
            _defaultPosition = _camera.Transform.LocalPosition;
            var e = _camera.Transform.LocalEulerAngles;
            _defaultRotation = new Vector3(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
        }

        _carSlot = World.FindWithTag("CarSlot")?.Transform;
        if (_carSlot is not null)
        {
            Transform.Position = _carSlot.Position;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_camera is null || !_camera.Enabled)
        {
            _pointer.Cancel();
            _turn.Reset();
            Transform.LocalRotation = Quaternion.Identity;
            return;
        }

        _pointer.Read(World);
        if (_pointer.Released)
        {
            _turn.Deceleration = _turn.FreeDeceleration;
        }
        else if (_pointer.Pressed)
        {
            _turn.Deceleration = _turn.HoldDeceleration;
        }
        else if (_pointer.Held)
        {
            _turn.Drag(_pointer.Delta.X, World.Time.UnscaledDeltaTime);
        }

        if (_turn.Step(World.Time.UnscaledDeltaTime))
        {
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turn.Angle * MathF.PI / 180f);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private Vector3 SlotPosition => _carSlot?.Position ?? Transform.Position;

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private void StopMove()
    {
        StopAllRoutines();
        Moving = false;
    }

    private void StartMove(Vector3 pos, Vector3 rot, Vector3 rootPos) => StartRoutine(SetCameraTransform(pos, rot, rootPos));
}
