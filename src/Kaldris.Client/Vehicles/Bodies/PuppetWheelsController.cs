using Kaldris.Client.Core.Quality;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The wheel visuals of a remote car, which follow its wheel colliders' poses instead of the car's own wheel
/// physics. Off until <see cref="Init"/> switches it on for a remote copy; nothing in the game calls it.
/// </summary>
public sealed class PuppetWheelsController : Behaviour
{
    // A collider switched on or off gets a torque too small to move it, which keeps it awake.
    private const float WakeTorque = 0.000001f;

    [Dependency] private readonly IQualitySettingsManager? _qualitySettingsManager = null;

    public VehicleController? _vehicleController;

    /// <summary>
    /// A remote copy shows its wheels from the colliders, above the lowest quality only; any other car keeps its
    /// colliders on and this switched off.
    /// </summary>
    public void Init(bool isPuppet)
    {
        var on = !isPuppet || (_qualitySettingsManager?.CurrentQuality ?? 0) > 0;
        foreach (var collider in Colliders())
        {
            collider.Enabled = on;
            collider.MotorTorque = WakeTorque;
        }

        Enabled = isPuppet && on;
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        Enabled = false;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_vehicleController is null)
        {
            return;
        }

        foreach (var wheel in _vehicleController.wheels)
        {
            if (wheel.wheelCollider is { } collider && wheel.wheelTransform is { } visual)
            {
                collider.GetWorldPose(out var position, out var rotation);
                visual.SetPositionAndRotation(position, rotation);
            }
        }
    }

    private IEnumerable<WheelCollider> Colliders() =>
        _vehicleController?.wheels.Select(w => w.wheelCollider).OfType<WheelCollider>() ?? [];
}
