using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>
/// Bots that the plug-in took out of a match: it frees a bot's seat for a person who joins a room that its bots
/// fill, and says so by a scoreboard without the bot. Its car then leaves the arena on every client.
/// </summary>
public static class LeftBots
{
    /// <summary>Takes out every bot car whose unit the scoreboard does not list; the modes whose bots the plug-in does not keep are left alone.</summary>
    public static void Remove(ScoreboardState state, NamesHolderRegistry? names)
    {
        if (state.Players is not { } players || GameModeBase.GameMode is GameMode.Survival or GameMode.TutorialMission)
        {
            return;
        }

        foreach (var car in CarScript.PlayersList.Where(c => c.IsBot && !players.Exists(p => p.UnitId == c.UnitId)).ToList())
        {
            names?.UnregisterUnit(car.UnitId);
            EngineObject.Destroy(car.SceneObject);
        }
    }
}
