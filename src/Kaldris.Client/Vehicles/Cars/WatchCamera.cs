using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Driving;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// The local player's view while his car waits to come back: the battle camera follows another living car of
/// the match, moves on to the next one when the player asks for it or the one followed dies, and orbits where
/// it is when no car is left to follow. The respawn puts the camera back on the player's own car.
/// </summary>
public sealed class WatchCamera
{
    private readonly CarScript _car;

    /// <summary>The spectator of that car.</summary>
    public WatchCamera(CarScript car) => _car = car;

    /// <summary>Index, among the other cars, of the car followed last; below 0 before the first.</summary>
    public int LastSeenCarIndex { get; private set; } = -1;

    /// <summary>One frame of the wait: looks for a car to follow when asked to, or when the one followed is gone or dead.</summary>
    public void Watch()
    {
        if (_car.CameraController is not { } camera)
        {
            return;
        }

        if (_car.NeedReset)
        {
            FollowNextLivingCar(camera);
        }
        else if (camera.target is { } target && !IsLivingCar(target))
        {
            _car.NeedReset = true;
        }
    }

    // The search starts after the car followed last, so that each press shows another car; that car itself comes
    // last, when no other car lives, so that the camera never gives up a car it could still show.
    private void FollowNextLivingCar(VehicleCameraController camera)
    {
        var others = CarScript.PlayersList.Where(c => c && c.ViewId != _car.ViewId).ToList();
        if (LastSeenCarIndex >= others.Count)
        {
            LastSeenCarIndex = 0;
        }

        var candidates = LastSeenCarIndex < 0 ? others.Count : others.Count - 1;
        for (var step = 1; step <= candidates; step++)
        {
            var index = (LastSeenCarIndex + step) % others.Count;
            if (IsLivingCar(others[index].Transform))
            {
                Follow(camera, others[index], index);
                return;
            }
        }

        if (LastSeenCarIndex >= 0 && LastSeenCarIndex < others.Count && IsLivingCar(others[LastSeenCarIndex].Transform))
        {
            Follow(camera, others[LastSeenCarIndex], LastSeenCarIndex);
            return;
        }

        camera.target = null;
        camera.mode = CameraMode.MouseOrbit;
    }

    private void Follow(VehicleCameraController camera, CarScript car, int index)
    {
        camera.target = car.Transform;
        camera.mode = CameraMode.SmoothFollow;
        LastSeenCarIndex = index;
        _car.NeedReset = false;
    }

    private static bool IsLivingCar(Engine.Scenes.Transform target) =>
        target && target.SceneObject.GetComponent<CarScript>() is { } car && car && car.GetComponent<Damageable>() is { isAlive: true };
}
