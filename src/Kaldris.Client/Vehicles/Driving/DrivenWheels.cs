namespace Kaldris.Client.Vehicles.Driving;

/// <summary>How fast a car's driven wheels turn, for the parts of its body that move with them.</summary>
public static class DrivenWheels
{
    /// <summary>The mean spin of the driven wheels in radians a second; 0 for a car with none.</summary>
    public static float MeanAngularVelocity(VehicleController car)
    {
        var sum = 0f;
        var count = 0;
        foreach (var wheel in car.wheelData)
        {
            if (wheel.wheel.drive)
            {
                sum += wheel.angularVelocity;
                count++;
            }
        }

        return count == 0 ? 0f : sum / count;
    }
}
