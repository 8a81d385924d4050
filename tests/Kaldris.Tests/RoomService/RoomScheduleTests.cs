/*
 * Drives a RoomHost through fake links and checks which rooms a Tick sends streams for and what
 * time it returns. Room puts a driver and a reader into a new room, Receive hands the host a
 * client's message, and Step moves the clocks. A pass shows its effect in the readers' stream
 * counts and in Tick's return value, which is null when no stream is left waiting. A message has
 * to be received first; its stream goes out at a later Tick.
 */
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Server;
using LiteNetLib.Utils;

namespace Kaldris.Tests.RoomService;

/// <summary>Which rooms a server's pass ticks, and when it next needs one, on the server's logic alone with both clocks moved by hand.</summary>
public sealed class RoomScheduleTests
{
    // The room clock runs apart from the machine's, as a host's stepped clock does.
    private const int RoomClockAhead = 5000;

    private readonly ManualRoomClock _room = new();
    private readonly ManualRoomClock _machine = new();
    private readonly RoomHost _host;
    private readonly NetDataReader _in = new();

    public RoomScheduleTests()
    {
        _room.Advance(TimeSpan.FromMilliseconds(RoomClockAhead));
        _host = new RoomHost(new RoomServerSettings { Clock = _room, TransportClock = _machine });
    }

    // The last room takes the place of a room that closes: its streams and its leaving players' time must still be
    // read from its own place.
    [Fact]
    public void Rooms_that_take_the_places_of_closed_ones_go_on_streaming()
    {
        var rooms = new[] { "a", "b", "c", "d" }.Select(Room).ToList();
        rooms.ForEach(r => Receive(r.Driver, StreamCadenceTests.Stream(0)));
        _host.Tick();
        Assert.All(rooms, r => Assert.Equal(1, r.Reader.Streams));

        foreach (var (driver, reader) in rooms.Take(2))
        {
            // Both players have to go for the room to empty; with both times to live at 0 it is
            // gone after the next Tick.
            Receive(driver, StreamCadenceTests.Message(ClientOp.LeaveRoom, w => w.Put(false)));
            Receive(reader, StreamCadenceTests.Message(ClientOp.LeaveRoom, w => w.Put(false)));
        }

        _host.Tick();
        Assert.Equal(2, _host.RoomCount);

        // The first streams went out at 0 ms, so 100 ms later the rooms c and d are due again.
        Step(100);
        rooms.Skip(2).ToList().ForEach(r => Receive(r.Driver, StreamCadenceTests.Stream(1)));
        _host.Tick();
        Assert.All(rooms.Skip(2), r => Assert.Equal(2, r.Reader.Streams));
    }

    [Fact]
    public void A_pass_tells_when_the_first_room_with_a_stream_waiting_is_due_on_the_room_clock()
    {
        var first = Room("first");
        var second = Room("second");
        Receive(first.Driver, StreamCadenceTests.Stream(0));
        // A room's first stream goes out at once, so nothing is left waiting.
        Assert.Null(_host.Tick());
        Step(20);
        Receive(second.Driver, StreamCadenceTests.Stream(0));
        Assert.Null(_host.Tick());
        Step(30);
        Receive(first.Driver, StreamCadenceTests.Stream(1));
        Receive(second.Driver, StreamCadenceTests.Stream(1));

        // The first room sent at 0 ms and the second at 20 ms, so now, at 50 ms, they are due at
        // 100 and 120. Tick gives the earlier, on the room clock.
        Assert.Equal(RoomClockAhead + 100, _host.Tick());
        Step(50);
        // At 100 ms the first room sends, which leaves the second's 120 as the next time.
        Assert.Equal(RoomClockAhead + 120, _host.Tick());
        Assert.Equal((2, 1), (first.Reader.Streams, second.Reader.Streams));
        Step(20);
        Assert.Null(_host.Tick());
        Assert.Equal((2, 2), (first.Reader.Streams, second.Reader.Streams));
    }

    private (Link Driver, Link Reader) Room(string name)
    {
        var driver = new Link();
        var reader = new Link();
        _host.Connected(driver, name + "-driver");
        Receive(driver, StreamCadenceTests.Message(ClientOp.CreateRoom, w =>
        {
            w.PutNullable(name);
            w.PutOptions(new RoomOptions { MaxPlayers = 2, PlayerTtl = 0, EmptyRoomTtl = 0 });
        }));
        _host.Connected(reader, name + "-reader");
        Receive(reader, StreamCadenceTests.Message(ClientOp.JoinRoom, w => w.Put(name)));
        return (driver, reader);
    }

    private void Step(int ms)
    {
        // Moving both clocks alike keeps the gap between them that the expected times count on.
        _room.Advance(TimeSpan.FromMilliseconds(ms));
        _machine.Advance(TimeSpan.FromMilliseconds(ms));
    }

    private void Receive(Link link, byte[] message)
    {
        _in.SetSource(message);
        _host.Received(link, _in);
    }

    private sealed class Link : IActorLink
    {
        public int Streams { get; private set; }

        /// <summary>
        /// The first byte is the message's op, so other traffic to the link is not counted.
        /// </summary>
        public void Send(NetDataWriter message, Delivery delivery) => Streams += message.Data[0] == (byte)ServerOp.Streams ? 1 : 0;

        public void Close()
        {
        }
    }
}
