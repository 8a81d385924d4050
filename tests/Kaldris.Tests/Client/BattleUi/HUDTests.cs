/*
 * Tests the HUD as a whole: the match timer's text, the clearing between matches and the status
 * line. Each test starts its own headless game, shows a HUD, calls it directly and reads the
 * resulting texts and active objects.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi;

// The HUD's health bars follow the process-wide list of cars, which the match tests of this collection fill.
public sealed class HUDTests
{
    /// <summary>
    /// Hours appear when needed, and then minutes get two digits: 3725 is 3600 + 2 * 60 + 5 and
    /// gives 1:02:05. Zero gives an empty text, not 0:00.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(5, "0:05")]
    [InlineData(125, "2:05")]
    [InlineData(3725, "1:02:05")]
    public void The_timer_shows_the_shared_countdown_format_and_nothing_at_zero(int seconds, string text)
    {
        using var game = HeadlessGame.Start();
        var hud = game.Spawn<Gui>().Show<HUD>(GuiScreenType.InBattleScreen);

        hud.SetTime(seconds);

        Assert.Equal(text, hud.TimeText.Text);
    }

    [Fact]
    public void Clearing_empties_the_team_panels_and_the_kill_feed_and_hides_effects_only_when_asked()
    {
        using var game = HeadlessGame.Start();
        var hud = game.Spawn<Gui>().Show<HUD>(GuiScreenType.InBattleScreen);
        var slot = hud.TeamPanels.Player;
        // Both teams, a timer, an effect and a kill line are filled first, so each later check
        // sees a real change.
        slot.Counters[2].Text = "7";
        slot.Timers[2].SceneObject.SetActive(true);
        hud.TeamPanels.Enemy.Counters[2].Text = "5";
        hud.AddEffect(new Effect(EffectType.Fire));
        hud.KillFeed.OnKill(true, null, null);

        hud.ClearHud(clearEffects: false);
        game.Step();
        Assert.Equal("0", slot.Counters[2].Text);
        Assert.Equal("0", hud.TeamPanels.Enemy.Counters[2].Text);
        Assert.False(slot.Timers[2].SceneObject.ActiveSelf);
        Assert.DoesNotContain(hud.KillFeed.Items, i => i.SceneObject.ActiveSelf);
        // The effect has to outlive the first clearing, otherwise the second would prove nothing.
        Assert.Single(hud.Abilities.EffectIcons);

        hud.ClearHud(clearEffects: true);
        Assert.Empty(hud.Abilities.EffectIcons);
    }

    [Fact]
    public void The_status_line_takes_the_text()
    {
        using var game = HeadlessGame.Start();
        var hud = game.Spawn<Gui>().Show<HUD>(GuiScreenType.InBattleScreen);

        hud.SetStatusText("Flag taken");
        // The text must still be there after a second of frames, not just right after the call.
        game.StepSeconds(1);

        Assert.Equal("Flag taken", hud.StatusText.Text);
    }
}
