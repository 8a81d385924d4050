using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// Keeps every player car of the game from harm, for tests in which an idle player must still be alive when the
/// idle rule comes: the bots may otherwise end the match first, sooner or later as a loaded machine moves the frames
/// in which the room service's answers land.
/// </summary>
internal sealed class Truce : Behaviour
{
    /// <summary>Keeps the game's cars from harm for the rest of the game, across scene loads.</summary>
    public static void Keep(HeadlessGame game)
    {
        var holder = game.SpawnObject("Truce");
        EngineObject.DontDestroyOnLoad(holder);
        holder.AddComponent<Truce>();
    }

    // Each frame, as a respawn's invincibility running out clears the flag.
    protected override void Frame()
    {
        foreach (var car in CarScript.PlayersList)
        {
            car.IsInvincible = true;
        }
    }
}
