using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>Team deathmatch: team score is team frags; the first team to its frag limit wins.</summary>
public sealed class TeamDeathmatchPlugin(PluginSetup setup, Definitions definitions, Random random)
    : MatchPlugin(setup, definitions, DefaultFragLimit, random)
{
    /// <summary>The plug-in's name, without the version.</summary>
    public const string Name = "TeamDeathmatchPlugin";

    /// <summary>Frags to win when the room names no target.</summary>
    public const int DefaultFragLimit = 10;

    private protected override (int Alpha, int Beta) TeamScores() => (Frags(Team.Alpha), Frags(Team.Beta));

    private protected override Team ModeWinner() =>
        Frags(Team.Alpha) >= Settings.TargetScore ? Team.Alpha : Frags(Team.Beta) >= Settings.TargetScore ? Team.Beta : Team.none;

    private int Frags(Team team) => Roster.Team(team).Sum(u => u.Kills);
}
