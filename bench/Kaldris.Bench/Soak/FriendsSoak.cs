using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Friends;

namespace Kaldris.Bench.Soak;

/// <summary>
/// "soak-friends": the friends server as its own process (beside a back end, which checks its logins), 1,000 idle
/// connections from many loopback addresses (32 each at most are let in), garbage frames from other connections until
/// the time is up, then a legitimate player's login and a request, timed.
/// </summary>
internal static class FriendsSoak
{
    private const int Idle = 1000;

    public static int Run(TimeSpan time, SoakTarget? target)
    {
        var folder = SoakReport.ScratchFolder("soak-friends");
        using ServerProcess? ownBackend = target is null ? new ServerProcess("backend", ServerProcess.FreeTcpPort(), "--data", folder) : null;
        ownBackend?.WaitForTcp();
        var backendPort = ownBackend?.Port ?? target!.RequireBackend();
        using ISoakServer server = target?.Attach("friends") ?? new ServerProcess("friends", ServerProcess.FreeTcpPort(), "--data", folder, "--backend", "http://127.0.0.1:" + backendPort + "/api");
        (server as ServerProcess)?.WaitForTcp();

        // A first player warms both processes up, so the figure after the attack is the server's, not the first call's.
        Legitimate(backendPort, server.Port);
        long inputs = 0;
        var idle = new List<Socket>();
        for (var i = 0; i < Idle; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(new IPAddress([127, 0, 1, (byte)(1 + (i / 25))]), 0));
            socket.Connect(IPAddress.Loopback, server.Port);
            idle.Add(socket);
            inputs++;
        }

        var end = DateTime.UtcNow + time;
        Parallel.For(0, 8, worker =>
        {
            var random = new Random(27 + worker);
            while (DateTime.UtcNow < end && server.Alive)
            {
                Interlocked.Increment(ref inputs);
                Garbage(random, server.Port, new IPAddress([127, 0, 2, (byte)(1 + worker)]));
            }
        });

        var closed = idle.Count(ClosedByServer);
        foreach (var socket in idle)
        {
            socket.Dispose();
        }

        var latency = Legitimate(backendPort, server.Port);
        var result = SoakReport.Print("soak-friends", server, inputs, latency, closed + " of " + Idle + " idle connections closed by the server");
        server.Dispose();
        ownBackend?.Dispose();
        SoakReport.RemoveScratch(folder);
        return result;
    }

    private static void Garbage(Random random, int port, IPAddress from)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 200 };
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            socket.Connect(IPAddress.Loopback, port);
            var body = new byte[random.Next(1, 300)];
            random.NextBytes(body);
            var size = random.Next(4) == 0 ? random.Next(0, 1 << 24) : body.Length;
            var header = new byte[FriendsFrame.HeaderSize];
            FriendsFrame.WriteHeader(header, size);
            socket.Send([.. header, .. body]);
            socket.Receive(new byte[256]);
        }
        catch (SocketException)
        {
            // Refused, reset or silent: what garbage earns.
        }
    }

    private static bool ClosedByServer(Socket socket)
    {
        try
        {
            socket.ReceiveTimeout = 100;
            return socket.Receive(new byte[16]) == 0;
        }
        catch (SocketException e)
        {
            return e.SocketErrorCode is SocketError.ConnectionReset;
        }
    }

    // A new player of the back end logs in to the friends server with its session and asks one thing.
    private static double Legitimate(int backendPort, int friendsPort)
    {
        using var backend = new SoakBackendClient(backendPort);
        var (player, session) = backend.NewPlayer().GetAwaiter().GetResult();
        var watch = Stopwatch.StartNew();
        using var tcp = new TcpClient();
        tcp.Connect(IPAddress.Loopback, friendsPort);
        var stream = tcp.GetStream();
        stream.Write(FriendsFrame.Encode(new Message((int)FriendRequest.Init, FriendServerSerializer.Serialize(new FriendInitRequest { PlayerId = player, AuthData = session.ToString(CultureInfo.InvariantCulture) }), 1, false)));
        var init = FriendServerSerializer.Deserialize<FriendInitResponse>(ReadAnswer(stream).Data);
        stream.Write(FriendsFrame.Encode(new Message((int)FriendRequest.FindFriendsByPlayerId, FriendServerSerializer.Serialize(new FindFriendsRequest { PlayerIds = [player] }), 2, false)));
        ReadAnswer(stream);
        return init.Code == FriendInitResult.Success ? watch.Elapsed.TotalMilliseconds : double.PositiveInfinity;
    }

    internal static Message ReadAnswer(NetworkStream stream)
    {
        while (true)
        {
            var header = new byte[FriendsFrame.HeaderSize];
            stream.ReadExactly(header);
            var body = new byte[FriendsFrame.BodySize(header)];
            stream.ReadExactly(body);
            if (MessageCodec.Read(body) is { Answer: true } answer)
            {
                return answer;
            }
        }
    }
}
