using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>Lights the brake lights while the car brakes and the reversing lights while it backs up.</summary>
public sealed class CarFlaresScript : Behaviour
{
    public List<SceneObject> _rearDriveLights = [];
    public List<SceneObject> _brakeLights = [];
    public VehicleController? _vehicleController;

    protected override void Frame()
    {
        if (_vehicleController is not { } controller) return;
        var braking = controller.brakeInput > 0f;
        var reversing = controller.throttleInput < 0f;
        foreach (var light in _brakeLights)
            if (light.ActiveSelf != braking) light.SetActive(braking);
        foreach (var light in _rearDriveLights)
            if (light.ActiveSelf != reversing) light.SetActive(reversing);
    }
}
