using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.RoomService.Plugins.Match;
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

        // With no server left to answer, the reconnection gives up when its waits are spent: that is game time, so
        // the game steps through the whole budget (a real-time wait ran out first on a loaded machine).
        rig.Game.StepSeconds(MatchReconnection.ReconnectAttemptsMax * MatchReconnection.ReconnectPeriod + 1f);
        var box = Assert.IsType<GenericMessageBoxScreen>(gui.TopDialog);
        Assert.Equal("reconnect_failed_to_reconnect", box.Description);
        Assert.Single(rig.Game.Log, e => e.Level == Kaldris.Engine.LogLevel.Error && e.Message.Contains("Failed to reconnect", StringComparison.Ordinal));
        rig.Game.ExpectErrors();

        SurvivorPutOut.GetsNoMoreWavesAndNoFinishUntilTheBoxTakesHimOut(rig, box, events, "FailedToReconnect");
    }
}
