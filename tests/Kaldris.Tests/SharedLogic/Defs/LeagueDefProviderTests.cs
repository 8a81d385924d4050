/*
 * Covers how LeagueDefProvider combines league rows with named float settings. The constructor
 * reads everything at once and IsValid tells whether all inputs were there; the getters then
 * answer by level from the rows. The shared rows and settings are static and only read, so tests
 * may use them in any order.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Defs.Leagues;

namespace Kaldris.Tests.SharedLogic.Defs;

public sealed class LeagueDefProviderTests
{
    private sealed record League(int Level, float UpCoeff, float DownCoeff, long BotPointsMin, long BotPointsMax) : ILeagueLevelDef;

    /// <summary>
    /// Level 2 appears twice with different numbers, so a lookup that took the last row would
    /// return 0.9 or 99 and fail.
    /// </summary>
    private static readonly League[] Leagues = [new(1, 0.3f, 0f, 10, 20), new(2, 0.2f, 0.1f, 30, 40), new(2, 0.9f, 0.9f, 99, 99)];

    private static Dictionary<string, SettingDef> Settings(params (string Id, float Value)[] values) =>
        values.ToDictionary(v => v.Id, v => new SettingDef { Id = v.Id, Value = v.Value });

    /// <summary>
    /// The fractions separate truncation from rounding: 19.9 must become 19, not 20.
    /// </summary>
    private static readonly Dictionary<string, SettingDef> All = Settings(
        ("LeagueDivisionSize", 19.9f), ("LeaguePreClosureTimeFactor", 0.9f), ("LeagueDivisionReserveSlots", 5f), ("LeagueCycleTime", 604800.5f));

    [Fact]
    public void Settings_are_read_and_integers_truncate()
    {
        var provider = new LeagueDefProvider(Leagues, All);
        Assert.True(provider.IsValid);
        Assert.Equal(3, provider.LeaguesAmount);
        Assert.Equal(19, provider.LeagueDivisionSize);
        Assert.Equal(0.9f, provider.LeaguePreClosureTimeFactor);
        Assert.Equal(5f, provider.LeagueDivisionReserveSlots);
        Assert.Equal(604800, provider.LeagueCycleTime);
    }

    [Fact]
    public void The_first_row_of_a_level_answers()
    {
        var provider = new LeagueDefProvider(Leagues, All);
        Assert.Equal(0.2f, provider.GetDivisionUpCoeff(2));
        Assert.Equal(0.1f, provider.GetDivisionDownCoeff(2));
        Assert.Equal(30, provider.GetBotMinPoints(2));
        Assert.Equal(40, provider.GetBotMaxPoints(2));
        // On a valid provider an unknown level throws; only an invalid one answers with
        // placeholders.
        Assert.Throws<InvalidOperationException>(() => provider.GetBotMinPoints(7));
    }

    [Fact]
    public void A_missing_setting_leaves_it_invalid_with_the_earlier_settings_kept()
    {
        // Only LeagueCycleTime is absent, the setting whose loss must not discard the three
        // others.
        var partial = Settings(("LeagueDivisionSize", 19.9f), ("LeaguePreClosureTimeFactor", 0.9f), ("LeagueDivisionReserveSlots", 5f));
        var provider = new LeagueDefProvider(Leagues, partial);
        Assert.False(provider.IsValid);
        Assert.Equal(19, provider.LeagueDivisionSize);
        Assert.Equal(5f, provider.LeagueDivisionReserveSlots);
        // Although rows were passed, an invalid provider ignores them: coefficients are NaN,
        // points and the league count are 0.
        Assert.True(float.IsNaN(provider.GetDivisionUpCoeff(1)));
        Assert.Equal(0, provider.GetBotMaxPoints(1));
        Assert.Equal(0, provider.LeaguesAmount);
    }

    [Fact]
    public void Missing_inputs_leave_it_invalid()
    {
        Assert.False(new LeagueDefProvider(null, All).IsValid);
        Assert.False(new LeagueDefProvider(Leagues, null).IsValid);
    }
}
