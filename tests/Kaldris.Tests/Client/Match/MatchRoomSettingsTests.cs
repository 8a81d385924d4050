/*
 * Checks how MatchRoomSettings turns the mode, the number of wins and a few switches into the
 * properties that a room is searched by and created with. No game or room server is started: each
 * test builds the settings and reads the derived values. ExpectedProperties carries the mode's
 * word and the newcomer flag, while NewRoomProperties carries the target score, the durations and
 * the point settings.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;

namespace Kaldris.Tests.Client.Match;

public sealed class MatchRoomSettingsTests
{
    /// <summary>
    /// Five wins is the last newcomer row and six the first that is not, while the warm-up and the
    /// longer match already apply at five. Forty wins shows that values far beyond the table keep
    /// the settings of six.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 135)]
    [InlineData(5, 1, 15, 225)]
    [InlineData(6, 0, 15, 225)]
    [InlineData(40, 0, 15, 225)]
    public void Wins_choose_the_newcomer_flag_the_warm_up_and_the_match_length(int wins, int noob, int skirmish, int duration)
    {
        var settings = new MatchRoomSettings { Mode = GameMode.Survival, MatchesWon = wins };

        Assert.Equal(noob, settings.ExpectedProperties()["Noob"]);
        Assert.Equal(skirmish, settings.NewRoomProperties()["SkirmishDuration"]);
        Assert.Equal(duration, settings.NewRoomProperties()["MatchDuration"]);
        // The number of wins indexes the table: 0 gives 3 and 5 gives 7. From 6 on there is no
        // entry, and the target stays at 10.
        Assert.Equal(wins >= 6 ? 10 : new[] { 3, 5, 5, 5, 7, 7 }[wins], settings.TargetScore);
    }

    /// <summary>
    /// With ten wins throughout, the target depends on the mode alone. The sub-mode is set in each
    /// row but enters only the word for capture the flag. The plug-in's name is joined to the
    /// version with a colon, except in the preview, which has none.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TeamDeathmatch, "TeamDeathmatch", -1, "TeamDeathmatchPlugin:v1")]
    [InlineData(GameMode.CaptureTheFlag, "CaptureTheFlag_FirstBlood", -1, "CaptureTheFlagPlugin:v1")]
    [InlineData(GameMode.GrabPoints, "GrabPoints", 7, "GrabPointsPlugin:v1")]
    [InlineData(GameMode.Survival, "Survival", 10, "SurvivalPlugin:v1")]
    [InlineData(GameMode.Preview, "undef", 10, null)]
    public void The_mode_names_the_room_its_target_score_and_its_plugin(GameMode mode, string word, int target, string? plugin)
    {
        var settings = new MatchRoomSettings { Mode = mode, CtfMode = CTFMode.FirstBlood, MatchesWon = 10, RelayPluginVersion = "v1" };

        Assert.Equal(word, settings.ExpectedProperties()["Mode"]);
        Assert.Equal(target, settings.NewRoomProperties()["TargetScore"]);
        Assert.Equal(plugin, settings.PluginName);
    }

    [Fact]
    public void A_sub_mode_without_a_name_is_written_as_its_number_and_settings_are_cut_toward_zero()
    {
        // An enum value without a name prints as its number, hence CaptureTheFlag_9. The cut drops
        // the fraction: 2.9 becomes 2 and -1.5 becomes -1, where rounding down would give -2.
        var settings = new MatchRoomSettings { Mode = GameMode.CaptureTheFlag, CtfMode = (CTFMode)9, MatchesWon = 0, PointsPerKill = 2.9f, PointsPerSecond = -1.5f };

        Assert.Equal("CaptureTheFlag_9", settings.ModeWord);
        Assert.Equal(2, settings.NewRoomProperties()["PointsPerKill"]);
        Assert.Equal(-1, settings.NewRoomProperties()["PointsPerSecond"]);
    }

    /// <summary>
    /// The last row sets all three at once and shows the precedence: NoSkirmish brings even the
    /// preview's 999999 down to 0.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Preview, false, false, 999999)]
    [InlineData(GameMode.TeamDeathmatch, true, false, 25)]
    [InlineData(GameMode.Preview, true, true, 0)]
    public void Preview_party_and_no_skirmish_settle_the_warm_up(GameMode mode, bool party, bool noSkirmish, int skirmish) =>
        Assert.Equal(skirmish, new MatchRoomSettings { Mode = mode, InParty = party, NoSkirmish = noSkirmish, MatchesWon = 10 }.SkirmishDuration);

    [Fact]
    public void A_client_without_the_experience_module_counts_as_a_newcomer_with_the_first_table_entries()
    {
        var settings = new MatchRoomSettings { Mode = GameMode.Survival };

        Assert.True(settings.IsNoob);
        Assert.Equal(3, settings.TargetScore);
        // Nulls and strings are left out, and the rest must be boxed as exactly int, so a float or
        // an enum among the properties would fail.
        Assert.All(settings.NewRoomProperties().Values.OfType<object>().Where(v => v is not string), v => Assert.IsType<int>(v));
    }
}
