/*
 * Assembles a profile snapshot in one call: the figures are read from the modules passed in and
 * stored as numbers under string keys, while the squad is encoded to bytes and stored apart from
 * them. Nothing is kept between calls, so a profile built earlier does not follow later changes in
 * its numbers; build again to get current ones.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.ServerShared.Squads;

namespace Kaldris.Client.Screens;

/// <summary>
/// The player's own public profile made from the local economy, with the figures other players see: battles and
/// wins by mode, kills, flags, days in the game, the league and the squad.
/// </summary>
public static class OwnProfile
{
    /// <summary>The profile as the modules hold it now.</summary>
    public static ProfileDTO Build(GameStatisticsModule statistics, ExperienceModule experience, PlayerIdentity identity, CarsModule cars,
        LeaguesModule leagues, AchievementModule achievements, Definitions definitions)
    {
        var state = statistics.State;
        // These two names select the mode in the per-mode match counts below, so they must match
        // the mode names the statistics use.
        var tdm = "TeamDeathmatch";
        var ctf = "CaptureTheFlag";
        // The cars keep the order of CarsInSquad, and ToList looks up their states here, once,
        // before encoding.
        var squad = cars.CarsInSquad.Select(cars.GetCarStateByCarId).ToList();
        // Total wins add up every mode in BattlesWon, not just the two listed separately: wins of
        // 3, 2 and 1 give 6, and a null BattlesWon gives 0. Both dictionaries compare keys
        // ordinally, so readers must match their exact case.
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
                ["DaysInGame"] = achievements.DaysFromFirstLogin,
                ["League"] = leagues.CurrentLeagueLevel,
            },
            BinStats = new Dictionary<string, byte[]>(StringComparer.Ordinal)
            {
                ["PlayerSquad"] = PlayerSquadEncoder.EncodePlayerSquad(squad, definitions, false),
            },
        };
    }
}
