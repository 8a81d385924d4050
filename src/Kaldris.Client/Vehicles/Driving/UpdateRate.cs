namespace Kaldris.Client.Vehicles.Driving;

/// <summary>When the wheels' steering and visuals are updated.</summary>
public enum UpdateRate
{
    OnUpdate = 0,
    OnFixedUpdate = 1,
    Disabled = 2,
}
