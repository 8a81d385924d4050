/*
 * Moves a camera once per frame in one of three ways: towards a focus, back to the pose it had
 * before the focus, or around the car. Frame picks the way from isFloatAround, isSetupCamera,
 * isPhotoMode and a saved pose. Callers only set flags and targets, and the motion follows in
 * later frames. FOVdestination is the shared zoom target, which the wheel, the modes and the
 * resets write and which floating and flying ease towards. The component must be enabled once
 * before use, because that is when it finds its camera and records the defaults.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>
/// A camera that floats slowly around a car, is dragged around it and up and down within its height limits, zooms
/// with the mouse wheel within its view limits, flies to a focus (a close view of a decal or a part) and back, and
/// eases its field of view; photo mode stops the floating.
/// </summary>
#pragma warning disable SA1300, IDE1006 // The lower-case name is the one the scenes give this component.
public sealed class voxCameraRotate : Behaviour
#pragma warning restore SA1300, IDE1006
{
    private const float ArrivedDistance = 0.01f;

    private Camera _camera = null!;
    private bool _started;
    private float _defaultFloatingSpeed;
    private Vector2 _lastPointer;
    /// <summary>
    /// True from the first focus frame until the flight back arrives. Meanwhile _lastPosition and
    /// _lastRotation hold the pose to return to.
    /// </summary>
    private bool _isGetLastPos;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;

    /// <summary>The kinds of close view with a field of view of their own.</summary>
    public enum FOV_MODE
    {
        DECAL = 0,
        VISUAL_PART = 1,
    }

    /// <summary>
    /// The centre of the orbit; with no car the camera circles the world origin.
    /// </summary>
    public Transform? car { get; set; }

    /// <summary>
    /// Degrees per second, so at 1 a full circle takes six minutes.
    /// </summary>
    public float floatingSpeed { get; set; } = 1f;

    public float mouseSensX { get; set; } = 15f;

    public float mouseSensY { get; set; } = 15f;

    /// <summary>The allowed world height of the camera.</summary>
    public Constrain2 verticalConstr { get; set; } = new() { min = 0.5f, max = 6f };

    /// <summary>The field of view the wheel may zoom to, narrowest first.</summary>
    public Constrain2 zoomConstr { get; set; } = new() { min = 20f, max = 70f };

    /// <summary>Degrees of field of view per notch of the wheel.</summary>
    public float wheelStep { get; set; } = 4f;

    public float decalFOV { get; set; } = 40f;

    public float visualPartFov { get; set; } = 40f;

    public Light? cameraLight { get; set; }

    /// <summary>
    /// While true, the camera stays in the focus branch even if isFloatAround is true.
    /// </summary>
    public bool isSetupCamera { get; set; }

    public bool isFloatAround { get; set; } = true;

    /// <summary>
    /// The sign of the drift. The last sideways drag sets it, so the camera keeps floating the way
    /// it was dragged.
    /// </summary>
    public float moveDir { get; set; } = 1f;

    public bool isCanMoveByMouse { get; set; } = true;

    public Transform? curFocus { get; set; }

    public bool isPhotoMode { get; private set; }

    public float origFOV { get; private set; }

    public float FOVdestination { get; private set; }

    public float FieldOfView => _camera.FieldOfView;

    /// <summary>
    /// Leaves the field of view alone; a closer zoom needs SetFOVMode or SetFovDestination as well.
    /// </summary>
    public void SetFocus(Transform focus)
    {
        curFocus = focus;
        isFloatAround = false;
    }

    public void SetFloat(bool isFloating)
    {
        isFloatAround = isFloating;
        if (isFloating)
        {
            FOVdestination = origFOV;
        }
    }

    /// <summary>
    /// Photo mode stops only the drift: drag and wheel still work, and a pending flight back waits
    /// until the mode ends. Switching it off also leaves a focus and restores the speed recorded at
    /// the first enable.
    /// </summary>
    public void SetPhotoMode(bool isOn)
    {
        isPhotoMode = isOn;
        if (isOn)
        {
            floatingSpeed = 0f;
            return;
        }

        isFloatAround = true;
        floatingSpeed = _defaultFloatingSpeed;
        FOVdestination = origFOV;
    }

    /// <summary>
    /// The value is not held to zoomConstr, but the next wheel notch clamps it into that range.
    /// </summary>
    public void SetFovDestination(float val) => FOVdestination = val;

    public void SetFOVMode(FOV_MODE mode)
    {
        if (mode == FOV_MODE.DECAL)
        {
            FOVdestination = decalFOV;
        }
        else if (mode == FOV_MODE.VISUAL_PART)
        {
            FOVdestination = visualPartFov;
        }
    }

    public void ToggleLight(bool isOn)
    {
        if (cameraLight != null)
        {
            cameraLight.Enabled = isOn;
        }
    }

    public static bool IsClickOnScreen(Camera cam) => true;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // The setup runs once. Reading the camera again on a later enable would take a
        // half-finished zoom for the default field of view.
        if (_started)
        {
            return;
        }

        _started = true;
        _camera = GetComponent<Camera>()!;
        origFOV = FOVdestination = _camera.FieldOfView;
        if (car is not null)
        {
            Transform.LookAt(car.Position);
        }

        _lastPointer = World.Input.MousePosition;
        _defaultFloatingSpeed = floatingSpeed;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var input = World.Input;
        var pressed = input.GetMouseButtonDown(0);
        var dt = World.Time.DeltaTime;
        if (!isFloatAround || isSetupCamera)
        {
            Focus(pressed);
        }
        else if (_isGetLastPos && !isPhotoMode)
        {
            if (Fly(_lastPosition, _lastRotation, dt))
            {
                _isGetLastPos = false;
            }

            // Mouse input is ignored during the flight back.
            return;
        }
        else
        {
            Float(pressed, dt);
        }

        _lastPointer = input.MousePosition;
    }

    private void Focus(bool pressed)
    {
        // A press ends the focus. This frame still flies towards it, and the way back starts in
        // the next one.
        if (pressed)
        {
            isFloatAround = true;
            FOVdestination = origFOV;
        }

        // The pose is saved once, so going from one focus straight to another still returns to the
        // place where floating stopped.
        if (!_isGetLastPos)
        {
            _isGetLastPos = true;
            _lastPosition = Transform.Position;
            _lastRotation = Transform.Rotation;
        }

        if (curFocus is not null)
        {
            Fly(curFocus.Position, curFocus.Rotation, World.Time.DeltaTime);
        }
    }

    private void Float(bool pressed, float dt)
    {
        var input = World.Input;
        if (pressed)
        {
            isCanMoveByMouse = true;
            // Starting from the press point keeps pointer travel made before the press out of the
            // drag.
            _lastPointer = input.MousePosition;
        }

        if (input.MouseWheel != 0f)
        {
            // A positive wheel value narrows the view: with the defaults one notch takes 60 to 56,
            // and 22 stops at 20.
            FOVdestination = zoomConstr.Clamp(FOVdestination - (input.MouseWheel * wheelStep));
        }

        var center = car?.Position ?? Vector3.Zero;
        if (input.GetMouseButton(0) && isCanMoveByMouse)
        {
            // Pixels of a 1080-line window, so a drag across the same share of the window turns as far at any size.
            var scale = PointerDrag.ReferenceHeight / Math.Max(1, World.Renderer.Screen.Height);
            var delta = (input.MousePosition - _lastPointer) * scale;
            if (delta.X != 0f)
            {
                moveDir = delta.X < 0f ? -1f : 1f;
            }

            var height = verticalConstr.Clamp(Transform.Position.Y - delta.Y);
            var position = Transform.Position;
            // Moves a share of the way to the wanted height. With sensitivity 15 and a frame of
            // 1/60 s the share is 0.25, so from height 2 towards 6 the camera reaches 3.
            Transform.Position = position with { Y = verticalConstr.Clamp(position.Y + ((height - position.Y) * Math.Clamp(mouseSensY * dt, 0f, 1f))) };
            // The height change alters the angle to the centre, so the camera is aimed again
            // before the orbit, which keeps that aim.
            Transform.LookAt(center);
            Orbit(center, delta.X * dt * mouseSensX);
        }
        else
        {
            Orbit(center, floatingSpeed * moveDir * dt);
        }

        EaseFov(dt);
    }

    /// <summary>
    /// Turns the offset from the centre and the rotation by the same angle about the vertical axis,
    /// so height, distance and aim relative to the centre stay the same. An offset of (0, 1, 5)
    /// turned by 90 degrees becomes (5, 1, 0).
    /// </summary>
    private void Orbit(Vector3 center, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        Transform.Position = center + Vector3.Transform(Transform.Position - center, turn);
        Transform.Rotation = turn * Transform.Rotation;
    }

    /// <summary>
    /// Closes a share of 2 * dt of the gap each frame. The clamp stops a frame longer than half a
    /// second from overshooting.
    /// </summary>
    private void EaseFov(float dt) => _camera.FieldOfView += (FOVdestination - _camera.FieldOfView) * Math.Clamp(2f * dt, 0f, 1f);

    private bool Fly(Vector3 position, Quaternion rotation, float dt)
    {
        var t = Math.Clamp(2f * dt, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, position, t);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rotation, t);
        // Arrival needs the position within ArrivedDistance and a field of view no more than one
        // degree below its target: for 70, 69 is enough. The remainder is then set exactly, since
        // easing alone only creeps closer.
        if (Vector3.Distance(Transform.Position, position) <= ArrivedDistance && _camera.FieldOfView >= FOVdestination - 1f)
        {
            _camera.FieldOfView = FOVdestination;
            return true;
        }

        EaseFov(dt);
        return false;
    }
}
