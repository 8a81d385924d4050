using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService;

public sealed class IdleServerTests
{
    // Fault fixed: a server that had heard nothing for longer than the time-out dropped the first client to come,
    // as the transport counted the whole silence against that new connection. The time-out is shortened here so
    // that three seconds of silence stand for a few minutes of it; it stays long enough that a busy machine's
    // pause between the host's packets is not taken for a drop.
    [Fact]
    public void A_server_silent_for_longer_than_the_time_out_takes_a_new_client_into_a_room()
    {
        using var rooms = new LoopbackRooms(settings: (plugins, clock) => new RoomServerSettings { Plugins = plugins, Clock = clock, DisconnectTimeoutMs = 1000 });
        Thread.Sleep(3000);

        var host = rooms.Host("host", new RoomOptions { MaxPlayers = 2 });
        rooms.PumpUntil(() => host.Client.InRoom || host.Calls.Any(c => c.StartsWith("disconnected", StringComparison.Ordinal)), "the host in its room or dropped");

        Assert.True(host.Client.InRoom);
        Assert.DoesNotContain(host.Calls, c => c.StartsWith("disconnected", StringComparison.Ordinal));
    }
}
