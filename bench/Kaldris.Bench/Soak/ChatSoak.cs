using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kaldris.Client.Social;
using Kaldris.Protocol.Chat;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.Bench.Soak;

/// <summary>
/// "soak-chat": the chat server as its own process (beside a back end, which checks its logins), raw garbage datagrams
/// at full rate and connected clients sending packets that are no requests, until the time is up; then a legitimate
/// player logs in with its session and asks for the channel's history, timed.
/// </summary>
internal static class ChatSoak
{
    public static int Run(TimeSpan time, SoakTarget? target)
    {
        var folder = SoakReport.ScratchFolder("soak-chat");
        using ServerProcess? ownBackend = target is null ? new ServerProcess("backend", ServerProcess.FreeTcpPort(), "--data", folder) : null;
        ownBackend?.WaitForTcp();
        var backendPort = ownBackend?.Port ?? target!.RequireBackend();
        using ISoakServer server = target?.Attach("chat", udp: true) ?? new ServerProcess("chat", ServerProcess.FreeUdpPort(), "--data", Path.Combine(folder, "chat"), "--backend", "http://127.0.0.1:" + backendPort + "/api");
        (server as ServerProcess)?.WaitForLines(1);

        // A first player warms both processes up, so the figure after the attack is the server's, not the first call's.
        Legitimate(backendPort, server.Port);
        var end = DateTime.UtcNow + time;
        long inputs = 0;
        var raw = Enumerable.Range(0, 2).Select(worker => new Thread(() =>
        {
            using var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            var random = new Random(27 + worker);
            var datagram = new byte[512];
            while (DateTime.UtcNow < end && server.Alive)
            {
                random.NextBytes(datagram);
                udp.Send(datagram, random.Next(1, datagram.Length), new IPEndPoint(IPAddress.Loopback, server.Port));
                Interlocked.Increment(ref inputs);
            }
        })).ToList();
        raw.ForEach(t => t.Start());
        var random = new Random(5);
        while (DateTime.UtcNow < end && server.Alive)
        {
            Interlocked.Add(ref inputs, ConnectedGarbage(random, server.Port));
        }

        raw.ForEach(t => t.Join());
        var latency = Legitimate(backendPort, server.Port);
        var result = SoakReport.Print("soak-chat", server, inputs, latency);
        server.Dispose();
        ownBackend?.Dispose();
        SoakReport.RemoveScratch(folder);
        return result;
    }

    // A connection that logs in with no session and sends packets no client sends: it is refused and dropped.
    private static long ConnectedGarbage(Random random, int port)
    {
        var manager = new NetManager(new EventBasedNetListener()) { UnsyncedEvents = true };
        manager.Start();
        var peer = manager.Connect("127.0.0.1", port, Consts.ChatAppId);
        long sent = 0;
        var until = DateTime.UtcNow.AddMilliseconds(500);
        while (DateTime.UtcNow < until && peer?.ConnectionState is not ConnectionState.Disconnected)
        {
            if (peer?.ConnectionState == ConnectionState.Connected)
            {
                var writer = new NetDataWriter();
                writer.Put(random.Next(3) switch
                {
                    0 => "{\"CommandType\":1,\"ClientInfo\":{\"AuthData\":\"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA\"}}",
                    1 => "{\"CommandType\":4,\"ChannelName\":\"c" + random.Next() + "\",\"Time\":\"x\"}",
                    _ => new string('[', random.Next(1, 2000)),
                });
                peer.Send(writer, DeliveryMethod.ReliableOrdered);
                sent++;
            }

            Thread.Sleep(1);
        }

        manager.Stop();
        return sent + 1;
    }

    private static double Legitimate(int backendPort, int chatPort)
    {
        using var backend = new SoakBackendClient(backendPort);
        var (player, session) = backend.NewPlayer().GetAwaiter().GetResult();
        var got = new List<ChatProtocol>();
        var listener = new EventBasedNetListener();
        listener.NetworkReceiveEvent += (_, reader, _, _) =>
        {
            if (reader.TryGetString(out var text) && ChatJson.Read(text) is { } packet)
            {
                lock (got)
                {
                    got.Add(packet);
                }
            }
        };
        var manager = new NetManager(listener) { UnsyncedEvents = true };
        manager.Start();
        var watch = Stopwatch.StartNew();
        var peer = manager.Connect("127.0.0.1", chatPort, Consts.ChatAppId)!;
        bool Has(CommandType type)
        {
            lock (got)
            {
                return got.Any(p => p.CommandType == type);
            }
        }

        void Send(ChatProtocol packet)
        {
            var writer = new NetDataWriter();
            writer.Put(ChatJson.Write(packet));
            peer.Send(writer, DeliveryMethod.ReliableOrdered);
        }

        while (peer.ConnectionState != ConnectionState.Connected && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
        }

        Send(new ChatProtocol { CommandType = CommandType.ClientLoginInform, ClientInfo = new ClientInfo { Name = "legit", AuthData = ChatClientEngine.AuthBytes(player, session) } });
        while (!Has(CommandType.LoginResult) && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
        }

        Send(new ChatProtocol { CommandType = CommandType.SendHistory, ChannelName = "main", Tag = 1 });
        while (!Has(CommandType.SendHistory) && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
        }

        var ok = Has(CommandType.SendHistory) && got.First(p => p.CommandType == CommandType.LoginResult).Body == "true";
        manager.Stop();
        return ok ? watch.Elapsed.TotalMilliseconds : double.PositiveInfinity;
    }
}
