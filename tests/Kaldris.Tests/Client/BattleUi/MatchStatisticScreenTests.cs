/*
 * Drives a headless battle through key taps, button presses and scoreboard messages, then reads
 * back what the statistics table and the HUD's team panels show. The constructor builds the battle
 * with the player, an Alpha bot with id 20 and a Beta bot with id 30, and steps once before a test
 * begins. A test then acts, steps some frames so that the change reaches the screens, and asserts.
 * xUnit makes a new instance for each test, so the battle is not shared between them and Dispose
 * ends it.
 */
using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Input;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.BattleUi;

/// <summary>The match statistics over the battle, and the team panels of the HUD fed from the same scoreboard.</summary>
public sealed class MatchStatisticScreenTests : IDisposable
{
    private readonly BattleHud _battle = BattleHud.Start();
    private readonly CarScript _player;

    public MatchStatisticScreenTests()
    {
        _player = _battle.Player();
        _battle.Bot(20, Team.Alpha, new Vector3(5f, 0f, 10f));
        _battle.Bot(30, Team.Beta, new Vector3(0f, 0f, 40f));
        _battle.Step();
    }

    private HUD Hud => _battle.Hud;

    /// <summary>
    /// Looked up again at each use, so a test reads the screen as it stands after its last step.
    /// The lookup can give null, hence the null-forgiving marks in the tests.
    /// </summary>
    private MatchStatisticScreen? Table => _battle.Gui.Get<MatchStatisticScreen>();

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void Tab_opens_the_table_over_the_battle_and_tab_again_returns_to_the_HUD()
    {
        _battle.Match.Game.Input.InjectKeyTap(Key.Tab);
        _battle.Step(3);
        Assert.True(Table!.IsVisible);
        Assert.False(Hud.IsVisible);
        Assert.Same(Table, _battle.Gui.TopDialog);

        _battle.Match.Game.Input.InjectKeyTap(Key.Tab);
        _battle.Step(3);
        Assert.False(Table!.IsVisible);
        Assert.True(Hud.IsVisible);
    }

    [Fact]
    public void The_statistics_button_opens_the_table_and_continue_returns()
    {
        Hud.Controls.StatsButton.Press();
        _battle.Step();
        Assert.True(Table!.IsVisible);

        Table!.ContinueButton.Press();
        _battle.Step();
        Assert.False(Table!.IsVisible);
        Assert.True(Hud.IsVisible);
    }

    [Fact]
    public void Each_row_shows_its_players_score_and_a_team_of_two_leaves_its_third_row_waiting()
    {
        // Offline the local room player's actor number is 0; the scoreboard finds the own side by it.
        _player.UnitId = 0;
        // Alpha has two lines, so the green rows 0 and 1 are filled and row 2 keeps the waiting
        // text with its numbers hidden. The one Beta line goes to red row 0.
        Scoreboard(Line(0, Team.Alpha, kills: 3, deaths: 1), Line(20, Team.Alpha, kills: 1), Line(30, Team.Beta, kills: 2, deaths: 4));
        Hud.ShowStats();
        _battle.Step(2);

        var green = Table!.Green.Members;
        Assert.Equal("3", green[0].Frags.Text);
        Assert.Equal("1", green[0].DeathsLabel.Text);
        Assert.Equal("1", green[1].Frags.Text);
        Assert.Equal("WaitingForPlayers", green[2].Nickname.Text);
        Assert.False(green[2].Stats.ActiveSelf);
        Assert.Equal("4", Table!.Red.Members[0].DeathsLabel.Text);
    }

    [Fact]
    public void The_team_panels_sort_the_scoreboard_by_side_and_show_each_cars_kills()
    {
        Scoreboard(Line(1, Team.Alpha, kills: 3), Line(20, Team.Alpha, kills: 1), Line(30, Team.Beta, kills: 2));
        _battle.Step(2);

        // The ids keep the order of the scoreboard lines, and a counter has the same index as its
        // id: 20 is second in the list, so its single kill is in Counters[1].
        Assert.Equal([1, 20], Hud.TeamPanels.PlayerTeamIds);
        Assert.Equal([30], Hud.TeamPanels.EnemyTeamIds);
        Assert.Equal("3", Hud.TeamPanels.Player.Counters[0].Text);
        Assert.Equal("1", Hud.TeamPanels.Player.Counters[1].Text);
        Assert.Equal("2", Hud.TeamPanels.Enemy.Counters[0].Text);
    }

    [Fact]
    public void A_fourth_player_on_a_side_is_logged_and_the_panels_show_the_first_three()
    {
        // Must come before the scoreboard, since the fourth Alpha line makes the panels log an
        // error during the steps that follow.
        _battle.Match.Game.ExpectErrors();
        Scoreboard(Line(1, Team.Alpha), Line(20, Team.Alpha), Line(21, Team.Alpha), Line(22, Team.Alpha), Line(30, Team.Beta));
        _battle.Step(2);

        // The id list keeps the four players while the icons stop at the slot count, so an index
        // into the ids is not always a valid index into the icons.
        Assert.Equal(4, Hud.TeamPanels.PlayerTeamIds.Count);
        Assert.True(_battle.Match.Game.Logged(Kaldris.Engine.LogLevel.Error, "_playerTeamIds.Count > 3"));
        Assert.Equal(HudTeamPanels.Slots, Hud.TeamPanels.Player.Icons.Count);
    }

    [Fact]
    public void Skirmish_pressed_with_ten_and_a_bit_seconds_left_starts_the_warm_up_timer_at_ten()
    {
        var table = _battle.Gui.Show<MatchStatisticScreen>(GuiScreenType.Screen);
        // From 11 seconds, 0.3 pass and about 10.7 remain. The message must read 0:10, so the
        // fraction is dropped and not rounded up to 0:11.
        table.StartWaitingForOpponents(11);
        _battle.Match.Game.StepSeconds(0.3);

        table.GoToSkirmish();
        _battle.Step();

        var messages = _battle.Gui.Get<HUDMessage>()!;
        Assert.Contains("0:10", messages.BigText.Text);
        Assert.False(table.IsVisible);
        Assert.False(table.SkirmishButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Feeds the lines in as a server message to the holder in the global container, so the table
    /// and the panels are filled by the same route. A later call brings a whole new scoreboard
    /// message.
    /// </summary>
    private void Scoreboard(params ScoreboardPlayerState[] lines) =>
        ContainerHolder.Container.Resolve<ScoreboardStateHolder>()!.OnServerMessage(new KaldrisServerMessage { ScoreboardState = new ScoreboardState { Players = [.. lines] } });

    /// <summary>
    /// The record takes its values by position, kills before deaths. Both are integers, so swapping
    /// them would still compile and show up as wrong numbers in the rows.
    /// </summary>
    private static ScoreboardPlayerState Line(int unitId, Team team, int kills = 0, int deaths = 0) => new(kills, deaths, 1, unitId, team, [], 0);
}
