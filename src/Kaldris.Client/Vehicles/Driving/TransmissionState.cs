namespace Kaldris.Client.Vehicles.Driving;

/// <summary>The gear of a car: forward or reverse; neutral is never entered.</summary>
public enum TransmissionState
{
    Forward = 0,
    Rear = 1,
    Neutral = 2,
}
