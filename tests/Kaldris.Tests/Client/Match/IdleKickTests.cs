using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Input;
using Kaldris.Engine.Ui;
using Kaldris.RoomService.Client.Views;
using Kaldris.RoomService.Hosting;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

/// <summary>An idle player in a whole game's battle against the in-process room service, on the game's own HUD and boxes.</summary>
[StartFirst]
public sealed class IdleKickTests : MenuGameTests
{
    [Fact]
    public void An_idle_player_is_warned_on_the_hud_before_being_put_out_and_the_box_says_why()
    {
        // Fault fixed: the HUD's warning never showed, so the box captioned "Connection lost" came out of the blue
        // and read like a network fault.
        using var game = InMenu(() => ContainerHolder.Container.Resolve<ExperienceModule>()!.State.MatchesWon = 2);
        using var stepped = LocalRoomService.StepWithFrames(game.World);
        // The squads of a second battle hold one car each, so the bots' fight could wipe a team out and finish the
        // match within the 37 s the player idles; here nothing but the idle rule may end it.
        Truce.Keep(game);
        LocalRegion.Started(game);
        Click(game, MainMenu.PlayButton.GetComponent<Image>()!);
        var pacer = new BattleFramePacer(game);
        game.StepUntil(() => GameModeBase.Instance is { MatchStarted: true } && CarScript.Player != null, "the match started with the player's car", TimeSpan.FromSeconds(60), pacer.Step);
        var warning = Gui.Get<HUD>()!.InactivityText;
        var localization = ContainerHolder.Container.Resolve<LocalizationData>()!;

        game.StepSeconds(14);
        Assert.False(warning.SceneObject.ActiveInHierarchy, "warned before 15 s without input");
        game.StepSeconds(2);
        Assert.True(warning.SceneObject.ActiveInHierarchy, "no warning after 16 s without input");
        Assert.Equal(localization.Get("AFKWarning"), warning.Text);

        // Any press resets the count, and the warning goes.
        game.Input.InjectKey(Key.W, true);
        game.StepFrames(3);
        game.Input.InjectKey(Key.W, false);
        game.StepFrames(3);
        Assert.False(warning.SceneObject.ActiveInHierarchy, "the warning stayed after the player drove");
        Assert.True(RelayNetwork.For(game.World).Client.InRoom);

        game.StepSeconds(21);
        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal(localization.Get("ConnectionLost"), box.Caption);
        Assert.Equal(localization.Get("afk_disconnect"), box.Description);
        Assert.True(warning.SceneObject.ActiveInHierarchy, "the warning went before the box came");
        Assert.False(RelayNetwork.For(game.World).Client.IsConnected);
        Assert.False(MatchReconnection.WaitingForReconnect, "the put-out player was taken for a lost connection");

        box.OnPressA();
        game.StepUntil(() => Gui.TopScreen is MainMenuScreen && GameModeBase.Instance is null, "the menu after the box's button", TimeSpan.FromSeconds(60));
        Assert.IsNotType<GenericMessageBoxScreen>(Gui.TopDialog);
    }
}
