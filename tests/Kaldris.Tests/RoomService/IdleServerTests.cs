using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService;

public sealed class IdleServerTests
{
    // Fault fixed: a server that had heard nothing for longer than the time-out dropped the first client to come,
    // as the transport counted the whole silence against that new connection. The transport's clock jumps three
    // times the time-out while the server sleeps with nobody connected, and runs in real time from there, so that
    // the resends and keep-alives of the host's joining go on as over a network (a clock that stood still after the
    // jump held back the server's own resends and updates, and a join now and then never ended). The time-out is
    // the client's own five seconds, three of its keep-alives: at a second, a loaded machine's pause between two of
    // the host's packets was a time-out of its own.
    [Fact]
    public void A_server_silent_for_longer_than_the_time_out_takes_a_new_client_into_a_room()
    {
        var transport = new SkippingClock();
        using var rooms = new LoopbackRooms(settings: (plugins, clock) => new RoomServerSettings { Plugins = plugins, Clock = clock, TransportClock = transport, DisconnectTimeoutMs = 5000 });
        // The silence falls while the loop sleeps until a packet, after its first pass: skipped before that pass, it
        // went into an update of nobody, and the fault did not show.
        Assert.True(rooms.Server.WaitForPass(rooms.Clock.Milliseconds, TimeSpan.FromSeconds(10)), "the server's loop makes its first pass");
        transport.Skip(TimeSpan.FromSeconds(15));

        var host = rooms.Connect("host");
        Assert.True(host.Client.CreateRoom(null, new RoomOptions { MaxPlayers = 2 }));
        rooms.PumpUntil(() => host.Client.InRoom || host.Saw("disconnected"), "the host in its room or dropped");

        Assert.True(host.Client.InRoom);
        Assert.False(host.Saw("disconnected"));
    }

    /// <summary>The machine's clock, moved on at once by the silences a test skips.</summary>
    private sealed class SkippingClock : IRoomClock
    {
        private readonly SystemRoomClock _real = new();
        private long _skipped;

        public long Milliseconds => _real.Milliseconds + Interlocked.Read(ref _skipped);

        public void Skip(TimeSpan span) => Interlocked.Add(ref _skipped, (long)span.TotalMilliseconds);
    }
}
