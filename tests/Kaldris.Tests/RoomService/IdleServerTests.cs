using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService;

public sealed class IdleServerTests
{
    // Fault fixed: a server that had heard nothing for longer than the time-out dropped the first client to come,
    // as the transport counted the whole silence against that new connection. The transport's clock is the test's:
    // it jumps three times the time-out while the server sleeps with nobody connected and stands from there, so the
    // new client is charged that silence or nothing. On the machine's clock a busy machine's pause of a second
    // between the host's packets (its keep-alives come every 1.7 s) was a time-out of its own. The transport resends
    // on the machine's clock whatever its updates are told, so the joining goes on as over a network.
    [Fact]
    public void A_server_silent_for_longer_than_the_time_out_takes_a_new_client_into_a_room()
    {
        var transport = new ManualRoomClock();
        using var rooms = new LoopbackRooms(settings: (plugins, clock) => new RoomServerSettings { Plugins = plugins, Clock = clock, TransportClock = transport, DisconnectTimeoutMs = 1000 });
        // The silence falls while the loop sleeps until a packet, after its first pass: jumped before that pass, it
        // went into an update of nobody, and the fault did not show.
        Assert.True(rooms.Server.WaitForPass(rooms.Clock.Milliseconds, TimeSpan.FromSeconds(10)), "the server's loop makes its first pass");
        transport.Advance(TimeSpan.FromSeconds(3));

        var host = rooms.Connect("host");
        Assert.True(host.Client.CreateRoom(null, new RoomOptions { MaxPlayers = 2 }));
        rooms.PumpUntil(() => host.Client.InRoom || host.Saw("disconnected"), "the host in its room or dropped");

        Assert.True(host.Client.InRoom);
        Assert.False(host.Saw("disconnected"));
    }
}
