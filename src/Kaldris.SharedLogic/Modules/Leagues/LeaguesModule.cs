using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Modules.Migration;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Leagues;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Leagues;

/// <summary>The player's standing in the seasonal leagues: league level, season claims and the battle score.</summary>
public sealed class LeaguesModule : SharedLogicModule<LeaguesState>, ILeagueScore
{
    [Dependency] private readonly List<LeagueDef> _leagueDefs = null!;
    [Dependency] private readonly List<LeagueRewardDef> _leagueRewardDefs = null!;
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly KaldrisLeaderboardModule _leaderboard = null!;
    [Dependency] private readonly MigrationModule _migration = null!;

    /// <summary>The current league level.</summary>
    public int CurrentLeagueLevel => State.CurrentLeague;

    /// <summary>A new state: league 0, nothing claimed.</summary>
    public override void MakeDefaultState() => State = new LeaguesState();

    /// <summary>The number of the league icon.</summary>
    public int GetMyLeagueSpriteIndex() => State.CurrentLeague / 4 + 1;

    /// <summary>Whether a season's reward was claimed.</summary>
    public bool IsClaimed(int seasonId) => State.ClaimedSeasons is { Count: > 0 } seasons && seasons.Contains(seasonId);

    /// <summary>The first row of a league level, or null.</summary>
    public LeagueDef? GetLeagueDef(int leagueLvl) => _leagueDefs.FirstOrDefault(l => l.Level == leagueLvl);

    /// <summary>The name of a league level.</summary>
    public string GetLeagueName(int leagueLevel) => GetLeagueDef(leagueLevel)!.Name;

    /// <summary>The share of a division that moves up.</summary>
    public float GetUpCoeff(int leagueLvl) => GetLeagueDef(leagueLvl)!.UpCoeff;

    /// <summary>The share of a division that moves down.</summary>
    public float GetDownCoeff(int leagueLvl) => GetLeagueDef(leagueLvl)!.DownCoeff;

    /// <summary>The reward row of a place: the smallest top at or above it.</summary>
    public LeagueRewardDef? GetRewardDef(LeagueDef leagueDef, int place) => _leagueRewardDefs
        .Where(r => r.LeagueId == leagueDef.Id && r.Top >= place)
        .OrderBy(r => r.Top)
        .FirstOrDefault();

    /// <summary>The reward row of a season's result.</summary>
    public LeagueRewardDef? GetRewardDef(SeasonEndInfo seasonEnd) => GetRewardDef(GetLeagueDef(seasonEnd.LeagueLevel)!, seasonEnd.DivisionPlace);

    /// <summary>The chest of a season's result, or null.</summary>
    public ChestDef? GetRewardChest(SeasonEndInfo seasonEndInfo)
    {
        var league = GetLeagueDef(seasonEndInfo.LeagueLevel);
        var reward = league is null ? null : GetRewardDef(league, seasonEndInfo.DivisionPlace);
        return reward is null ? null : _chests.GetChestByTag(reward.ChestId);
    }

    /// <summary>The reward ladder of a division of a length: rows up to the first that covers it, by top.</summary>
    public LeagueRewardDef[]? GetRewardDefs(int leagueLvl, int lenghtDivision)
    {
        var league = GetLeagueDef(leagueLvl) ?? throw new InvalidOperationException("No league row for level " + leagueLvl);
        var taken = new List<LeagueRewardDef>();
        foreach (var row in _leagueRewardDefs.Where(r => r.LeagueId == league.Id))
        {
            taken.Add(row);
            if (row.Top > lenghtDivision)
            {
                break;
            }
        }

        return taken.Count == 0 ? null : taken.OrderBy(r => r.Top).ToArray();
    }

    /// <inheritdoc />
    public int GetScore(BattleResult battleResult)
    {
        var league = GetLeagueDef(State.CurrentLeague) ?? throw new InvalidOperationException("No league row for level " + State.CurrentLeague);
        var points = battleResult.Score + (battleResult.Victory ? 10 : 0);
        var score = (int)(league.PointsCoeff * points);
        return battleResult.MVP ? score * 2 : score;
    }

    /// <inheritdoc />
    public void AddScore(int score)
    {
    }

    internal List<ChestsRewardDef> ClaimRewards(SeasonEndInfo seasonEndInfo)
    {
        var given = new List<ChestsRewardDef>();
        if (IsClaimed(seasonEndInfo.Season))
        {
            return given;
        }

        (State.ClaimedSeasons ??= new List<int>()).Add(seasonEndInfo.Season);
        if (GetRewardChest(seasonEndInfo) is { } chest)
        {
            given = _chests.GiveChest(chest);
        }

        State.CurrentLeague = seasonEndInfo.LeagueLevel + seasonEndInfo.LeagueChange;
        State.MaxLeague = Math.Max(State.CurrentLeague, State.MaxLeague);
        return given;
    }

    internal void GiveLeaguesCompensation()
    {
        if (_migration.State.LeaguesCompensated)
        {
            return;
        }

        _migration.State.LeaguesCompensated = true;
        _money.AddIngame(_leaderboard.GetCompensationAmount());
        State.CurrentLeague = _leaderboard.LeagueId * 4;
    }
}
