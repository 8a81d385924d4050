/*
 * Turns the figures of a battle into badge counts, the counts into points, and the points into a
 * star row. The steps run in that order, each taking the previous one's output, and the class
 * keeps no state, so grading the same result again gives the same answer. The result's FirstBattle
 * flag must be set before the badges are collected.
 */
using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.SharedLogic.Modules.BattleResults;

/// <summary>The badges of a battle, their points and the star row they reach.</summary>
internal static class BattleGrading
{
    public static Dictionary<string, int> Badges(BattleResult result)
    {
        var badges = new Dictionary<string, int>(StringComparer.Ordinal);
        Count(badges, "longrange_kill", result.LongRangeKills);
        Count(badges, "splash_kill", result.SplashKills);
        Count(badges, "multi_kill", result.MultiKills);
        Count(badges, "kill", result.Destroyed);
        Count(badges, "assist", result.Assists);
        Count(badges, "ram_kill", result.RamKills);
        Count(badges, "flight_damage", result.FlightDamages);
        Count(badges, "ram", result.RamStrikes);
        Count(badges, "pickup_flag", result.FlagPickups);
        Count(badges, "hold_flag", result.FlagCarried);
        Flag(badges, "first_battle", result.FirstBattle);
        Flag(badges, "mvp", result.MostDamage);
        Flag(badges, "elimination", result.MostKills && result.BattleFinished);
        Flag(badges, "victory", result.Victory && result.BattleFinished);
        return badges;
    }

    public static int Points(Dictionary<string, int> badges, Dictionary<string, BadgeDef> badgeDefs)
    {
        // Each badge in the dictionary needs a row in badgeDefs, as a missing key throws. With 3
        // kills at 10 points and a victory at 50, the sum is 3 * 10 + 1 * 50 = 80.
        var points = 0;
        foreach (var (key, count) in badges)
        {
            points += count * badgeDefs[key].Points;
        }

        return points;
    }

    /// <summary>The last row, in ascending star order, whose requirement the points reach.</summary>
    public static StarRewardDef AchievedStars(List<StarRewardDef> rows, int points, string? gameMode)
    {
        var ctf = gameMode == "CaptureTheFlag";
        StarRewardDef? achieved = null;
        foreach (var row in rows.OrderBy(r => r.StarsCount))
        {
            // The loop runs on after a match, so a higher reachable row replaces a lower one: with
            // requirements 0, 50 and 100, 70 points end on the second row.
            if ((ctf ? row.RequiredPointsCTF : row.RequiredPoints) <= points)
            {
                achieved = row;
            }
        }

        return achieved ?? throw new InvalidOperationException(
            "Cant find star reward def for points count: " + points.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void Count(Dictionary<string, int> badges, string key, int count)
    {
        // A count of zero leaves no entry, so it needs no badge row either.
        if (count > 0)
        {
            badges[key] = count;
        }
    }

    private static void Flag(Dictionary<string, int> badges, string key, bool set)
    {
        if (set)
        {
            badges[key] = 1;
        }
    }
}
