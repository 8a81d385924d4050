using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Friends;
using Kaldris.Protocol.Matchmaking;

namespace Kaldris.Bench.Soak;

/// <summary>
/// "soak-friends-idle" and "soak-matchmaker-idle": the server as its own process beside a back end, 5,000 idle TCP
/// connections from 200 loopback addresses (25 each, within the per-address cap), every one the server closes opened
/// again at once, for the time given; meanwhile a legitimate player signs in (friends) or registers (matchmaker) once
/// a second, timed. The figure is the slowest of those.
/// </summary>
internal static class IdleSoak
{
    private const int Idle = 5000;
    private const int PerAddress = 25;

    public static int Run(string verb, TimeSpan time, SoakTarget? target)
    {
        var friends = verb == "soak-friends-idle";
        var name = friends ? "friends" : "matchmaker";
        var folder = SoakReport.ScratchFolder(verb);
        using ServerProcess? backend = target is null ? new ServerProcess("backend", ServerProcess.FreeTcpPort(), "--data", folder) : null;
        backend?.WaitForTcp();
        var backendPort = backend?.Port ?? target!.RequireBackend();
        var backendUrl = "http://127.0.0.1:" + backendPort + "/api";
        using ISoakServer server = target?.Attach(name) ?? (friends
            ? new ServerProcess(name, ServerProcess.FreeTcpPort(), "--data", folder, "--backend", backendUrl)
            : new ServerProcess(name, ServerProcess.FreeTcpPort(), "--backend", backendUrl));
        (server as ServerProcess)?.WaitForTcp();
        Func<double> legitimate = friends ? () => SignIn(backendPort, server.Port) : () => Register(backendPort, server.Port);

        // A first player warms both processes up, so the figures are the server's under attack, not a first call's.
        legitimate();
        var sockets = new Socket?[Idle];
        long opened = 0;
        var end = DateTime.UtcNow + time;
        var crowd = new Thread(() => opened = Crowd(sockets, server.Port, end)) { IsBackground = true, Name = "Idle crowd" };
        crowd.Start();
        var served = new List<double>();
        while (DateTime.UtcNow < end && server.Alive)
        {
            Thread.Sleep(1000);
            served.Add(legitimate());
        }

        crowd.Join();
        var held = sockets.Count(s => s is not null && !Closed(s));
        foreach (var socket in sockets)
        {
            socket?.Dispose();
        }

        var worst = served.Count == 0 ? double.PositiveInfinity : served.Max();
        var result = SoakReport.Print(verb, server, opened, worst, string.Format(CultureInfo.InvariantCulture,
            "{0:N0} idle connections opened ({1:N0} held at the end), a legitimate player {2} times: median {3:F1} ms",
            opened, held, served.Count, served.Count == 0 ? double.NaN : served.Order().ElementAt(served.Count / 2)));
        server.Dispose();
        backend?.Dispose();
        SoakReport.RemoveScratch(folder);
        return result;
    }

    // Keeps every slot's connection open until the end, opening again each one the server closed.
    private static long Crowd(Socket?[] sockets, int port, DateTime end)
    {
        long opened = 0;
        while (DateTime.UtcNow < end)
        {
            for (var i = 0; i < sockets.Length && DateTime.UtcNow < end; i++)
            {
                if (sockets[i] is { } held && !Closed(held))
                {
                    continue;
                }

                sockets[i]?.Dispose();
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(new IPAddress([127, 0, (byte)(10 + (i / PerAddress / 250)), (byte)(1 + (i / PerAddress % 250))]), 0));
                try
                {
                    socket.ConnectAsync(IPAddress.Loopback, port).Wait(1000);
                    opened++;
                }
                catch (AggregateException)
                {
                }

                sockets[i] = socket;
            }

            Thread.Sleep(100);
        }

        return opened;
    }

    private static bool Closed(Socket socket)
    {
        try
        {
            return !socket.Connected || (socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return true;
        }
    }

    // A back end that cannot make the player counts as a player not served.
    private static (Guid Player, long Session) NewPlayer(int backendPort)
    {
        using var backend = new SoakBackendClient(backendPort);
        return backend.NewPlayer().GetAwaiter().GetResult();
    }

    // A new player of the back end signs in to the friends server with its session, timed to the answer.
    private static double SignIn(int backendPort, int friendsPort)
    {
        var watch = Stopwatch.StartNew();
        using var tcp = new TcpClient { ReceiveTimeout = 10_000 };
        try
        {
            var (player, session) = NewPlayer(backendPort);
            watch.Restart();
            tcp.Connect(IPAddress.Loopback, friendsPort);
            var stream = tcp.GetStream();
            stream.Write(FriendsFrame.Encode(new Message((int)FriendRequest.Init,
                FriendServerSerializer.Serialize(new FriendInitRequest { PlayerId = player, AuthData = session.ToString(CultureInfo.InvariantCulture) }), 1, false)));
            var answer = FriendsSoak.ReadAnswer(stream);
            return FriendServerSerializer.Deserialize<FriendInitResponse>(answer.Data).Code == FriendInitResult.Success ? watch.Elapsed.TotalMilliseconds : double.PositiveInfinity;
        }
        catch (Exception e) when (e is IOException or SocketException or HttpRequestException)
        {
            return double.PositiveInfinity;
        }
    }

    // A new player of the back end registers with the matchmaker, timed to the server's first answer (its stats).
    private static double Register(int backendPort, int matchmakerPort)
    {
        var watch = Stopwatch.StartNew();
        using var tcp = new TcpClient { ReceiveTimeout = 10_000 };
        try
        {
            var (player, session) = NewPlayer(backendPort);
            watch.Restart();
            tcp.Connect(IPAddress.Loopback, matchmakerPort);
            using var stream = new MatchmakerMessageStream(tcp);
            stream.Write(new ClientMatchmakerRegister<KaldrisMatchmakerRequest>
            {
                MatchParams = new KaldrisMatchmakerRequest { PlayerId = player, Session = session, Tier = 1, Mode = "TeamDeathmatch", Level = "Desert", PartySize = 1 },
            });
            return stream.Read() is ServerCurrentStats ? watch.Elapsed.TotalMilliseconds : double.PositiveInfinity;
        }
        catch (Exception e) when (e is IOException or SocketException or HttpRequestException)
        {
            return double.PositiveInfinity;
        }
    }
}
