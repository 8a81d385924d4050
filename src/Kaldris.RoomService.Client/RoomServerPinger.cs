using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kaldris.RoomService.Server;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Client;

/// <summary>
/// Measures the round trip of the room server's unconnected ping, without connecting: a region is chosen by
/// how fast its room server itself answers, not by some other service on its host.
/// </summary>
public sealed class RoomServerPinger : INetEventListener, IDisposable
{
    private readonly NetManager _manager;
    private readonly Lock _gate = new();
    private readonly ManualResetEventSlim _answered = new(false);
    private long _expected;
    private long _stamp;

    /// <summary>Opens an unconnected socket on any free port, for IPv4 and IPv6 alike.</summary>
    public RoomServerPinger()
    {
        _manager = new NetManager(this) { UnconnectedMessagesEnabled = true, UnsyncedEvents = true, AutoRecycle = true };
        if (!_manager.Start())
        {
            throw new SocketException((int)SocketError.AddressNotAvailable);
        }
    }

    /// <summary>
    /// Sends one ping to the room server at the end point and waits for its answer; the round trip in whole
    /// milliseconds, or null when no answer came within the time-out.
    /// </summary>
    public int? Ping(IPEndPoint endPoint, int timeoutMs)
    {
        long stamp;
        lock (_gate)
        {
            stamp = ++_stamp;
            _expected = stamp;
            _answered.Reset();
        }

        var message = new NetDataWriter();
        message.Put(RoomServer.PingText);
        message.Put(stamp);
        var watch = Stopwatch.StartNew();
        if (!_manager.SendUnconnectedMessage(message, endPoint))
        {
            return null;
        }

        _manager.TriggerUpdate();
        return _answered.Wait(Math.Max(0, timeoutMs)) ? (int)watch.ElapsedMilliseconds : null;
    }

    /// <summary>Closes the socket.</summary>
    public void Dispose()
    {
        _manager.Stop();
        _answered.Dispose();
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
        // Only the answer to the ping in flight counts: a late answer to an abandoned try would shorten the next.
        if (messageType != UnconnectedMessageType.BasicMessage || !reader.TryGetString(out var text) || text != RoomServer.PingText
            || !reader.TryGetLong(out var stamp))
        {
            return;
        }

        lock (_gate)
        {
            if (stamp == _expected)
            {
                _answered.Set();
            }
        }
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();
}
