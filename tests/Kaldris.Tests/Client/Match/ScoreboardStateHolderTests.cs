/*
 * Checks how the scoreboard holder turns server messages into rows for the two sides, per-unit and
 * per-team answers, a winner and an update event. The constructor registers the relay and the
 * holder in a fresh container, then opens a room so that the local player has an actor number.
 * Tests build lines with Line and pass them through the relay with Send, so the holder is
 * exercised by the same message path each time. The asserts follow Send with no game step between,
 * which means the holder must have taken the message in by the time Receive returns.
 */
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

// The tests set the process-wide service container, which every car and mode test reads.
public sealed class ScoreboardStateHolderTests : IDisposable
{
    // The creator of the room is its first actor.
    private const int Me = 1;

    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly RelayServerInterface _relay;
    private readonly ScoreboardStateHolder _holder;
    private readonly GameInRoom _room;
    private int _updates;

    public ScoreboardStateHolderTests()
    {
        ConfigureLogBehaviour.InitLogger();
        var definitions = new Definitions();
        // The fraction is what tells truncation from rounding: 2.9 must give 2, where rounding
        // would give 3.
        definitions.SettingDefDict["CTFGameMode_PointsPerKill"] = new SettingDef { Id = "CTFGameMode_PointsPerKill", Value = 2.9f };
        var container = new Container();
        container.RegisterEngineSingleton<RelayServerInterface>();
        container.RegisterEngineSingleton<ScoreboardStateHolder>();
        container.RegisterInstance(definitions);
        ContainerHolder.Container = container;
        _relay = container.Resolve<RelayServerInterface>()!;
        _holder = container.Resolve<ScoreboardStateHolder>()!;
        _game.Step();
        // Attached before a test sends anything, so _updates counts every scoreboard the test
        // delivers.
        _holder.OnUpdateState += () => _updates++;
        _room = GameInRoom.Open(_game);
    }

