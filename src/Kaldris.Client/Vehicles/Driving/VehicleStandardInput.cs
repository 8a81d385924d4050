using Kaldris.Client.Core.Input;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The local player's driving input: the HUD's four movement buttons, the on-screen stick and the keyboard
/// (arrows or WASD steer and drive, Space the handbrake, Shift the boost), written into the car's controller
/// on every physics step; and the inactivity timer the match reads to drop idle players.
/// </summary>
public sealed class VehicleStandardInput : Behaviour
{
    private const float StickDeadZone = 0.15f;

    /// <summary>The controller driven; found on the same object when not set.</summary>
    public VehicleController? target;

    /// <summary>The stick read besides the buttons and keys; the first one in the scene when not set.</summary>
    public DrivingStick? stick;

    private CarScript? _owner;
    private bool _resetRequested;
    private float _steerInput;
    private float _throttleInput;
    private float _brakeInput;

    /// <summary>Seconds the player has been giving no input during a running match.</summary>
    public float InactivityTimer { get; private set; }

    /// <summary>True while the boost key is held; the car's skill reads it.</summary>
    public bool BoostInput { get; private set; }

    /// <summary>Asks for the car to be put upright on the next physics step.</summary>
    public void RequestReset() => _resetRequested = true;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        target ??= GetComponent<VehicleController>();
        stick ??= World.FindObjectOfType<DrivingStick>();
        _owner = GetComponent<CarScript>();
    }

    /// <inheritdoc />
    protected override void FixedStep()
    {
        if (target is null)
        {
            return;
        }

        ReadInputs();
        target.steerInput = _steerInput;
        target.throttleInput = _throttleInput;
        target.brakeInput = _brakeInput;
        target.handbrakeInput = World.Input.GetKey(Key.Space) ? 1f : 0f;

        if (_resetRequested)
        {
            _resetRequested = false;
            target.ResetVehicle();
        }

        var idle = _steerInput == 0f && _throttleInput == 0f && _brakeInput == 0f;
        InactivityTimer = idle && CountsInactivity() ? InactivityTimer + World.Time.DeltaTime : 0f;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (target is null)
        {
            return;
        }

        target.steerInput = 0f;
        target.throttleInput = 0f;
        target.brakeInput = 0f;
    }

    private void ReadInputs()
    {
        var input = World.Input;
        var left = Pressed("Left") || input.GetKey(Key.Left) || input.GetKey(Key.A);
        var right = Pressed("Right") || input.GetKey(Key.Right) || input.GetKey(Key.D);
        var accelerate = Pressed("Accelerator") || input.GetKey(Key.Up) || input.GetKey(Key.W);
        var brake = Pressed("Brake") || input.GetKey(Key.Down) || input.GetKey(Key.S);
        _steerInput = left == right ? 0f : left ? -1f : 1f;
        _throttleInput = accelerate ? 1f : 0f;
        _brakeInput = brake ? 1f : 0f;
        BoostInput = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);

        // The HUD's floating stick writes the virtual axes; they are 0 while it is not shown.
        ApplyStick(new System.Numerics.Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        if (stick is { IsHeld: true } held)
        {
            ApplyStick(held.Value);
        }
    }

    private void ApplyStick(System.Numerics.Vector2 value)
    {
        if (MathF.Abs(value.X) > StickDeadZone)
        {
            _steerInput = Math.Clamp(value.X, -1f, 1f);
        }

        if (value.Y > StickDeadZone)
        {
            _throttleInput = MathF.Max(_throttleInput, value.Y);
        }
        else if (value.Y < -StickDeadZone)
        {
            _brakeInput = MathF.Max(_brakeInput, -value.Y);
        }
    }

    private bool CountsInactivity() =>
        GameModeBase.GameMode != GameMode.TutorialMission
        && GameModeBase.Instance is { MatchStarted: true }
        && !MatchReconnection.WaitingForReconnect
        && (_owner is null || _owner.GetComponent<Damageable>() is not { isAlive: false });

    private static bool Pressed(string button) => AxisTouchButton.ButtonStates.TryGetValue(button, out var pressed) && pressed;
}
