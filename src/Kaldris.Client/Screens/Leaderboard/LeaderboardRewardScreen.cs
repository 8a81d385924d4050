using System.Globalization;
using Kaldris.Client.Ui;

namespace Kaldris.Client.Screens.Leaderboard;

/// <summary>The popup of a newly reached honor league and the money that leaving the last one paid.</summary>
public sealed class LeaderboardRewardScreen : PopupDialog
{

    /// <summary>Shows the league reached, by its localization key, and the soft and hard money paid.</summary>
    public void Setup(string leagueKey, int ingame, int real)
    {
        var description = string.Format(CultureInfo.InvariantCulture, Localized("new_league_message"), Localized(leagueKey));
        Fill(Localized("new_league_heading"), description + "\n\n" + HonorPointsCalculator.RewardText(ingame, real));
    }
}
