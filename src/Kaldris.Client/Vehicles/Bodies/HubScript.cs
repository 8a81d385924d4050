using System.Numerics;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// Keeps a hub on its wheel: once it starts it picks the car's wheel whose visual is nearest (the first on a tie)
/// and, late in every frame, takes that wheel's place, turned by the wheel's steering and spin.
/// </summary>
public sealed class HubScript : Behaviour
{
    private VehicleController? _vehicleController;
    private Transform? _wheelTransform;
    private VehicleWheel? _wheel;

    /// <summary>The wheel visual the hub follows, once it has started.</summary>
    public Transform? WheelTransform => _wheelTransform;

    protected override void FirstFrame()
    {
        _vehicleController = GetComponentInParent<VehicleController>();
        if (_vehicleController is null) return;
        var best = float.MaxValue;
        foreach (var wheel in _vehicleController.wheels)
        {
            if (wheel.wheelTransform is not { } visual) continue;
            var distance = Vector3.DistanceSquared(visual.Position, Transform.Position);
            if (distance >= best) continue;
            best = distance;
            _wheelTransform = visual;
            _wheel = wheel.wheelCollider?.GetComponent<VehicleWheel>();
        }
    }

    protected override void LateFrame()
    {
        if (_wheelTransform is null) return;
        Transform.Position = _wheelTransform.Position;
        if (_wheel is null) return;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _wheel.SteerAngle * (MathF.PI / 180f));
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _wheel.SpinAngle);
        Transform.LocalRotation = steer * spin;
    }
}
