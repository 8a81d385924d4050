using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Kaldris.Tests.RoomService;

/// <summary>
/// A UDP relay on 127.0.0.1 that stands between clients and a server and behaves like a bad network: it drops
/// a share of the packets each way and delays the rest. (LiteNetLib's own simulation is compiled out of its
/// release package, so the bad network is made here, below the transport, where it belongs.)
/// </summary>
public sealed class LossyUdpRelay : IDisposable
{
    private readonly Socket _front = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly IPEndPoint _server;
    private readonly int _lossPercent;
    private readonly int _latencyMs;
    private readonly Random _random = new(1234);
    private readonly ConcurrentDictionary<EndPoint, Socket> _upstreams = new();
    private readonly PriorityQueue<(Socket Via, byte[] Data, EndPoint To), long> _due = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private readonly List<Thread> _threads = [];
    private volatile bool _running = true;

    public LossyUdpRelay(int serverPort, int lossPercent, int latencyMs)
    {
        _server = new IPEndPoint(IPAddress.Loopback, serverPort);
        _lossPercent = lossPercent;
        _latencyMs = latencyMs;
        _front.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Run(() => Receive(_front, from => Upstream(from), _server, fromClient: true));
        Run(SendDue);
    }

    public int Port => ((IPEndPoint)_front.LocalEndPoint!).Port;

    public void Dispose()
    {
        _running = false;
        lock (_due)
        {
            Monitor.PulseAll(_due);
        }

        _front.Close();
        foreach (var socket in _upstreams.Values)
        {
            socket.Close();
        }

        foreach (var thread in _threads)
        {
            thread.Join();
        }
    }

    private Socket Upstream(EndPoint client) => _upstreams.GetOrAdd(client, c =>
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Run(() => Receive(socket, _ => _front, c, fromClient: false));
        return socket;
    });

    private void Receive(Socket socket, Func<EndPoint, Socket> via, EndPoint fixedTarget, bool fromClient)
    {
        var buffer = new byte[2048];
        while (_running)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int length;
            try
            {
                length = socket.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException)
            {
                continue;
            }
            catch (ObjectDisposedException)
            {
                return;
            }

            var data = buffer.AsSpan(0, length).ToArray();
            var target = fromClient ? _server : fixedTarget;
            lock (_due)
            {
                if (_random.Next(100) < _lossPercent)
                {
                    continue;
                }

                _due.Enqueue((via(from), data, target), _clock.ElapsedMilliseconds + _latencyMs);
                Monitor.Pulse(_due);
            }
        }
    }

    private void SendDue()
    {
        while (TakeDue() is { } next)
        {
            try
            {
                next.Via.SendTo(next.Data, next.To);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // A closed socket at the end of the test drops its last packets, as a network would.
            }
        }
    }

    // The first packet once its time has come, or null once the relay stops: the wait lasts until that time, or
    // until a packet comes when none waits, and a packet queued meanwhile wakes it.
    private (Socket Via, byte[] Data, EndPoint To)? TakeDue()
    {
        lock (_due)
        {
            while (_running)
            {
                if (!_due.TryPeek(out var next, out var at))
                {
                    Monitor.Wait(_due);
                    continue;
                }

                var left = at - _clock.ElapsedMilliseconds;
                if (left <= 0)
                {
                    _due.Dequeue();
                    return next;
                }

                Monitor.Wait(_due, (int)left);
            }

            return null;
        }
    }

    private void Run(ThreadStart body)
    {
        var thread = new Thread(body) { IsBackground = true, Name = "LossyUdpRelay" };
        _threads.Add(thread);
        thread.Start();
    }
}
