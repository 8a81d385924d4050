/*
 * Runs a client's game mode against a real match plug-in on the loopback room server and checks
 * what the match's parts do to the mode, the screens and the registered result. A test starts a
 * MatchFlowRig, usually joins through it, moves the plug-in's clock on with AdvanceUntil until a
 * named part has arrived, and then reads the rig's mode, results and GUI. Where the order or
 * repetition of messages matters, the test hands them to the relay or straight to the mode itself.
 * The rig sets process-wide state such as the container, the selected mode and the local car, so
 * it must be disposed before another match is set up.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Statistics;

namespace Kaldris.Tests.Client.Match;

[StartFirst]
public sealed class MatchFlowTests
{
    /// <summary>
    /// A short step, because AdvanceUntil looks for the part only between steps: the game can run
    /// on by up to one step after the part arrives, and the checks after StartMatch want the match
    /// barely begun.
    /// </summary>
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    [Fact]
    public void A_team_deathmatch_runs_from_its_first_part_to_its_finish_and_registers_one_result()
    {
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name);
        var statistics = rig.Economy.Module<GameStatisticsModule>();
        // The counters and the experience are read before the join, so the checks below compare
        // differences and do not depend on what a new player starts with.
        var started = statistics.GetStartedMatches();
        var played = statistics.GetTotalMatches();
        var experience = rig.Economy.Module<ExperienceModule>().State.Experience;
        rig.Join();
        rig.WaitFor("PrepareToStart");
        Assert.True(rig.Mode.IsPlayerInitialized);
        Assert.False(rig.Mode.MatchStarted);

        rig.AdvanceUntil("StartMatch", Second);
        Assert.True(rig.Mode.MatchStarted);
        Assert.Equal(135, rig.Mode.MatchDuration);
        Assert.NotNull(rig.Results.BattleResult);
        Assert.Equal(started + 1, statistics.GetStartedMatches());

        // The match lasts 135 seconds, so steps of five seconds need about 27 rounds where steps
        // of one would need 135. AdvanceUntil gives up moving the clock after ten minutes of it,
        // well past the finish.
        rig.AdvanceUntil("FinishMatch", TimeSpan.FromSeconds(5));

        // Applied holds one name per message, the first part present in it, and repeats names as
        // messages repeat. Distinct keeps each name's first appearance, so this checks the order
        // in which the opening parts first came and nothing after the fifth.
        Assert.Equal(["InitPlayer", "SpawnPlayer", "MatchInitialize", "PrepareToStart", "StartMatch"], rig.Applied.Distinct().Take(5));
        Assert.Contains("CountdownTick", rig.Applied);
        Assert.Contains("SuddenDeath", rig.Applied);
        Assert.True(rig.Mode.MatchEnded);
        Assert.Equal(1, rig.Results.RegisteredCount);
        Assert.True(rig.Results.BattleResult!.BattleFinished);
        Assert.False(rig.Results.BattleResult.Victory);
        Assert.NotNull(rig.Results.BattleRewards);
        Assert.Equal(played + 1, statistics.GetTotalMatches());
        // The experience must have grown by exactly the registered rewards: a battle paid twice
        // would show double the difference.
        Assert.Equal(experience + rig.Results.BattleRewards!.Experience, rig.Economy.Module<ExperienceModule>().State.Experience);
        Assert.NotEqual(0, rig.Results.PlayerId);
        Assert.Contains(rig.Results.PlayerId, rig.Results.PlayersResult!.Keys);
    }

    [Fact]
    public void The_match_end_waits_for_the_result_banner_to_play_out_before_it_leaves()
    {
        // A short match: the banner's play does not hang on how long the battle ran.
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, withGui: true, matchSeconds: 20);
        rig.PlayUntilStarted();

        // Steps of a second: the slow motion and the banner together last longer, so the banner is not over yet.
        rig.AdvanceUntil("FinishMatch", TimeSpan.FromSeconds(1));
        var gui = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Ui.Gui>()!;
        Kaldris.Client.BattleUi.RoundResultsAnimation? banner = null;
        // The banner appears some frames after the finish, so the loop steps until a clip plays. A
        // missing banner counts as not playing, which keeps the loop going; 300 frames bound it,
        // and the check after it fails if no clip ever started.
        for (var frame = 0; frame < 300 && banner?.PlayingClip is null; frame++)
        {
            rig.Game.Step();
            // The victory screen counts only while it is visible; otherwise the defeat screen is
            // taken, shown or not, and its banner has no playing clip until its turn comes. This
            // way the test does not depend on who won.
            Kaldris.Client.BattleUi.ResultBannerScreen? shown = gui.Get<Kaldris.Client.BattleUi.VictoryScreen>() is { IsVisible: true } victory
                ? victory
                : gui.Get<Kaldris.Client.BattleUi.DefeatScreen>();
            banner = shown?.Banner;
        }

        Assert.NotNull(banner?.PlayingClip);
        // The slow motion must still be on here, or the check for a time scale of 1 after the end
        // sequence would prove nothing about its being restored.
        Assert.NotEqual(1f, rig.Game.Time.TimeScale);

        // Fault fixed: the HUD, its status line included, stayed over the banner.
        Assert.Equal(0f, gui.Get<Kaldris.Client.BattleUi.HUD>()!.Fade.Alpha);

        rig.PlayEndSequence();

        Assert.Null(banner!.PlayingClip);
        Assert.Equal(1f, rig.Game.Time.TimeScale);
    }

    [Fact]
    public void A_result_is_registered_once_however_often_the_match_is_ended_or_left_after_its_finish()
    {
        // Fault fixed: a repeated finish, a serial-0 copy of it, an exit to the menu and a survival-style local
        // finish each registered the battle again, paying its rewards twice.
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name);
        rig.PlayUntilStarted();
        rig.AdvanceUntil("FinishMatch", TimeSpan.FromSeconds(5));
        var rewards = rig.Results.BattleRewards;
        rig.PlayEndSequence();
        rig.Game.ExpectErrors(2);

        // Five late endings, each by another route: a finish through the relay, one straight to
        // the mode, the exit to the menu, a lost connection, and the collector's own end called
        // with a victory. A second registration by any of them would raise the count above one.
        rig.Relay.Receive(new KaldrisServerMessage { SerialNumber = 0, FinishMatch = new FinishMatch { Winner = Team.Alpha } });
        rig.Mode.OnServerMessage(new KaldrisServerMessage { FinishMatch = new FinishMatch { Winner = Team.Alpha } });
        rig.Mode.Leaving.OnExitToMenu();
        rig.Mode.Leaving.OnLeaveByDisconnect("FailedToReconnect");
        rig.Results.OnBattleEnd(true);

        Assert.Equal(1, rig.Results.RegisteredCount);
        // Compares the object itself, not its values, so rewards worked out again would fail here
        // even if they came to the same amounts.
        Assert.Same(rewards, rig.Results.BattleRewards);
        Assert.False(rig.Results.BattleResult!.Victory);
    }

    [Fact]
    public void A_client_that_joins_a_running_match_gets_the_hud_and_no_left_over_get_ready()
    {
        // Fault fixed: the HUD was shown only by the prepare-to-start, which a client joining a running match never gets.
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, withGui: true);
        var gui = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Ui.Gui>()!;
        // The rig has not joined, so nothing has prepared the match. The frame gives the HUD its
        // chance to appear, which makes its absence meaningful before StartMatch is handed to the
        // mode as the first part it hears.
        rig.Game.Step();
        Assert.False(gui.IsScreenActive<Kaldris.Client.BattleUi.HUD>());

        rig.Mode.OnServerMessage(new KaldrisServerMessage { StartMatch = new StartMatch() });
        rig.Game.Step();

        Assert.True(gui.IsScreenActive<Kaldris.Client.BattleUi.HUD>());

        // The goal stands in the big text first and moves to the status line once that clears.
        rig.Game.StepSeconds(5.5);
        Assert.Equal("TDM_frags_to_win", gui.Get<Kaldris.Client.BattleUi.HUD>()!.StatusText.Text);
    }

    [Fact]
    public void The_goal_of_the_match_shows_once_in_the_centre_at_the_start_and_then_on_the_status_line()
    {
        // Fault fixed: the same words stood on the status line and in the big text, one over the other.
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, withGui: true);
        rig.PlayUntilStarted();
        rig.Game.Step();
        var gui = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Ui.Gui>()!;
        var hud = gui.Get<Kaldris.Client.BattleUi.HUD>()!;
        var messages = gui.Get<Kaldris.Client.BattleUi.HUDMessage>()!;

        // The mode's own StatusText holds the goal from the start, while the HUD's line stays
        // empty as long as the big text shows the same words. The two are therefore checked
        // separately, now and again after the big text has cleared.
        Assert.Equal("TDM_frags_to_win", messages.BigText.Text);
        Assert.Equal(string.Empty, hud.StatusText.Text);
        Assert.Equal("TDM_frags_to_win", rig.Mode.StatusText);

        rig.Game.StepSeconds(5.5);

        Assert.Equal(string.Empty, messages.BigText.Text);
        Assert.Equal("TDM_frags_to_win", hud.StatusText.Text);
    }

    [Fact]
    public void The_hud_shows_each_teams_score_from_the_scoreboard_once_the_match_runs()
    {
        // Fault fixed: the mode re-popped the status line every frame instead, so both scores stayed at 0 all match.
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, withGui: true);
        rig.PlayUntilStarted();
        var hud = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Ui.Gui>()!.Get<Kaldris.Client.BattleUi.HUD>()!;

        // The scores differ so that a swap of the two teams would be seen. The message carries no
        // serial number, and the relay passes it on without waiting for its turn among the
        // numbered ones.
        rig.Relay.Receive(new KaldrisServerMessage { ScoreboardState = new ScoreboardState { Players = [], AlphaScore = 3, BetaScore = 5 } });
        rig.Game.Step();

        // The test does not choose the player's team, so the expectation follows it: on Alpha the
        // player's score is 3 and the enemy's 5, on Beta the other way round.
        var alpha = Kaldris.Client.Vehicles.Cars.CarScript.PlayerTeam == Team.Alpha;
        Assert.Equal(alpha ? 3 : 5, hud.PlayerScore);
        Assert.Equal(alpha ? 5 : 3, hud.EnemyScore);
        Assert.Equal(alpha ? "3" : "5", hud.PlayerTeam.Text!.Text);
    }

    [Fact]
    public void The_get_ready_of_the_prepare_is_gone_once_the_match_runs()
    {
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, withGui: true);
        var gui = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Ui.Gui>()!;
        rig.Join();
        rig.WaitFor("PrepareToStart");
        Assert.Equal("Getready", gui.Get<Kaldris.Client.BattleUi.HUD>()!.StatusText.Text);

        rig.AdvanceUntil("StartMatch", TimeSpan.FromSeconds(1));

        Assert.NotEqual("Getready", gui.Get<Kaldris.Client.BattleUi.HUD>()!.StatusText.Text);
    }

    [Fact]
    public void Leaving_by_the_back_key_during_the_match_registers_a_loss_once_and_before_it_nothing()
    {
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name);
        rig.Join();
        rig.WaitFor("PrepareToStart");
        // An exit before the match has started must register nothing, and must also leave the mode
        // and the collector able to take the start that follows.
        rig.Mode.Leaving.OnExitToMenu();
        Assert.Equal(0, rig.Results.RegisteredCount);

        // Given straight to the mode, so the match starts without moving the plug-in's clock
        // through its warm-up.
        rig.Mode.OnServerMessage(new KaldrisServerMessage { StartMatch = new StartMatch() });
        rig.Mode.Leaving.OnExitToMenu();
        rig.Mode.Leaving.OnExitToMenu();

        Assert.Equal(1, rig.Results.RegisteredCount);
        Assert.False(rig.Results.BattleResult!.Victory);
        Assert.False(rig.Results.BattleResult.BattleFinished);
    }

    [Fact]
    public void Going_to_the_background_is_reported_but_the_battle_goes_on_being_collected()
    {
        // Fault fixed: a pause counted as abandoning and switched the collector off for the rest of the battle.
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name);
        rig.PlayUntilStarted();

        // The pick-up and the death come after the pause, so they are counted only if the
        // collector is still switched on; the finish further down must then still register the
        // battle.
        rig.Mode.Leaving.OnPause(true);
        rig.Results.OnPickUp(PickableType.Heal);
        rig.Results.OnDeath();

        Assert.Equal(0, rig.Results.RegisteredCount);
        Assert.Equal(1, rig.Results.BattleResult!.Collected);
        Assert.Equal(1, rig.Results.BattleResult.Deaths);
        rig.AdvanceUntil("FinishMatch", TimeSpan.FromSeconds(5));
        Assert.Equal(1, rig.Results.RegisteredCount);
    }

    [Fact]
    public void Parts_that_overtake_each_other_or_come_twice_are_applied_once_in_order()
    {
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name);
        var seen = new List<string>();
        // Starts the numbering afresh, so that serial 1 is the next message due whatever the room
        // has already sent.
        rig.Relay.ResetMessagesQueue();
        rig.Relay.OnServerMessage += m => seen.Add(ServerMessageParts.FirstPresent(m));
        var init = new KaldrisServerMessage { SerialNumber = 1, InitPlayer = new InitPlayer { PlayerTeam = Team.Alpha } };
        var setup = new KaldrisServerMessage { SerialNumber = 2, MatchInitialize = new MatchInitialize { MatchDuration = 135999, MatchFragLimitAlpha = 10, MatchFragLimitBeta = 10 } };
        // Two parts in one message: only StartMatch is noted in the list, as the first one
        // present, and the tick beside it must leave no countdown text behind.
        var start = new KaldrisServerMessage { SerialNumber = 3, StartMatch = new StartMatch(), CountdownTick = new CountdownTick { Time = 5 } };

        // Serial 3 and then 2 arrive early and are held, and the second copy of 2 adds nothing.
        // Serial 1 then releases all three in the order 1, 2, 3, and its own copy, coming after
        // its turn, is dropped.
        rig.Relay.Receive(start);
        rig.Relay.Receive(setup);
        rig.Relay.Receive(setup);
        rig.Relay.Receive(init);
        rig.Relay.Receive(init);

        Assert.Equal(["InitPlayer", "MatchInitialize", "StartMatch"], seen);
        // The duration is sent in milliseconds and kept in whole seconds with the rest cut off:
        // 135999 gives 135, where rounding would give 136.
        Assert.Equal(135, rig.Mode.MatchDuration);
        Assert.True(rig.Mode.MatchStarted);
        Assert.Equal(string.Empty, rig.Mode.CountdownText);
    }

    [Fact]
    public void An_idle_player_is_warned_after_fifteen_seconds_and_put_out_after_twenty_without_a_result()
    {
        // The rule watches the player on the battle's HUD.
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, wins: 2, withGui: true);
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();

        // Sixteen seconds fall between the warning at 15 and the removal at 20, so only the
        // warning may have come. Five more make 21, just past the removal.
        rig.Game.StepSeconds(16);
        Assert.True(rig.Mode.Leaving.AfkWarningShown);
        Assert.False(rig.Mode.Leaving.PutOut);
        rig.Game.StepSeconds(5);

        Assert.True(rig.Mode.Leaving.PutOut);
        Assert.False(rig.Room.Client.IsConnected);
        var gui = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Ui.Gui>()!;
        // The box is answered before the results are checked, so the way out through its button is
        // covered too: it must not register the battle as lost.
        Assert.IsType<Kaldris.Client.Ui.GenericMessageBoxScreen>(gui.TopDialog).OnPressA();
        Assert.Equal(0, rig.Results.RegisteredCount);
        Assert.False(rig.Results.Enabled);
    }

    [Fact]
    public void A_player_with_one_won_match_is_never_put_out_for_inactivity()
    {
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, wins: 1);
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();

        // Longer than the 20 seconds of idling after which a player with two won matches is put
        // out.
        rig.Game.StepSeconds(25);

        Assert.False(rig.Mode.Leaving.PutOut);
        Assert.True(rig.Room.Client.IsConnected);
    }

    [Theory]
    [InlineData(CTFMode.Random)]
    [InlineData(CTFMode.Delayed)]
    [InlineData(CTFMode.FirstBlood)]
    [InlineData(CTFMode.RandomDelayed)]
    public void Capture_the_flag_plays_to_its_finish_in_each_sub_mode(CTFMode subMode)
    {
        // The rig writes the sub-mode both into the room's properties and into the client's mode,
        // so the plug-in and the client play by the same one.
        using var rig = MatchFlowRig.Start<CTFGameMode>(CaptureTheFlagPlugin.Name, ctfMode: subMode, gameMode: GameMode.CaptureTheFlag);
        rig.PlayUntilStarted();
        rig.AdvanceUntil("FinishMatch", TimeSpan.FromSeconds(5));

        Assert.True(rig.Mode.MatchEnded);
        Assert.Equal(1, rig.Results.RegisteredCount);
        Assert.Equal("CaptureTheFlag", rig.Results.BattleResult!.GameMode);
        // Compares two views of the score instead of a fixed number, since the sub-modes may end
        // with different scores: the team's total must be the sum of its players' scores.
        Assert.Equal(rig.Mode.GetPlayerScores(Team.Alpha).Values.Sum(), rig.Mode.GetTeamScore(Team.Alpha));
    }

    [Fact]
    public void Grab_points_opens_with_its_cube_limit_and_plays_to_its_finish()
    {
        using var rig = MatchFlowRig.Start<GrabPointsGameMode>(GrabPointsPlugin.Name, gameMode: GameMode.GrabPoints);
        rig.PlayUntilStarted();
        // Applied keeps every name that has arrived, so this returns at once if the part came
        // before StartMatch, and waits for it otherwise.
        rig.WaitFor("GrabPointsInitialize");
        rig.AdvanceUntil("FinishMatch", TimeSpan.FromSeconds(5));

        Assert.Equal(1, rig.Results.RegisteredCount);
        Assert.Equal("GrabPoints", rig.Results.BattleResult!.GameMode);
    }

    [Fact]
    public void Survival_ends_on_the_players_last_car_and_the_plugins_finish_after_it_changes_nothing()
    {
        using var rig = MatchFlowRig.Start<SurvivalGameMode>(SurvivalPlugin.Name, gameMode: GameMode.Survival);
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();
        var car = Kaldris.Client.Vehicles.Cars.CarScript.Player!;
        // Survival has no time limit, so the end must come from the player's deaths on this client
        // and not from a clock.
        Assert.Equal(0, rig.Mode.MatchDuration);

        // Each death takes its car off the squad before the mode hears of it, as the car's death state does.
        while (car.Lives > 1)
        {
            car.CarsAlive.RemoveAt(0);
            rig.Mode.OnPlayerDeath();
            Assert.False(rig.Mode.MatchEnded);
        }

        car.CarsAlive.RemoveAt(0);
        rig.Mode.OnPlayerDeath();
        Assert.True(rig.Mode.MatchEnded);
        // A finish arriving after the local one, through the relay and naming a winner: the single
        // registration and the loss must both stand.
        rig.Relay.Receive(new KaldrisServerMessage { SerialNumber = 0, FinishMatch = new FinishMatch { Winner = Team.Beta } });

        Assert.Equal(1, rig.Results.RegisteredCount);
        Assert.False(rig.Results.BattleResult!.Victory);
        Assert.Equal("Survival", rig.Results.BattleResult.GameMode);
    }

    [Fact]
    public void Preview_puts_the_players_own_squad_in_the_arena_and_lets_it_drive_without_a_match()
    {
        // There is no join here: the preview mode puts up its car by itself, which is why no part
        // of a match reaches the mode.
        using var rig = MatchFlowRig.Start<PreviewGameMode>(TeamDeathmatchPlugin.Name, gameMode: GameMode.Preview, withGui: true);
        rig.WaitForLocalCar();
        var car = Kaldris.Client.Vehicles.Cars.CarScript.Player!;
        var gui = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Ui.Gui>()!;
        rig.Game.StepUntil(() => gui.Get<Kaldris.Client.BattleUi.HUD>() is { IsVisible: true }, "the preview's HUD");
        rig.Game.Step();

        // Nothing is scored: the HUD shows the controls without the statistics, scores, cube counter and health bars.
        var hud = gui.Get<Kaldris.Client.BattleUi.HUD>()!;
        // ActiveSelf reads the object's own switch, so each of these must be turned off itself and
        // not merely sit under something hidden. The movement buttons are checked through the
        // hierarchy instead, because a hidden parent would take them away from the player.
        Assert.False(hud.Controls.StatsButton.SceneObject.ActiveSelf);
        Assert.False(hud.ScoresGroup.SceneObject.ActiveSelf);
        Assert.False(hud.BarrelCounterText.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(hud.HealthBlock.Group.SceneObject.ActiveSelf);
        Assert.True(hud.Controls.MovementButtons.ActiveInHierarchy);

        Assert.Equal(PreviewGameMode.PreviewViewId, car.ViewId);
        Assert.Equal(Team.Alpha, car.Team);
        Assert.Equal(rig.Economy.Module<Kaldris.SharedLogic.Modules.Cars.CarsModule>().CarsInSquad.Length, car.Lives);
        Assert.True(rig.Mode.IsMovingAllowed());
        Assert.False(rig.Mode.MatchStarted);
        Assert.False(rig.Mode.IsPlayerInitialized);
    }

    [Fact]
    public void The_inactivity_boxs_button_and_its_closing_lead_out_of_the_match_once()
    {
        // Fault fixed: the box's button and its close event each ran the leave, reporting the abandon twice.
        using var events = new Kaldris.Tests.Client.Core.Telemetry.EventRecorder();
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, wins: 2, withGui: true);
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();
        rig.Game.StepSeconds(21);
        var gui = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Ui.Gui>()!;
        var box = Assert.IsType<Kaldris.Client.Ui.GenericMessageBoxScreen>(gui.TopDialog);
        Assert.Equal("afk_disconnect", box.Description);

        // The button and the closing are the two ways that lead out of the match. Both are used on
        // the same box, and the frame after them lets anything put off until the next step happen
        // before the events are counted.
        box.OnPressA();
        box.Close();
        rig.Game.Step();

        var abandons = events.Events.Where(e => e.Name == "Battle_Abandoned").ToList();
        // Single fails on none as well as on two, so the abandon must be reported exactly once,
        // with inactivity as its type.
        Assert.Equal("InactivityDisconnect", Assert.Single(abandons).Args.Single(a => a.Key == "Abandon_Type").Value);
        Assert.Equal(0, rig.Results.RegisteredCount);
    }
}
