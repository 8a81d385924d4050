using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Core.Debug.Arena;

/// <summary>What the debug arena does with a car: a match car's script (<see cref="DebugArenaCar"/>).</summary>
public interface IDebugArenaCar
{
    /// <summary>The car's root object.</summary>
    SceneObject SceneObject { get; }

    /// <summary>The view id the car's network view was given.</summary>
    int ViewId { get; }

    /// <summary>Whether the car still has hit points.</summary>
    bool IsAlive { get; }

    /// <summary>Whether the bot brain has been attached yet.</summary>
    bool HasBotBrain { get; }

    /// <summary>Whether the weapon controller is enabled.</summary>
    bool WeaponEnabled { get; set; }

    /// <summary>Whether the weapon controller reports that it is shooting.</summary>
    bool IsShooting { get; }

    /// <summary>The unit id that the match knows the car by.</summary>
    int UnitId { get; set; }

    /// <summary>Sets the car up with a state, a team and a spawn index, as a player's car or a bot.</summary>
    void Initialize(CarState state, ArenaTeam team, int spawnIndex, bool isBot);

    /// <summary>Moves the car and stops its rigid body.</summary>
    void Place(Vector3 position, Quaternion rotation);

    /// <summary>Sets the rigid body's velocity and angular velocity to zero.</summary>
    void StopMotion();

    /// <summary>Stops the weapon's shooting.</summary>
    void StopShooting();

    /// <summary>Disables the bot's driver, zeroes its brake, steer and throttle, and disables aiming and path following.</summary>
    void FreezeBot();

    /// <summary>Sets the hit points to the fraction of the maximum.</summary>
    void SetHealthFraction(float fraction);
}
