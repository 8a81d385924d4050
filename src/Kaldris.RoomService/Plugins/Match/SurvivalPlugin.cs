using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>
/// Survival: the humans on Alpha against the waves that the clients run themselves; no bots, no warm-up and no
/// time limit. The match ends, Beta winning, when every human has lost its last car.
/// </summary>
public sealed class SurvivalPlugin(PluginSetup setup, Definitions definitions, Random random)
    : MatchPlugin(setup, definitions, 0, random)
{
    /// <summary>The plug-in's name, without the version.</summary>
    public const string Name = "SurvivalPlugin";

    private protected override bool HasBots => false;

    private protected override bool CarsOutsideTheRoster => true;

    private protected override bool HasWarmup => false;

    private protected override int MatchDurationMs => 0;

    private protected override Team AssignTeam() => Team.Alpha;

    private protected override (int Alpha, int Beta) TeamScores() => (Roster.Team(Team.Alpha).Sum(u => u.Kills), 0);
}
