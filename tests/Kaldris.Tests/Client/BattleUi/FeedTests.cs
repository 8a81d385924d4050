/*
 * Tests the two feeds of the HUD: the event word with its icon, colour, pop and fade, and the kill
 * lines that appear on top and expire. The constructor shows a HUD in a headless game and steps
 * once, so each test starts from a laid-out, idle feed. Time moves solely through StepSeconds,
 * which makes the moments of fading and expiry exact enough to check from both sides.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi;

public sealed class FeedTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly HUD _hud;

    public FeedTests()
    {
        // The container is static, so an empty one is set before the HUD is created, whatever an
        // earlier test left there.
        ContainerHolder.Container = new Container();
        _hud = _game.Spawn<Gui>().Show<HUD>(GuiScreenType.Overlay);
        _game.Step();
    }

    private EventsFeed Events => _hud.EventsFeed;

    private KillFeed Kills => _hud.KillFeed;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_feed_starts_hidden()
    {
        Assert.Equal(0f, Events.CanvasGroup.Alpha);
        Assert.False(Events.EventIcon.Enabled);
    }

    [Theory]
    [InlineData(EventType.KILL, "KILL", 'r')]
    [InlineData(EventType.ASSIST, "ASSIST", 'o')]
    [InlineData(EventType.PICKUP_HEAL, "HEAL_PICKUP", 'b')]
    [InlineData(EventType.PICKUP_FLAG, "badge_capture_flag", 'r')]
    [InlineData(EventType.HOLD_FLAG, "badge_hold_flag", 'o')]
    public void An_event_shows_its_word_in_its_colour(EventType type, string key, char colour)
    {
        Events.SetEvent(type, 1);

        Assert.Equal(1f, Events.CanvasGroup.Alpha);
        Assert.Equal(key, Events.EventText.Text);
        // The letters are shorthand of this test: r for red, o for orange, and any other for blue.
        Assert.Equal(colour switch { 'r' => Events.Red, 'o' => Events.Orange, _ => Events.Blue }, Events.EventText.Color);
        Assert.True(Events.EventIcon.Enabled);
    }

    [Fact]
    public void A_value_outside_the_events_is_refused()
    {
        // C# lets any number be cast to an enum, so the feed has to refuse an unknown value
        // itself.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Events.SetEvent((EventType)17, 1));

        Assert.Equal("eventType", error.ParamName);
    }

    [Fact]
    public void The_word_fades_two_seconds_after_the_latest_event()
    {
        Events.SetEvent(EventType.KILL, 1);
        _game.StepSeconds(1.0);
        Events.SetEvent(EventType.ASSIST, 1);

        // Now at 2.9 seconds, past the two seconds of the first event but 1.9 after the second,
        // which must have restarted the wait. At 3.5 the word is gone.
        _game.StepSeconds(1.9);
        Assert.Equal(1f, Events.CanvasGroup.Alpha);
        _game.StepSeconds(0.6);
        Assert.Equal(0f, Events.CanvasGroup.Alpha);
    }

    [Theory]
    [InlineData(0.5, false)]
    [InlineData(1.2, true)]
    public void The_same_event_pops_again_only_after_a_second(double after, bool pops)
    {
        Events.SetEvent(EventType.RAM, 1);
        _game.StepSeconds(0.5);
        // The first pop has to be over here, or the scale read at the end could still belong to
        // it.
        Assert.Equal(1f, Events.Transform.LocalScale.X, 3);

        // Brings the time since the first event to the given value; for 0.5 nothing is left to
        // wait.
        _game.StepSeconds(after - 0.5);
        Events.SetEvent(EventType.RAM, 1);
        _game.StepSeconds(0.05);

        Assert.Equal(pops, Events.Transform.LocalScale.X > 1.1f);
    }

    [Fact]
    public void A_kill_shows_on_top_and_goes_after_three_and_a_half_seconds()
    {
        Kills.OnKill(true, null, null);
        _game.StepSeconds(2);
        // Two seconds after the first kill. At 3.6 the first line has expired while this one is
        // 1.6 old; at 5.6 it is 3.6 old and gone too.
        Kills.OnKill(false, null, null);

        var newest = Kills.Items[0];
        Assert.Equal(0, newest.Transform.GetSiblingIndex());
        Assert.Equal(Kills.EnemyTeamColor, newest.KillerIcon.Color);
        Assert.Equal(Kills.MyTeamColor, newest.VictimIcon.Color);
        _game.StepSeconds(1.6);
        Assert.Equal(1, Kills.Items.Count(i => i.SceneObject.ActiveSelf));
        _game.StepSeconds(2);
        Assert.DoesNotContain(Kills.Items, i => i.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_seventh_kill_reuses_the_line_of_the_first()
    {
        Kills.OnKill(true, null, null);
        var first = Kills.Items[0];
        for (var i = 0; i < 6; i++)
        {
            Kills.OnKill(true, null, null);
        }

        // After one call and six more the first line is back at the front, so lines are taken over
        // again while the list keeps its size.
        Assert.Same(first, Kills.Items[0]);
        Assert.Equal(KillFeed.ITEMS_COUNT, Kills.Items.Count);
        Assert.Equal(0, first.Transform.GetSiblingIndex());
    }
}
