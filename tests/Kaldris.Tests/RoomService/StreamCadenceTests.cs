/*
 * Feeds hand-made stream messages to a RoomHost and checks when they are passed on, to whom and
 * with what content. The constructor seats two links in a room, the driver as actor 1 and the
 * reader as actor 2, and xUnit builds the class anew for each test, so clock and counts start from
 * zero. A received stream waits until a Tick finds the room due, and the links record what they
 * are sent.
 */
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Server;
using LiteNetLib.Utils;

namespace Kaldris.Tests.RoomService;

/// <summary>The room's sends of its streams, on the server's logic alone with the machine's clock moved by hand.</summary>
public sealed class StreamCadenceTests
{
    private readonly ManualRoomClock _machine = new();
    private readonly RoomHost _host;
    private readonly Link _driver = new();
    private readonly Link _reader = new();
    private readonly NetDataReader _in = new();

    public StreamCadenceTests()
    {
        // The room clock stands still in these tests, so the cadence they see comes from the
        // transport clock alone.
        _host = new RoomHost(new RoomServerSettings { Clock = new ManualRoomClock(), TransportClock = _machine });
        _host.Connected(_driver, "driver");
        Receive(_driver, Message(ClientOp.CreateRoom, w =>
        {
            w.PutNullable("cadence");
            w.PutOptions(new RoomOptions { MaxPlayers = 3 });
        }));
        _host.Connected(_reader, "reader");
        Receive(_reader, Message(ClientOp.JoinRoom, w => w.Put("cadence")));
    }

    // Fault fixed: the next send was counted from when a busy server's pass came round to the room, so each late
    // pass lengthened the interval and a loaded server passed on fewer than ten updates a second.
    [Theory]
    [InlineData(10)]
    [InlineData(40)]
    [InlineData(70)]
    public void A_room_that_passes_come_round_to_late_sends_its_streams_ten_times_a_second(int passMs)
    {
        // With passes 40 ms apart the sends fall at 0, 120, 200, 320, 400 and so on to 920, ten in
        // all, because each due time stays on the 100 ms grid. Counting from the late pass would
        // give 0, 120, 240 up to 960, only nine.
        for (var t = 0; t < 1000; t += 10)
        {
            if (t % 100 == 0)
            {
                Receive(_driver, Stream(t / 100));
            }

            if (t % passMs == 0)
            {
                _host.Tick();
            }

            Step(10);
        }

        Assert.Equal(10, _reader.Streams);
    }

    [Fact]
    public void A_room_a_whole_interval_behind_sends_once_and_starts_its_cadence_afresh()
    {
        Receive(_driver, Stream(0));
        _host.Tick();
        Receive(_driver, Stream(1));
        Step(350);
        _host.Tick();
        // Nothing is waiting now, so the missed intervals are not made up with further sends.
        _host.Tick();
        Receive(_driver, Stream(2));
        Step(60);
        // At 410 ms the old grid would have been due at 400; the fresh cadence runs from the send
        // at 350, so the third stream has to wait until 450.
        _host.Tick();
        Assert.Equal(2, _reader.Streams);

        Step(40);
        _host.Tick();
        Assert.Equal(3, _reader.Streams);
    }

    [Fact]
    public void Each_actor_is_sent_every_other_actors_update_and_not_its_own()
    {
        var third = new Link();
        _host.Connected(third, "third");
        Receive(third, Message(ClientOp.JoinRoom, w => w.Put("cadence")));
        Receive(third, Stream(3, 3001));
        Receive(_driver, Stream(1));
        Receive(_reader, Stream(2, 2001));
        _host.Tick();

        // The streams came in from actors 3, 1 and 2, yet the updates are expected in the order of
        // their views.
        Assert.Equal([(2001, 2, 2.0, 2), (3001, 3, 3.0, 3)], _driver.LastUpdates);
        Assert.Equal([(1001, 1, 1.0, 1), (3001, 3, 3.0, 3)], _reader.LastUpdates);
        Assert.Equal([(1001, 1, 1.0, 1), (2001, 2, 2.0, 2)], third.LastUpdates);
    }

    internal static byte[] Stream(int n, int viewId = 1001) => Message(ClientOp.Streams, w =>
    {
        // The number goes in twice, as the time stamp and as the payload's byte, so a test can
        // recognise the update by either.
        w.Put((double)n);
        w.Put(1);
        w.Put(viewId);
        w.Put(1);
        w.Put((byte)n);
    });

    internal static byte[] Message(ClientOp op, Action<NetDataWriter> write)
    {
        var writer = Wire.Start(op);
        write(writer);
        return writer.CopyData();
    }

    private void Step(int ms) => _machine.Advance(TimeSpan.FromMilliseconds(ms));

    private void Receive(Link link, byte[] message)
    {
        _in.SetSource(message);
        _host.Received(link, _in);
    }

    private sealed class Link : IActorLink
    {
        public int Streams { get; private set; }

        /// <summary>The updates of the last streams sent here: view, sender, time stamp and the payload's one byte.</summary>
        public List<(int View, int Sender, double SentAt, byte Payload)> LastUpdates { get; } = [];

        public void Send(NetDataWriter message, Delivery delivery)
        {
            var reader = new NetDataReader(message.CopyData());
            if (reader.GetByte() != (byte)ServerOp.Streams)
            {
                return;
            }

            Streams++;
            LastUpdates.Clear();
            for (var count = reader.GetInt(); count > 0; count--)
            {
                // The tuple's calls run from left to right and so follow the order of the fields
                // in the message; the payload's length and bytes come after them.
                var update = (reader.GetInt(), reader.GetInt(), reader.GetDouble(), 0);
                LastUpdates.Add((update.Item1, update.Item2, update.Item3, reader.GetBytesSegment(reader.GetInt())[0]));
            }
        }

        public void Close()
        {
        }
    }
}
