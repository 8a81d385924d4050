/*
 * Covers the sharing of a team's score among its players and the choices made when a battle is
 * launched directly: which mode names are accepted and which arena is picked. The sharing and
 * parsing tests call static functions on plain values. Only the arena test starts a headless game,
 * because it has to load arena layouts from the game's resources.
 */
using Kaldris.Client.Match;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Tests.Client.Match;

public sealed class MatchScoreTests
{
    /// <summary>
    /// Only the unit, the team and the kills matter to the split; the other values are fixed
    /// filler.
    /// </summary>
    private static ScoreboardPlayerState Line(int unitId, Team team, int kills) => new(kills, 0, 1, unitId, team, [], 0);

    [Fact]
    public void A_teams_score_is_shared_by_kills_and_the_remainder_goes_to_the_first_top_killer()
    {
        var players = new[] { Line(1, Team.Alpha, 1), Line(2, Team.Alpha, 2), Line(3, Team.Alpha, 2), Line(4, Team.Beta, 5) };

        // Each share is score times kills over frags, cut to a whole number: 11*1/5 = 2 and 11*2/5
        // = 4 twice. The missing 1 goes to player 2, the first with the most kills, and the other
        // team's player gets no entry.
        var scores = TeamScoreShare.Split(players, Team.Alpha, score: 11, frags: 5);

        Assert.Equal(new Dictionary<int, int> { [1] = 2, [2] = 5, [3] = 4 }, scores);
    }

    /// <summary>
    /// In the first row 10*2/3 gives 6 and 10*1/3 gives 3, and the remaining 1 lifts the top killer
    /// to 7. Zero frags must be caught before they become a divisor.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 7, 3)]
    [InlineData(0, 3, null, null)]
    [InlineData(10, 0, null, null)]
    public void A_team_without_score_or_frags_shares_nothing(int score, int frags, int? first, int? second)
    {
        var players = new[] { Line(1, Team.Beta, 2), Line(2, Team.Beta, 1) };

        var scores = TeamScoreShare.Split(players, Team.Beta, score, frags);

        // Null stands for a missing entry, which keeps "no share" apart from a share of 0.
        Assert.Equal(first, scores.TryGetValue(1, out var a) ? a : null);
        Assert.Equal(second, scores.TryGetValue(2, out var b) ? b : null);
    }

    /// <summary>
    /// Case is ignored, but "7" is refused although enum parsing by itself takes numbers. The mode
    /// in the refused rows is filler and is not compared.
    /// </summary>
    [Theory]
    [InlineData("TeamDeathmatch", true, GameMode.TeamDeathmatch)]
    [InlineData("capturetheflag", true, GameMode.CaptureTheFlag)]
    [InlineData("Survival", true, GameMode.Survival)]
    [InlineData("Preview", true, GameMode.Preview)]
    [InlineData("TutorialMission", false, default(GameMode))]
    [InlineData("7", false, default(GameMode))]
    [InlineData(null, false, default(GameMode))]
    public void The_battle_launch_option_takes_the_playable_modes_only(string? text, bool accepted, GameMode mode)
    {
        Assert.Equal(accepted, BattleLaunch.TryParseMode(text, out var parsed));
        if (accepted)
        {
            Assert.Equal(mode, parsed);
        }
    }

    [Theory]
    [InlineData(GameMode.Survival)]
    [InlineData(GameMode.GrabPoints)]
    public void A_battle_launched_without_an_arena_goes_to_one_laid_out_for_its_mode(GameMode mode)
    {
        // The rotation sends survival to the desert and grab points anywhere, and neither is laid out there.
        using var game = Kaldris.Tests.Engine.HeadlessGame.Start();

        var arena = BattleLaunch.FirstArenaOffering(game.World, mode);

        Assert.NotNull(arena);
        var layout = game.World.Resources.LoadAsset<Kaldris.Client.Core.Scenes.ArenaLayout>(Kaldris.Client.Core.Scenes.ArenaBuilder.Folder + arena);
        // Checked against the layout's own list of modes rather than a fixed arena name, so the
        // test holds when arenas are added or reordered.
        Assert.Contains(mode, layout!.Modes);
    }
}
