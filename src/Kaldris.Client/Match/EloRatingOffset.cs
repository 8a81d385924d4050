using System.Globalization;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>The matchmaking's adjustment of a player's rating by his profile: a player past level 2 is rated one higher.</summary>
public static class EloRatingOffset
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(EloRatingOffset));

    /// <summary>The rating to match the player by, with every figure it was given written to the log.</summary>
    public static int CalculateElo(int originalElo, int playerLevel, int bikeLevel, int league, int playerMoney, float playedTime, int winSequence, int looseSequence,
        string track, int daysFromLastRun, IEnumerable<string> customizationIds)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Modified elo params: original elo: {0} playerLevel: {1} bikeLevel: {2}league: {3} playerMoney: {4} playedTime: {5} winSequence: {6} looseSequence: {7} track: {8} daysFromLastRun: {9} customization: {10}",
            originalElo, playerLevel, bikeLevel, league, playerMoney, playedTime, winSequence, looseSequence, track, daysFromLastRun, string.Join(",", customizationIds)));
        var elo = playerLevel > 2 ? originalElo + 1 : originalElo;
        Log.Info("Modified elo: " + elo);
        return elo;
    }
}
