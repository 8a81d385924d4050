using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Records.Leagues;

namespace Kaldris.Tests.Client.Core.Services;

// The movement text is a function of the season's figures: no game or back end is needed to read it.
public sealed class SeasonMovementTests
{
    [Theory]
    [InlineData(5, -1, "Division_Down")]
    [InlineData(3, 1, "League_Up")]
    [InlineData(7, 1, "League_Up")]
    [InlineData(4, 1, "Division_Up")]
    [InlineData(0, 1, "Division_Up")]
    [InlineData(4, 0, "Stayed")]
    [InlineData(4, 2, "Stayed")]
    [InlineData(4, -2, "Stayed")]
    public void The_movement_text_follows_the_league_change(int leagueLevel, int change, string movement) =>
        Assert.Equal(movement, KaldrisNotificationsManager.SeasonMovement(new SeasonEndInfo { LeagueLevel = leagueLevel, LeagueChange = change }));
}
