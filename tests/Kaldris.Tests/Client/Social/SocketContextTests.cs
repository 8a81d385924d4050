using System.Net.Sockets;
using System.Net;
using Kaldris.Client.Social.Transport;
using Kaldris.Protocol.Friends;

namespace Kaldris.Tests.Client.Social;

/// <summary>The frame reader over a real socket pair on 127.0.0.1, the stream split wherever a test says.</summary>
public sealed class SocketContextTests : IDisposable
{
    private readonly Socket _writer;
    private readonly Socket _reader;
    private readonly SocketContext _context;

    public SocketContextTests()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        _writer = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        _writer.Connect((IPEndPoint)listener.LocalEndpoint);
        _reader = listener.AcceptSocket();
        _context = new SocketContext(_reader);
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

    public void Dispose()
    {
        _writer.Dispose();
        _context.Dispose();
    }

    private void Send(byte[] bytes)
    {
        var before = _reader.Available;
        _writer.Send(bytes);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (_reader.Available < before + bytes.Length && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
        }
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
