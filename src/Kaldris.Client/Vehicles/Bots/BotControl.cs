using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>Puts a car this client drives into a bot's hands and takes it back.</summary>
public static class BotControl
{
    /// <summary>
    /// Gives a drivable car of this client a brain (its first time) and turns brain, steering and path on or off;
    /// a car without physics, such as a remote copy, is left alone.
    /// </summary>
    public static void SetActive(CarScript car, bool active)
    {
        if (car.GetComponent<VehicleController>() is null)
        {
            return;
        }

        var brain = car.GetComponent<BotBrain>();
        if (brain is null)
        {
            if (!active || !car.IsMine)
            {
                return;
            }

            brain = car.SceneObject.AddComponent<BotBrain>();
            car.SceneObject.AddComponent<StuckDetector>();
        }

        brain.Enabled = active;
        if (car.GetComponent<VehicleBotInput>() is { } input)
        {
            input.Enabled = active;
        }

        if (car.GetComponent<VehiclePath>() is { } path)
        {
            path.Enabled = active;
        }
    }
}
