using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.ServerShared.Squads;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>The bot squads that the creator of a match room sends the room, packed as the room carries squads.</summary>
public static class BotSquads
{
    /// <summary>
    /// One squad per bot seat, each of as many generated cars as the local squad holds, keeping the first car of
    /// each car id; bots drive with every premium look they were given.
    /// </summary>
    public static List<List<int>> Generate(BotGenerator generator, int seats, int squadSize, Definitions definitions)
    {
        var squads = new List<List<int>>(seats);
        for (var seat = 0; seat < seats; seat++)
        {
            var cars = generator.GenerateBots(squadSize).DistinctBy(c => c.CarId).ToArray();
            squads.Add(PlayerSquadEncoder.EncodePlayerSquadToIntList(cars, definitions, isPlayerPremium: true));
        }

        return squads;
    }
}
