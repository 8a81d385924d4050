/*
 * Tests the timed texts of the HUD message screen: warm-up timer, match countdown, delayed hint
 * and popping countdown ticks. The constructor registers an UpdateProvider from the game in the
 * static container before it shows the screen, and each test then starts a text and advances the
 * headless game. Where a text changes every second it is read in the middle of the second, away
 * from the moment of change.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi;

public sealed class HUDMessageTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Gui _gui;
    private readonly HUDMessage _message;

    public HUDMessageTests()
    {
        ContainerHolder.Container = new Container().RegisterInstance(_game.Spawn<UpdateProvider>());
        _gui = _game.Spawn<Gui>();
        _message = _gui.Show<HUDMessage>(GuiScreenType.Overlay);
        _game.Step();
    }

    public void Dispose()
    {
        // Takes the provider of this game out of the static holder before the game itself goes.
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void The_warm_up_counts_down_each_second_and_clears_a_second_after_zero()
    {
        _message.StartWarmingTimer(2);
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // Reads at 0.5, 1.5, 2.5 and 3.5 seconds. Zero is shown for a full second, and the
            // text left after it is a single space, not an empty string.
            _game.StepSeconds(0.5);
            shown.Add(_message.BigText.Text);
            _game.StepSeconds(0.5);
        }

        Assert.Equal(["TimeUntilMatch 0:02", "TimeUntilMatch 0:01", "TimeUntilMatch 0:00", " "], shown);
        Assert.False(_message.BigTextBackground);
    }

    [Fact]
    public void A_warm_up_of_more_than_an_hour_shows_its_real_hours()
    {
        // 7325 is 2 * 3600 + 2 * 60 + 5, so minutes and seconds are padded to two digits behind
        // the hours.
        _message.StartWarmingTimer(7325);
        _game.Step();

        Assert.Equal("TimeUntilMatch 2:02:05", _message.BigText.Text);
    }

    [Fact]
    public void A_warm_up_started_while_hidden_stops_the_running_one_and_shows_nothing_new()
    {
        _message.StartWarmingTimer(10);
        _game.StepSeconds(0.5);
        _gui.Hide<HUDMessage>(false);

        // Called on a hidden screen: the old timer has to stop, yet the text stays at the 0:10 it
        // last showed.
        _message.StartWarmingTimer(5);
        _game.StepSeconds(2);

        Assert.Null(_message.WarmingTimerRoutine);
        Assert.Equal("TimeUntilMatch 0:10", _message.BigText.Text);
    }

    [Fact]
    public void The_match_start_counts_three_two_one_then_empties()
    {
        _message.BeginStartingMatchCountdown(3);
        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // The same mid-second reading; the fifth value shows that the text stays empty after
            // the count.
            _game.StepSeconds(0.5);
            shown.Add(_message.MatchStartCountdownText.Text);
            _game.StepSeconds(0.5);
        }

        Assert.Equal(["3", "2", "1", string.Empty, string.Empty], shown);
    }

    [Fact]
    public void A_hint_shows_two_seconds_after_the_call_and_goes_six_seconds_after_it()
    {
        _message.ShowHint("Use the ram");

        // The readings fall at 1.9, 2.1 and 6.1 seconds after the call, just around the start and
        // after the end of the hint.
        _game.StepSeconds(1.9);
        Assert.Equal(string.Empty, _message.BigText.Text);
        _game.StepSeconds(0.2);
        Assert.Equal("Use the ram", _message.BigText.Text);
        Assert.True(_message.BigTextBackground);
        _game.StepSeconds(4);
        Assert.Equal(string.Empty, _message.BigText.Text);
        Assert.False(_message.BigTextBackground);
    }

    [Fact]
    public void A_second_pop_first_lets_the_first_jump_to_its_end()
    {
        _message.SetCountdownTick("5", isMyTeam: true);
        _game.StepSeconds(0.03);
        Assert.True(_message.CountdownText.Transform.LocalScale.X > 1f);

        // Comes while the first pop is still enlarged. No step follows, so the scale of 1 shows
        // that the call itself finished that pop, and the new one starts from normal size.
        _message.SetCountdownTick("4", isMyTeam: false);

        Assert.Equal(1f, _message.CountdownText.Transform.LocalScale.X, 3);
        Assert.Same(_message.EnemyTeamMaterial, _message.CountdownText.Material);
        Assert.Equal("4", _message.CountdownText.Text);
    }
}
