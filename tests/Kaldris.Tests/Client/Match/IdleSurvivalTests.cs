using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.RoomService.Client.Views;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core.Telemetry;

namespace Kaldris.Tests.Client.Match;

/// <summary>A survivor put out for idling, against the survival plug-in on the loopback room server.</summary>
[StartFirst]
public sealed class IdleSurvivalTests
{
    [Fact]
    public void A_survivor_put_out_for_idling_gets_no_more_waves_and_no_finish_until_the_box_takes_him_out()
    {
        // Fault fixed: the waves are the client's own, so they went on behind the box, and the player's death there
        // finished the match he had been put out of, with its result registered as lost.
        using var events = new EventRecorder();
        using var rig = MatchFlowRig.Start<SurvivalGameMode>(SurvivalPlugin.Name, wins: 2, withGui: true, arena: "WildSky", gameMode: GameMode.Survival);
        Truce.Keep(rig.Game);
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();
        var gui = ContainerHolder.Container.Resolve<Gui>()!;

        rig.Game.StepSeconds(MatchLeaving.DisconnectAfter + 1f);
        var box = Assert.IsType<GenericMessageBoxScreen>(gui.TopDialog);
        Assert.Equal("afk_disconnect", box.Description);
        Assert.False(RelayNetwork.For(rig.Game.World).Client.IsConnected);

        SurvivorPutOut.GetsNoMoreWavesAndNoFinishUntilTheBoxTakesHimOut(rig, box, events, "InactivityDisconnect");
    }
}
