/*
 * Joins a match room on a separate loopback server, shuts that server down and follows the
 * reconnection to its end. The client then has to be connected to a server that the game itself
 * runs on the same port, outside any room and with no dialog left open. Container, game mode and
 * server description are static and must be in place before the connection object is spawned. The
 * car, the reconnection flags and the container are static too, so the finally block resets them
 * for the tests that follow.
 */
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Match;

/// <summary>A match played on a room server that another game window ran in its process, when that window quits.</summary>
public sealed class MatchServerGoneTests
{
    public MatchServerGoneTests() => ConfigureLogBehaviour.InitLogger();

    [Fact]
    public void A_match_whose_room_server_quit_reconnects_to_the_games_own_server_and_is_given_up_at_once()
    {
        var economy = Economy.NewPlayer();
        var otherWindow = new LoopbackRooms(r => MatchPlugins.Register(r, economy.Definitions));
        // Kept from the start, because the port has to be known after its server is gone: the
        // game's own server is looked up on it at the end.
        var port = otherWindow.Server.Port;
        using var game = HeadlessGame.Start();
        var gui = game.Spawn<Gui>();
        ContainerHolder.Container = new Container()
            .RegisterInstance(economy.Definitions)
            .RegisterInstance(economy.Module<ExperienceModule>())
            .RegisterInstance(new KaldrisConfig { RelayPluginVersion = "v9" })
            .RegisterSingleton<LocalizationData>()
            .RegisterInstance(gui);
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        PingServers.RelayServerDescription = new RelayServerDescription { Name = "Test", Uri = "127.0.0.1", Port = port };
        var car = game.SpawnObject("Car").AddComponent<CarScript>();
        try
        {
            var connection = game.Spawn<ConnectAndJoinToGrabPoints>();
            var client = RelayNetwork.For(game.World).Client;
            var reconnection = connection.Reconnection;
            game.StepUntil(() => connection.ConnectionState == ConnectAndJoinToGrabPoints.State.RoomJoined, "the match room on the other window's server");
            // No car is spawned by the match here, so the static player and the synchronized flags
            // are set by hand once the room is joined. They put the client in the state of a
            // player whose car is already in the match.
            CarScript.Player = car;
            CarScript.PlayerInitialized = true;
            car.IsRelayViewSynchronized = true;

            // Takes the room away and frees the port for the game's own server. The finally block
            // disposes again in case the test fails earlier, so Dispose has to bear a second call.
            otherWindow.Dispose();
            game.StepUntil(() => reconnection.IsReconnecting, "the lost connection");

            // While a connection is being made on the machine's clock, frames take their real time, so that the
            // reconnection's budget of waits is not spent in a moment of virtual time.
            var pacer = new BattleFramePacer(game, () => client.State == ClientState.ConnectingToMaster);
            // Ends in two ways: the reconnection is over, or its own box is gone while another
            // dialog is visible, which means that it gave up. Accepting both lets a failure reach
            // the assertion below with its message instead of running into the 60-second limit.
            game.StepUntil(() => !reconnection.IsReconnecting || (reconnection.Box is null && gui.AnyVisibleDialog), "the reconnection's end",
                TimeSpan.FromSeconds(60), pacer.Step);

            Assert.False(reconnection.IsReconnecting, "the reconnection gave up with the box that it could not reconnect");
            Assert.False(gui.AnyVisibleDialog);
            Assert.NotNull(LocalRoomService.RunningOn(port));
            Assert.True(client.IsConnectedAndReady);
            // The new server does not have the lost room, so giving the match up means being
            // connected but in no room.
            Assert.False(client.InRoom);
        }
        finally
        {
            // Runs after a failure too. The local server is stopped while the game still exists,
            // as the game is disposed only when the method is left.
            otherWindow.Dispose();
            LocalRoomService.Stop(game.World);
            CarScript.Player = null;
            CarScript.PlayerInitialized = false;
            MatchReconnection.WaitingForReconnect = MatchReconnection.IsPlayerStatesSynchronized = false;
            PingServers.RelayServerDescription = null;
            ContainerHolder.Container = new Container();
        }
    }
}
