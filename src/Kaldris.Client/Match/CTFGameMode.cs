using Kaldris.RoomService.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>Capture the flag: points for kills and for holding the flag; the results show each player's score beside the kills.</summary>
public sealed class CTFGameMode : GameModeBase
{
    /// <inheritdoc />
    public override int GetPlayerScore(int unitId) => Scoreboard?.GetByUnitId(unitId)?.Score ?? 0;

    /// <summary>Each player's own points plus the points its kills gave the team.</summary>
    public override Dictionary<int, int> GetPlayerScores(Team team) =>
        Scoreboard is not { } scoreboard
            ? []
            : (scoreboard.State?.Players ?? []).Where(p => p.Team == team)
                .ToDictionary(p => p.UnitId, p => p.Score + (scoreboard.CtfGameModePointsPerKill * p.Kills));
}
