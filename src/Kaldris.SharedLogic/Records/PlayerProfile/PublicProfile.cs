using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.ServerShared.Squads;

namespace Kaldris.SharedLogic.Records.PlayerProfile;

/// <summary>
/// A player's public profile made from their economy, with the figures other players see: battles and wins by mode,
/// kills, flags, days in the game, the league and the squad. The client makes its own from the local economy; the
/// back end makes any stored player's for the friends server, so a friend's profile shows the same figures.
/// </summary>
public static class PublicProfile
{
    /// <summary>The binary figure that holds the squad.</summary>
    public const string SquadKey = "PlayerSquad";

    /// <summary>The profile of a player's whole economy; null while a module it reads is missing.</summary>
    public static ProfileDTO? Of(SharedLogicCore logic) =>
        logic.GetModule<GameStatisticsModule>() is { } statistics && logic.GetModule<ExperienceModule>() is { } experience
        && logic.GetModule<PlayerIdentity>() is { } identity && logic.GetModule<CarsModule>() is { } cars && logic.GetModule<LeaguesModule>() is { } leagues
        && logic.GetModule<AchievementModule>() is { } achievements
            ? Build(statistics, experience, identity, cars, leagues, achievements, logic.Defs)
            : null;

    /// <summary>The profile as the modules hold it now.</summary>
    public static ProfileDTO Build(GameStatisticsModule statistics, ExperienceModule experience, PlayerIdentity identity, CarsModule cars,
        LeaguesModule leagues, AchievementModule achievements, Definitions definitions)
    {
        var state = statistics.State;
        var tdm = "TeamDeathmatch";
        var ctf = "CaptureTheFlag";
        var squad = cars.CarsInSquad.Select(cars.GetCarStateByCarId).ToList();
        return new ProfileDTO
        {
            Nick = identity.PlayerName,
            Level = experience.Level,
            IntStats = new Dictionary<string, long>(StringComparer.Ordinal)
            {
                ["Experience"] = experience.Exp,
                ["ExpNextLevel"] = experience.NextLevelExp,
                ["TotalBattles"] = statistics.GetTotalMatches(),
                ["TotalBattlesWon"] = state.BattlesWon?.Values.Sum() ?? 0,
                ["TdmBattles"] = statistics.GetMatchesTotal(tdm),
                ["TdmBattlesWon"] = statistics.GetMatchesWon(tdm),
                ["CtfBattles"] = statistics.GetMatchesTotal(ctf),
                ["CtfBattlesWon"] = statistics.GetMatchesWon(ctf),
                ["KillsTotal"] = statistics.KillsTotal,
                ["KillsPerMatchMax"] = statistics.KillsPerMatchMax,
                ["FlagPickups"] = statistics.FlagPickups,
                ["FlagHeldMaxTime"] = statistics.FlagHeldTime,
                // The first day counts as day one, as the login-days achievement counts it.
                ["DaysInGame"] = achievements.DaysFromFirstLogin + 1,
                ["League"] = leagues.CurrentLeagueLevel,
            },
            BinStats = new Dictionary<string, byte[]>(StringComparer.Ordinal)
            {
                [SquadKey] = PlayerSquadEncoder.EncodePlayerSquad(squad, definitions, false),
            },
        };
    }
}
