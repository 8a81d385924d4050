using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Server;
using LiteNetLib.Utils;

namespace Kaldris.Tests.RoomService;

/// <summary>A room's streams and its plug-in's timed events, on the server's logic alone with both clocks moved by hand.</summary>
public sealed class TimedStreamsTests
{
    private readonly ManualRoomClock _room = new();
    private readonly ManualRoomClock _machine = new();
    private readonly NetDataReader _in = new();

    // Fault fixed: a match's events come from a timer of its plug-in once a second and the streams go out ten times
    // a second on a pace of their own, so each event left in a datagram of its own to every actor, a wake-up of the
    // server's more, where it could have gone with the streams of that moment.
    [Theory]
    [InlineData(30)]
    [InlineData(80)]
    [InlineData(0)]
    public void A_plug_in_timer_near_the_streams_send_takes_them_along_and_they_keep_their_pace_from_there(int offsetMs)
    {
        var registry = new RoomPluginRegistry();
        registry.Register("timed", _ => new TimedPlugin(1000 + offsetMs));
        var host = new RoomHost(new RoomServerSettings { Plugins = registry, Clock = _room, TransportClock = _machine });
        var driver = new Link(_machine);
        var reader = new Link(_machine);
        host.Connected(driver, "driver");
        Receive(host, driver, Message(ClientOp.CreateRoom, w =>
        {
            w.PutNullable("timed");
            w.PutOptions(new RoomOptions { MaxPlayers = 2, Plugins = ["timed"] });
        }));
        host.Connected(reader, "reader");
        Receive(host, reader, Message(ClientOp.JoinRoom, w => w.Put("timed")));

        // The driver's car streams at every step, so that the room always has an update to send.
        for (var t = 0; t < 4000; t += 5)
        {
            Receive(host, driver, Stream(t / 5));
            host.Tick();
            _room.Advance(TimeSpan.FromMilliseconds(5));
            _machine.Advance(TimeSpan.FromMilliseconds(5));
        }

        var events = reader.Sent.Where(s => s.Op == ServerOp.Event).Select(s => s.At).ToList();
        var streams = reader.Sent.Where(s => s.Op == ServerOp.Streams).Select(s => s.At).ToList();
        Assert.Equal([1000 + offsetMs, 2000 + offsetMs, 3000 + offsetMs], events);
        Assert.All(events, at => Assert.Contains(at, streams));
        Assert.InRange(streams.Count, 40, 41);
        var gaps = streams.Zip(streams.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, 50, 150));
        Assert.True(gaps.Count(gap => gap != 100) <= 1, string.Join(", ", gaps) + " ms between the streams' sends");
    }

    private static byte[] Stream(int n) => Message(ClientOp.Streams, w =>
    {
        w.Put((double)n);
        w.Put(1);
        w.Put(1001);
        w.Put(1);
        w.Put((byte)(n % 256));
    });

    private static byte[] Message(ClientOp op, Action<NetDataWriter> write)
    {
        var writer = Wire.Start(op);
        write(writer);
        return writer.CopyData();
    }

    private void Receive(RoomHost host, Link link, byte[] message)
    {
        _in.SetSource(message);
        host.Received(link, _in);
    }

    /// <summary>Sends an event to every actor at a time after the room is made, and once a second from then on.</summary>
    private sealed class TimedPlugin(int firstMs) : IRoomPlugin
    {
        public void OnCreated(IPluginRoom room) =>
            room.StartTimer(TimeSpan.FromMilliseconds(firstMs), () =>
            {
                room.SendEvent(10, null);
                room.StartRepeatingTimer(TimeSpan.FromSeconds(1), () => room.SendEvent(10, null));
            });
    }

    /// <summary>What the server sent this actor, by its first byte, with the machine's time of the send.</summary>
    private sealed class Link(ManualRoomClock clock) : IActorLink
    {
        public List<(ServerOp Op, long At)> Sent { get; } = [];

        public void Send(NetDataWriter message, Delivery delivery) => Sent.Add(((ServerOp)message.Data[0], clock.Milliseconds));

        public void Close()
        {
        }
    }
}
