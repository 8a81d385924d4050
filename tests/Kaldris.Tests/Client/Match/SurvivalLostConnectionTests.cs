using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.RoomService.Protocol;
using Kaldris.RoomService.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core.Telemetry;

namespace Kaldris.Tests.Client.Match;

/// <summary>A survivor whose room server went away for good, against the survival plug-in on the loopback room server.</summary>
[StartFirst]
public sealed class SurvivalLostConnectionTests
{
    [Fact]
    public void A_survivor_whose_reconnection_gave_up_gets_no_more_waves_and_no_finish_until_the_box_takes_him_out()
    {
        // Fault fixed: the waves are the client's own, so they went on behind the box that the reconnection had
        // failed, and the player's death there finished the lost match with its result registered as lost.
        using var events = new EventRecorder();
        using var rig = MatchFlowRig.Start<SurvivalGameMode>(SurvivalPlugin.Name, withGui: true, arena: "WildSky", gameMode: GameMode.Survival);
        Truce.Keep(rig.Game);
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();
        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        var connection = rig.Game.Spawn<ConnectAndJoinToGrabPoints>();
        connection.ConnectInUpdate = false;
        rig.Game.Step();

        rig.Room.Dispose();
        RelayNetwork.For(rig.Game.World).Client.StopNetworkThread();
        connection.OnConnectionFail(DisconnectCause.DisconnectByServerLogic);
        rig.Game.ExpectErrors();
        rig.Game.StepUntil(() => gui.TopDialog is GenericMessageBoxScreen { Description: "reconnect_failed_to_reconnect" }, "the box that the reconnection gave up");

        SurvivorPutOut.GetsNoMoreWavesAndNoFinishUntilTheBoxTakesHimOut(rig, (GenericMessageBoxScreen)gui.TopDialog!, events, "FailedToReconnect");
    }
}
