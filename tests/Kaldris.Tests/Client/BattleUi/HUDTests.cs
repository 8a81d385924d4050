using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi;

// The HUD's health bars follow the process-wide list of cars, which the match tests of this collection fill.
[Collection(Kaldris.Tests.Client.Core.GlobalContainerCollection.Name)]
public sealed class HUDTests
{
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
        var panel = hud.SceneObject.Transform.Find("SkirmishPanel")!.Find("AlphaPanel")!;
        var effects = hud.SceneObject.Transform.Find("Effects")!;
        UiElements.CreateNode("Player", panel);
        var icon = UiElements.CreateNode("Shield", effects);
        hud.KillFeed.OnKill(true, null, null);

        hud.ClearHud(clearEffects: false);
        game.Step();
        Assert.Equal(0, panel.ChildCount);
        Assert.DoesNotContain(hud.KillFeed.Items, i => i.SceneObject.ActiveSelf);
        Assert.True(icon.SceneObject.ActiveSelf);

        hud.ClearHud(clearEffects: true);
        Assert.False(icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_status_line_takes_the_text()
    {
        using var game = HeadlessGame.Start();
        var hud = game.Spawn<Gui>().Show<HUD>(GuiScreenType.InBattleScreen);

        hud.SetStatusText("Flag taken");
        game.StepSeconds(1);

        Assert.Equal("Flag taken", hud.StatusText.Text);
    }
}