    public void Dispose()
    {
        _room.Dispose();
        // An empty container takes the place of this one, so a later test cannot resolve services
        // that belong to the disposed game.
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void Before_any_scoreboard_every_question_has_its_empty_answer()
    {
        Assert.Equal(0, _holder.PlayersCount);
        Assert.Equal((0, 0, 0), (_holder.GetFrags(Me), _holder.GetDeaths(Me), _holder.GetScore(Me)));
        Assert.Equal((0, 0, 0), (_holder.GetTeamFrags(Team.Alpha), _holder.GetTeamItemsCount(Team.Alpha), _holder.GetTeamScore(Team.Alpha)));
        Assert.Equal(Team.none, _holder.GetTeam(Me));
        Assert.False(_holder.IsMostFrags(Me));
    }

    [Fact]
    public void The_capture_the_flag_points_per_kill_are_the_setting_truncated() => Assert.Equal(2, _holder.CtfGameModePointsPerKill);

    [Fact]
    public void A_scoreboard_is_split_into_the_local_team_and_the_others_in_scoreboard_order()
    {
        // The local player's line is Alpha, which makes Alpha the own side even though a Beta line
        // comes first. Rows that no line fills stay null, hence the filter before the ids are
        // compared.
        Send(Line(1001, Team.Beta), Line(Me, Team.Alpha), Line(2, Team.Alpha), Line(1002, Team.Beta));

        Assert.Equal([Me, 2], _holder.PlayerTeamStates.Where(l => l is not null).Select(l => l!.UnitId));
        Assert.Equal([1001, 1002], _holder.EnemyTeamStates.Where(l => l is not null).Select(l => l!.UnitId));
        Assert.Null(_holder.PlayerTeamStates[2]);
        Assert.Equal(1, _updates);
    }

    [Fact]
    public void A_side_of_more_than_three_lines_fills_its_rows_and_keeps_the_rest_in_the_state()
    {
        // Fault found in review: the fourth line of a side ran past the fixed rows and the update was lost.
        Send(Line(2, Team.Alpha), Line(3, Team.Alpha), Line(4, Team.Alpha), Line(5, Team.Beta), Line(6, Team.Beta));

        // No line here is the local player's, so neither team counts as its own and both land in
        // the enemy rows. Units 2, 3 and 4 fill the three rows, while 5 and 6 are found only in
        // the count of five.
        Assert.Equal([2, 3, 4], _holder.EnemyTeamStates.Select(l => l!.UnitId));
        Assert.All(_holder.PlayerTeamStates, Assert.Null);
        Assert.Equal(5, _holder.PlayersCount);
        Assert.Equal(1, _updates);
    }

    [Fact]
    public void A_new_scoreboard_empties_the_rows_of_the_previous_one()
    {
        Send(Line(Me, Team.Alpha), Line(2, Team.Alpha));
        // The second board is one line shorter, so unit 2 would still stand in its row if the rows
        // were only overwritten and not cleared.
        Send(Line(Me, Team.Alpha));

        Assert.Equal([Me], _holder.PlayerTeamStates.Where(l => l is not null).Select(l => l!.UnitId));
    }

    [Fact]
    public void A_message_without_a_scoreboard_changes_nothing()
    {
        Send(Line(Me, Team.Alpha));
        var before = _holder.State;

        _relay.Receive(new KaldrisServerMessage { SpawnPlayer = new() });

        // Compares references: the holder must keep the very same state object and not swap in an
        // empty one.
        Assert.Same(before, _holder.State);
        Assert.Equal(1, _updates);
    }

    [Fact]
    public void The_score_of_a_unit_is_the_items_it_carries_not_its_score_field()
    {
        var line = Line(Me, Team.Alpha);
        line.Items = [800, 801];
        line.Score = 40;
        Send(line);

        // With two items against a score of 40, the answer 2 can come only from the item count.
        Assert.Equal(2, _holder.GetScore(Me));
        Assert.Equal(2, _holder.GetTeamItemsCount(Team.Alpha));
    }

    [Fact]
    public void Team_scores_and_the_winner_come_from_the_team_figures()
    {
        Send(5, 5, Line(Me, Team.Alpha));
        Assert.Equal(Team.none, _holder.GetWinner());
        Assert.False(_holder.IsPlayerTeamWon());

        Send(3, 7, Line(Me, Team.Alpha));
        // Asking for the score of no team gives Beta's figure, 7, and not zero.
        Assert.Equal(7, _holder.GetTeamScore(Team.none));
        Assert.Equal(Team.Beta, _holder.GetWinner());
        Assert.False(_holder.IsPlayerTeamWon());
    }

    /// <summary>
    /// In turn: a tie at 3 still counts as most; a teammate's 4 beats 3; an enemy's 9 is ignored;
    /// and a tie at 0 does not count, because a player without a frag never has the most.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0, true)]
    [InlineData(3, 4, 0, false)]
    [InlineData(3, 0, 9, true)]
    [InlineData(0, 0, 0, false)]
    public void Most_frags_counts_teammates_only_and_a_tie_counts_as_most(int mine, int teammate, int enemy, bool most)
    {
        Send(Line(Me, Team.Alpha, mine), Line(2, Team.Alpha, teammate), Line(1001, Team.Beta, enemy));

        Assert.Equal(most, _holder.IsMostFrags(Me));
    }

    private static ScoreboardPlayerState Line(int unit, Team team, int kills = 0) => new() { UnitId = unit, Team = team, Kills = kills };

    /// <summary>
    /// Leaves both team scores at zero, for tests that look only at the lines.
    /// </summary>
    private void Send(params ScoreboardPlayerState[] lines) => Send(0, 0, lines);

    private void Send(int alpha, int beta, params ScoreboardPlayerState[] lines) =>
        _relay.Receive(new KaldrisServerMessage { ScoreboardState = new() { Players = [.. lines], AlphaScore = alpha, BetaScore = beta } });
}
