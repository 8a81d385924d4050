using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.ServerShared.Squads;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>After a rejoin: every unit's controller and surviving cars as the plug-in knows them.</summary>
public static class PlayerStatesSync
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(PlayerStatesSync));

    /// <summary>Applies the states to the cars of their units; an unknown unit is logged and skipped.</summary>
    public static void Apply(Dictionary<int, PlayerState> states, Definitions? definitions)
    {
        foreach (var (unitId, state) in states)
        {
            if (CarScript.GetByUnitId(unitId) is not { } car)
            {
                Log.ErrorFormat("No such player! unitId: {0}", unitId);
                continue;
            }

            car.Owner = state.Owner;
            car.CarsAlive.Clear();
            if (definitions is not null && state.CarsAlive is { } alive)
            {
                car.CarsAlive.AddRange(PlayerSquadEncoder.DecodeCarStatesFromIntList(alive, definitions).Select(c => c.CarId!));
            }
        }

        MatchReconnection.IsPlayerStatesSynchronized = true;
    }
}
