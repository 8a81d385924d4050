using System.Globalization;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Records.Leagues;

namespace Kaldris.Client.Screens;

/// <summary>The popup of a league season's end with its rewards, and of the leagues' compensation.</summary>
public sealed class LeagueRewardPopupScreen : PopupDialog
{
    /// <summary>The season shown, or null for the compensation.</summary>
    public SeasonEndInfo? Season { get; private set; }

    /// <summary>The rewards shown.</summary>
    public IReadOnlyList<ChestsRewardDef> Rewards { get; private set; } = [];

    /// <summary>The compensation shown, or 0.</summary>
    public int Compensation { get; private set; }

    /// <summary>Shows the result of an ended season and the rewards given for it.</summary>
    public void SetSeasonRewards(SeasonEndInfo season, List<ChestsRewardDef> rewards)
    {
        Season = season;
        Rewards = rewards;
        Compensation = 0;
        var place = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Localized("DivisionPlace"), season.DivisionPlace);
        Fill(Localized("SeasonEnded") + " " + season.Season.ToString(CultureInfo.InvariantCulture),
            string.Join("\n", rewards.Select(r => r.Amount.ToString(CultureInfo.InvariantCulture) + " " + Localized(r.ItemId ?? r.ItemType ?? string.Empty)).Prepend(place)));
    }

    /// <summary>Shows the compensation of the leagues.</summary>
    public void ShowCompensation(int amount)
    {
        Season = null;
        Rewards = [];
        Compensation = amount;
        Fill(Localized("LeaguesCompensation"), "+" + amount.ToString(CultureInfo.InvariantCulture));
    }
}
