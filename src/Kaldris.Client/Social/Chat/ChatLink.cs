using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Chat;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.Client.Social.Chat;

/// <summary>
/// One reliable-UDP connection to the chat server and its receive thread. The thread only puts what it reads (and,
/// as a packet of its own, the news that the link dropped) into the client's list; the main thread acts on both.
/// </summary>
public sealed class ChatLink
{
    private readonly NetManager _manager;
    private readonly ManualResetEventSlim _connectWaiter = new();
    private readonly Action<ChatProtocol?> _received;
    private readonly ArrivalSignal? _arrivals;
    private volatile NetPeer? _peer;
    private volatile bool _ended;

    /// <summary>A link whose received packets (null for the drop) go to the handler, each raising the signal when given.</summary>
    public ChatLink(Action<ChatProtocol?> received, ArrivalSignal? arrivals)
    {
        _received = received;
        _arrivals = arrivals;
        var listener = new EventBasedNetListener();
        listener.PeerConnectedEvent += peer =>
        {
            _peer = peer;
            _connectWaiter.Set();
        };
        listener.PeerDisconnectedEvent += (_, _) => Ended();
        listener.NetworkReceiveEvent += (_, reader, _, _) =>
        {
            if (reader.TryGetString(out var text) && ChatJson.Read(text) is { } packet)
            {
                _received(packet);
                _arrivals?.Raise();
            }
        };
        _manager = new NetManager(listener) { AutoRecycle = true, UpdateTime = 5, DisconnectTimeout = 10_000 };
    }

    /// <summary>Whether the connection is up.</summary>
    public bool IsConnected => _peer is { ConnectionState: ConnectionState.Connected } && !_ended;

    /// <summary>Connects and waits (on the calling worker thread) until the link is up or has failed.</summary>
    public bool Connect(string host, int port)
    {
        _manager.Start();
        new Thread(MessageLoop) { Name = "KaldrisChatMessageLoop", IsBackground = true }.Start();
        _manager.Connect(host, port, Consts.ChatAppId);
        _connectWaiter.Wait(TimeSpan.FromSeconds(10));
        return IsConnected;
    }

    /// <summary>Sends one packet's text; false when the link is not up.</summary>
    public bool Send(string text)
    {
        if (_peer is not { } peer || !IsConnected)
        {
            return false;
        }

        var writer = new NetDataWriter();
        writer.Put(text);
        peer.Send(writer, Consts.DefaultDeliveryMethod);
        _manager.TriggerUpdate();
        return true;
    }

    /// <summary>Shuts the connection down; never fails outward.</summary>
    public void Shutdown()
    {
        _ended = true;
        try
        {
            _manager.Stop(sendDisconnectMessages: true);
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or ObjectDisposedException or InvalidOperationException)
        {
        }

        _connectWaiter.Set();
    }

    private void Ended()
    {
        var first = !_ended;
        _ended = true;
        _connectWaiter.Set();
        if (first)
        {
            _received(null);
            _arrivals?.Raise();
        }
    }

    private void MessageLoop()
    {
        while (_manager.IsRunning)
        {
            _manager.PollEvents();
            Thread.Sleep(1);
        }
    }
}
