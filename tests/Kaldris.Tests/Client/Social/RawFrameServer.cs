using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Net;
using Kaldris.Client.Social.Transport;
using Kaldris.Protocol.Friends;

namespace Kaldris.Tests.Client.Social;

/// <summary>
/// A bare TCP peer on 127.0.0.1 for the transport's own tests: it takes one connection, keeps every byte and
/// every whole frame it receives, answers pings when asked, and sends whatever bytes a test gives it.
/// </summary>
internal sealed class RawFrameServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<byte> _bytes = [];
    private readonly ManualResetEventSlim _accepted = new();
    private Socket? _socket;

    public RawFrameServer(bool answerPings = true)
    {
        AnswerPings = answerPings;
        _listener.Start();
        new Thread(Accept) { IsBackground = true }.Start();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public bool AnswerPings { get; set; }

    public BlockingCollection<Message> Frames { get; } = [];

    public byte[] Bytes
    {
        get
        {
            lock (_bytes)
            {
                return _bytes.ToArray();
            }
        }
    }

    /// <summary>The next frame that is not a ping, waiting for it (real time, bounded).</summary>
    public Message Next()
    {
        while (Frames.TryTake(out var message, TimeSpan.FromSeconds(5)))
        {
            if (message.Type != 0)
            {
                return message;
            }
        }

        throw new TimeoutException("No frame came.");
    }

    /// <summary>
    /// Sends once the connection is accepted: the client may see its connect complete before the accepting
    /// thread has the socket in hand.
    /// </summary>
    public void Send(byte[] bytes)
    {
        if (!_accepted.Wait(TimeSpan.FromSeconds(5)))
        {
            throw new TimeoutException("No client connected.");
        }

        _socket!.Send(bytes);
    }

    public void Send(Message message) => Send(Frame(message));

    public static byte[] Frame(Message message)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePack.MessagePackWriter(buffer);
        MessageCodec.Write(ref writer, message);
        writer.Flush();
        var size = buffer.WrittenCount;
        return [(byte)(size >> 16), (byte)(size >> 8), (byte)size, .. buffer.WrittenSpan];
    }

    public void Dispose()
    {
        _listener.Stop();
        _socket?.Dispose();
        _accepted.Dispose();
    }

    private void Accept()
    {
        try
        {
            _socket = _listener.AcceptSocket();
            _accepted.Set();
            var header = new byte[3];
            while (Read(header))
            {
                var body = new byte[(header[0] << 16) | (header[1] << 8) | header[2]];
                if (!Read(body))
                {
                    return;
                }

                var message = MessageCodec.Read(body);
                if (message.Type == 0 && AnswerPings)
                {
                    Send(new Message(0, null, message.Tag, true));
                }

                Frames.Add(message);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
    }

    private bool Read(byte[] buffer)
    {
        var got = 0;
        while (got < buffer.Length)
        {
            var n = _socket!.Receive(buffer, got, buffer.Length - got, SocketFlags.None);
            if (n == 0)
            {
                return false;
            }

            lock (_bytes)
            {
                _bytes.AddRange(buffer.AsSpan(got, n));
            }

            got += n;
        }

        return true;
    }
}
