using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Bench.Soak;

/// <summary>
/// "soak-backend": the back end as its own process, 10,000 new players, then garbage for the time given (random and
/// re-signed bodies, calls without their request, oversized bodies, unknown methods, a state change played again),
/// then a legitimate client. Its players live in a scratch folder outside the repository, removed afterwards.
/// </summary>
internal static class BackendSoak
{
    public static int Run(TimeSpan time, int players, SoakTarget? target)
    {
        var folder = SoakReport.ScratchFolder("soak-backend");
        using ISoakServer server = target?.Attach("backend") ?? new ServerProcess("backend", ServerProcess.FreeTcpPort(), "--data", folder);
        (server as ServerProcess)?.WaitForTcp();
        using var client = new SoakBackendClient(server.Port);
        long inputs = 0;
        var made = 0;
        Parallel.For(0, 64, _ =>
        {
            while (Interlocked.Increment(ref made) <= players && server.Alive)
            {
                Send(() => client.NewPlayer(), ref inputs);
            }
        });

        var end = DateTime.UtcNow + time;
        var (player, session) = client.NewPlayer().GetAwaiter().GetResult();
        var replay = new Request { UserId = player.ToByteArray(), SessionId = session, SerialNumber = 1, LeaderboardRegisterRecord = new() { Type = "honor", Score = 1, Add = true } };
        Parallel.For(0, 32, worker =>
        {
            var own = new Random(27 + worker);
            while (DateTime.UtcNow < end && server.Alive)
            {
                var (method, body) = Garbage(own, replay);
                Send(() => client.Post(method, body), ref inputs);
            }
        });

        var latency = client.LegitimateMilliseconds();
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "player-*.sqlite").Length + " player files in " + folder + " (removed)" : null;
        var result = SoakReport.Print("soak-backend", server, inputs, latency, files);
        server.Dispose();
        SoakReport.RemoveScratch(folder);
        return result;
    }

    private static void Send<T>(Func<Task<T>> call, ref long inputs)
    {
        Interlocked.Increment(ref inputs);
        try
        {
            if (call().GetAwaiter().GetResult() is IDisposable answer)
            {
                answer.Dispose();
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or Kaldris.SharedLogic.Wire.RecordFormatException)
        {
            // A refused or broken call is what garbage earns.
        }
    }

    private static (string Method, byte[] Body) Garbage(Random random, Request replay)
    {
        switch (random.Next(6))
        {
            case 0:
                var bytes = new byte[random.Next(0, 4096)];
                random.NextBytes(bytes);
                return ("ProcessCommandsBatchRequest", bytes);
            case 1:
                var data = new byte[random.Next(0, 512)];
                random.NextBytes(data);
                return ("ProcessCommandsBatchRequest", SoakBackendClient.Body(new Request { UserId = replay.UserId, SessionId = replay.SessionId, SerialNumber = random.Next(), ProcessCommandsBatchRequest = new() { CommandCount = 1 } }, data));
            case 2:
                var methods = new[] { "LeaderboardAdd", "Promo", "InitRequest", "PlayerProfile_Put", "LeagueRegisterRequest" };
                return (methods[random.Next(methods.Length)], SoakBackendClient.Body(new Request { UserId = replay.UserId, SessionId = replay.SessionId, SerialNumber = random.Next() }));
            case 3 when random.Next(200) == 0:
                return ("SyncTime", new byte[BackendPeer.MaxBodyBytes + 1]);
            case 4:
                return ("Unknown" + random.Next(1000), SoakBackendClient.Body(new Request { SyncTime = new SyncTime() }));
            default:
                return ("LeaderboardAdd", SoakBackendClient.Body(replay));
        }
    }
}
