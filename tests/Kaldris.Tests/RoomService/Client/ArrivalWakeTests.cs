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
        var probe = rooms.Open("waker");

        ServiceOnEachArrival(game, probe, () => probe.Client.State == ClientState.ConnectedToMaster);
        Assert.True(probe.Client.CreateRoom(null, new RoomOptions { MaxPlayers = 2 }));
        ServiceOnEachArrival(game, probe, () => probe.Client.InRoom);

        Assert.Equal("connected", probe.Calls[0]);
        Assert.Contains("joined", probe.Calls);
    }

    private static void ServiceOnEachArrival(HeadlessGame game, ClientProbe probe, Func<bool> condition)
    {
        while (!condition())
        {
            Assert.True(game.World.Arrivals.Wait(HeadlessGame.Patience), "An answer came without waking the world, or none came.");
            probe.Client.Service();
        }
    }
}
