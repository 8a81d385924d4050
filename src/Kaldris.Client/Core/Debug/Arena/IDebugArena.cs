namespace Kaldris.Client.Core.Debug.Arena;

/// <summary>
/// What the debug arena needs from the match, the HUD and the room service (the scene's <see cref="RoomDebugArena"/>):
/// whether the scene's room is joined and its spawn points ready, the HUD set-up, and cars built from the "Car"
/// template and owned by the local room player.
/// </summary>
public interface IDebugArena
{
    /// <summary>Whether the scene's room-service joiner has joined its room.</summary>
    bool JoinedRoom { get; }

    /// <summary>Whether the arena's spawn points are initialised.</summary>
    bool SpawnPointsInitialized { get; }

    /// <summary>Shows and clears the HUD.</summary>
    void ShowHud();

    /// <summary>Hides the loading screen, the skirmish, grab-points and statistics parts, and blanks the status and time.</summary>
    void PrepareHud();

    /// <summary>Creates a car from the "Car" template, owned by the local room player under a new view id.</summary>
    IDebugArenaCar CreateCar();

    /// <summary>Makes the car the local player's car.</summary>
    void MakePlayerCar(IDebugArenaCar car);

    /// <summary>Disables the car's restore script.</summary>
    void DisableRestore(IDebugArenaCar car);

    /// <summary>Registers a bot in the match's name registry under its view id, with the name and largest public id.</summary>
    void RegisterBot(IDebugArenaCar car, string name);
}
