using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.RoomService.Client;

public sealed class ArrivalWakeTests
{
    // A game stepped faster than real time waits between frames for its peers' answers: each answer of the room
    // server wakes the world that opened the connection, and the next service of the client finds it there.
    [Fact]
    public void Each_answer_of_the_room_server_wakes_the_world_that_connected_and_the_next_service_finds_it()
    {
        using var game = HeadlessGame.Start();
        using var rooms = new LoopbackRooms();
        using var probe = new ClientProbe("waker");
        Assert.True(probe.Client.ConnectToMaster("127.0.0.1", rooms.Server.Port, "Kaldris", "1.1"));

        ConnectAndCreateOnArrivals(game.World.Arrivals, probe);
    }

    // A client with no world, as a server's test drives it, wakes the signal that its settings name instead.
    [Fact]
    public void Each_answer_wakes_the_signal_that_the_clients_settings_name()
    {
        using var rooms = new LoopbackRooms();
        var arrivals = new ArrivalSignal();
        using var probe = new ClientProbe("waker", new RoomClientSettings { Arrivals = arrivals });
        Assert.True(probe.Client.ConnectToMaster("127.0.0.1", rooms.Server.Port, "Kaldris", "1.1"));

        ConnectAndCreateOnArrivals(arrivals, probe);
    }

    private static void ConnectAndCreateOnArrivals(ArrivalSignal arrivals, ClientProbe probe)
    {
        ServiceOnEachArrival(arrivals, probe, () => probe.Client.State == ClientState.ConnectedToMaster);
        Assert.True(probe.Client.CreateRoom(null, new RoomOptions { MaxPlayers = 2 }));
        ServiceOnEachArrival(arrivals, probe, () => probe.Client.InRoom);

        Assert.Equal("connected", probe.Calls[0]);
        Assert.Contains("joined", probe.Calls);
    }

    private static void ServiceOnEachArrival(ArrivalSignal arrivals, ClientProbe probe, Func<bool> condition)
    {
        while (!condition())
        {
            Assert.True(arrivals.Wait(HeadlessGame.Patience), "An answer came without waking the signal, or none came.");
            probe.Client.Service();
        }
    }
}
