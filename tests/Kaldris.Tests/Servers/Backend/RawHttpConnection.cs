using System.Net;
using System.Net.Sockets;
using System.Text;
using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// One TCP connection to a server on loopback, made from the loopback address given (the attacker's, apart from
/// the real client's 127.0.0.1), that sends what a test writes, as slowly as it writes it.
/// </summary>
internal sealed class RawHttpConnection : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    /// <summary>Connects from the address; the signal, when given, is raised once the connection has <see cref="Ended"/>.</summary>
    public RawHttpConnection(string from, int port, ArrivalSignal? ended = null)
    {
        _socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        _socket.Connect(IPAddress.Loopback, port);
        if (ended is not null)
        {
            _ = WatchEnd(ended);
        }
    }

    /// <summary>Whether the server has closed the connection or answered on it; false while it only waits.</summary>
    public bool Ended
    {
        get
        {
            try
            {
                return _socket.Poll(0, SelectMode.SelectRead);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return true;
            }
        }
    }

    /// <summary>Sends the text; false when the server has closed the connection already.</summary>
    public bool Send(string text)
    {
        try
        {
            _socket.Send(Encoding.ASCII.GetBytes(text));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// Sends one character at a time, each after waiting up to <paramref name="pause"/> for the server to end the
    /// connection, until it does or the text is through; the characters that went out before it ended.
    /// </summary>
    public int Trickle(string text, TimeSpan pause)
    {
        var micros = (int)(pause.Ticks / 10);
        for (var sent = 0; sent < text.Length; sent++)
        {
            if (_socket.Poll(micros, SelectMode.SelectRead) || !Send(text[sent].ToString()))
            {
                return sent;
            }
        }

        return text.Length;
    }

    /// <summary>The first bytes the server sends back, or nothing when it closes the connection without a word.</summary>
    public string FirstAnswer()
    {
        _socket.ReceiveTimeout = 20_000;
        var buffer = new byte[256];
        try
        {
            return Encoding.ASCII.GetString(buffer, 0, _socket.Receive(buffer));
        }
        catch (SocketException)
        {
            return string.Empty;
        }
    }

    public void Dispose() => _socket.Dispose();

    // An empty read completes once the server has answered or closed, and takes nothing from the stream.
    private async Task WatchEnd(ArrivalSignal ended)
    {
        try
        {
            await _socket.ReceiveAsync(Memory<byte>.Empty, SocketFlags.None).ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A reset or a disposed socket has ended as well.
        }

        ended.Raise();
    }
}
