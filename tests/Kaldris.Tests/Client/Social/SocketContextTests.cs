using System.Net.Sockets;
using System.Net;
using Kaldris.Client.Social.Transport;
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Friends;

namespace Kaldris.Tests.Client.Social;

/// <summary>The frame reader over a real socket pair on 127.0.0.1, the stream split wherever a test says.</summary>
public sealed class SocketContextTests : IDisposable
{
    private readonly Socket _writer;
    private readonly Socket _reader;
    private readonly SocketContext _context;
    private static readonly TimeSpan Patience = Kaldris.Tests.Engine.HeadlessGame.Patience;
    private readonly ArrivalSignal _arrivals = new();

    public SocketContextTests()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        _writer = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        _writer.Connect((IPEndPoint)listener.LocalEndpoint);
        _reader = listener.AcceptSocket();
        _context = new SocketContext(_reader, _arrivals);
    }

    // Fixed fault: a header that came before its body, or came in pieces, was taken for a closed peer.
    [Fact]
    public void A_frame_split_across_reads_at_every_byte_position_is_read_once_whole()
    {
        var message = new Message(146, Enumerable.Range(0, 40).Select(i => (byte)i).ToArray(), 9, false);
        var frame = RawFrameServer.Frame(message);
        for (var split = 1; split < frame.Length; split++)
        {
            Send(frame[..split]);
            Assert.Equal(0, ReadAvailable(out _));
            Send(frame[split..]);
            Assert.Equal(frame.Length, ReadAvailable(out var read));
            Assert.Equal((message.Type, message.Tag, message.Answer), (read.Type, read.Tag, read.Answer));
            Assert.Equal(message.Data, read.Data);
            Assert.True(_context.IsValid);
        }
    }

    [Fact]
    public void A_large_body_carries_its_length_in_three_big_endian_bytes()
    {
        var message = new Message(1, new byte[65536 - 7], 1, false);
        Assert.Equal(frameLength(message), _context.SendMessage(message));
        var header = new byte[3];
        _writer.Receive(header);
        Assert.Equal(new byte[] { 0x01, 0x00, 0x00 }, header);

        static int frameLength(Message m) => RawFrameServer.Frame(m).Length;
    }

    [Fact]
    public void A_body_over_the_largest_size_is_not_sent_and_marks_the_socket_invalid()
    {
        using var game = Kaldris.Tests.Engine.HeadlessGame.Start();
        Kaldris.Client.Core.Services.ConfigureLogBehaviour.InitLogger();
        game.ExpectErrors();
        Assert.Equal(0, _context.SendMessage(new Message(1, new byte[SocketContext.MaxSize], 1, false)));
        Assert.False(_context.IsValid);
        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Error, "Write error."));
    }

    [Fact]
    public void A_peer_that_closes_makes_the_socket_invalid()
    {
        _writer.Shutdown(SocketShutdown.Both);
        Assert.True(_reader.Poll(1_000_000, SelectMode.SelectRead));
        _context.ReadMessage(out _);
        Assert.False(_context.IsValid);
    }

    [Fact]
    public void A_zero_length_frame_is_consumed_and_passes_nothing_on()
    {
        Send([0, 0, 0]);
        Assert.Equal(0, ReadAvailable(out _));
        Assert.Equal(0, _reader.Available);
        Send(RawFrameServer.Frame(new Message(2, null, 0, false)));
        Assert.True(ReadAvailable(out var next) > 0);
        Assert.Equal(2, next.Type);
        Assert.Null(next.Data);
    }

    // A host between frames waits for the signal: each frame that comes wakes it, one that waits already wakes it at
    // once, the peer's close wakes it too, and the watch takes no byte from what the reader reads.
    [Fact]
    public void A_watch_wakes_for_each_frame_and_for_the_close_and_leaves_every_byte_to_the_reader()
    {
        var message = new Message(146, [1, 2, 3], 9, false);
        var frame = RawFrameServer.Frame(message);
        _context.WatchArrival();
        Assert.False(_arrivals.Wait(TimeSpan.Zero));

        _writer.Send(frame);
        Assert.True(_arrivals.Wait(Patience), "the frame woke nobody");
        AwaitAvailable(frame.Length);
        Assert.Equal(frame.Length, ReadAvailable(out var read));
        Assert.Equal(message.Data, read.Data);

        Send(frame);
        _context.WatchArrival();
        Assert.True(_arrivals.Wait(Patience), "the frame already there woke nobody");
        Assert.True(ReadAvailable(out _) > 0);

        _context.WatchArrival();
        _writer.Shutdown(SocketShutdown.Both);
        Assert.True(_arrivals.Wait(Patience), "the close woke nobody");
        _context.ReadMessage(out _);
        Assert.False(_context.IsValid);
    }

    public void Dispose()
    {
        _writer.Dispose();
        _context.Dispose();
    }

    private void Send(byte[] bytes)
    {
        var all = _reader.Available + bytes.Length;
        _writer.Send(bytes);
        AwaitAvailable(all);
    }

    // Returns once the bytes are there to read: the reader's poll says readable only from the low-water mark on.
    private void AwaitAvailable(int bytes)
    {
        _reader.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReceiveLowWater, bytes);
        Assert.True(_reader.Poll((int)Patience.TotalMicroseconds, SelectMode.SelectRead), "the bytes sent never all arrived");
        _reader.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReceiveLowWater, 1);
        Assert.Equal(bytes, _reader.Available);
    }

    // Reads as the provider does, once per readable poll, until nothing waits; the frame length read, or 0.
    private int ReadAvailable(out Message message)
    {
        message = default;
        while (_reader.Available > 0)
        {
            var read = _context.ReadMessage(out var bytes);
            if (bytes > 0)
            {
                message = read;
                return bytes;
            }
        }

        return 0;
    }
}
