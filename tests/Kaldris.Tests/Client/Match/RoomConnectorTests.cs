/*
 * Runs the two room connectors against a headless game and checks which room each ends in. The
 * debug scene connector is run twice against one loopback server, and the tutorial connector once
 * in offline mode with no server at all. Both need the service container to be set before the
 * connector is spawned.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;

namespace Kaldris.Tests.Client.Match;

public sealed class RoomConnectorTests
{
    [Fact]
    public void Two_debug_scene_clients_of_one_region_each_end_in_a_one_player_room_of_their_own()
    {
        using var rooms = new LoopbackRooms();
        ContainerHolder.Container = new Container();
        var region = new RelayServerDescription { Name = "Test", Uri = "127.0.0.1", Port = rooms.Server.Port };
        using var first = HeadlessGame.Start();
        // The region is assigned again after each Start, so that it is in place for the game just
        // started before its connector spawns.
        PingServers.RelayServerDescription = region;
        using var second = HeadlessGame.Start();
        PingServers.RelayServerDescription = region;
        var a = first.Spawn<ConnectAndJoinDebugScene>();
        // The first connector reports that it has started before the second is spawned, so the two
        // do not race for a room.
        Pump(() => a.started, first);
        var b = second.Spawn<ConnectAndJoinDebugScene>();
        Pump(() => b.started, second);

        Assert.NotEqual(RelayNetwork.For(first.World).Client.CurrentRoom!.Name, RelayNetwork.For(second.World).Client.CurrentRoom!.Name);
        Assert.Equal(2, rooms.Server.RoomCount);
    }

    [Fact]
    public void The_tutorial_connector_makes_its_one_player_room_in_offline_mode_with_no_server()
    {
        ContainerHolder.Container = new Container();
        using var game = HeadlessGame.Start();
        game.Spawn<ConnectAndJoinTutorial>();
        game.Step();
        var client = RelayNetwork.For(game.World).Client;

        // Offline mode is switched on only after the connector has had one frame, so the connector
        // has to notice the change within the three frames that follow.
        client.OfflineMode = true;
        game.StepFrames(3);

        Assert.True(client.InRoom);
        Assert.Equal(1, client.CurrentRoom!.MaxPlayers);
        Assert.True(client.IsMasterClient);
        Assert.True(int.TryParse(client.AuthUserId, out _));
    }

    private static void Pump(Func<bool> condition, HeadlessGame game) => game.StepUntil(condition, "the room to come together", TimeSpan.FromSeconds(10));
}
