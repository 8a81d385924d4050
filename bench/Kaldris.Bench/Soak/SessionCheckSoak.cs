using System.Diagnostics;
using System.Globalization;
using Kaldris.Servers.Hosting;

namespace Kaldris.Bench.Soak;

/// <summary>
/// "soak-session-checks": what the friends server, the chat server and the matchmaker put on a running back end
/// ("--target PORT") while each is flooded with sign-ins that name made-up sessions: three session checks of our
/// servers (each at most its 64 questions in flight, proved with the secret of "--secret FILE"), asking without pause
/// for the time given, half of them for players the back end holds ("--players N" made first), half for players it
/// never saw; and every tenth a public profile, as the friends server asks of the players a search finds. Meanwhile a
/// legitimate client starts a new player and syncs the time once a second. Run it beside "soak-slow-headers --target"
/// for the whole attack on the back end.
/// </summary>
internal static class SessionCheckSoak
{
    private const int Servers = 3;
    private const int MakerWorkers = 16;

    public static int Run(string[] args, TimeSpan time, int players)
    {
        var target = SoakTarget.FromArgs(args) ?? throw new ArgumentException("soak-session-checks needs --target PORT, the running back end");
        var secretAt = Array.IndexOf(args, "--secret");
        var secret = ServerSecret.Load(secretAt >= 0 && secretAt + 1 < args.Length ? args[secretAt + 1] : ServerSecret.DefaultFile);
        using var server = target.Attach("backend");
        using var client = new SoakBackendClient(server.Port);
        var known = MakePlayers(client, players);
        var checks = Enumerable.Range(0, Servers).Select(_ => new BackendSessionCheck(client.Url, secret)).ToArray();
        var end = DateTime.UtcNow + time;
        long asked = 0;
        var flood = checks.SelectMany((check, s) => Enumerable.Range(0, BackendSessionCheck.MaxInFlight).Select(i => Task.Run(async () =>
        {
            var random = new Random((s * 1000) + i);
            while (DateTime.UtcNow < end && server.Alive)
            {
                var n = Interlocked.Increment(ref asked);
                var player = n % 2 == 0 ? known[random.Next(known.Length)] : Guid.NewGuid();
                _ = n % 10 == 0 ? await check.PublicProfileOfAsync(player).ConfigureAwait(false) is null : await check.IsCurrentAsync(player, random.NextInt64()).ConfigureAwait(false);
            }
        }))).ToArray();

        var latencies = new List<double>();
        while (DateTime.UtcNow < end && server.Alive)
        {
            latencies.Add(Timed(client));
            Thread.Sleep(1000);
        }

        Task.WaitAll(flood);
        foreach (var check in checks)
        {
            check.Dispose();
        }

        latencies.Sort();
        return SoakReport.Print("soak-session-checks", server, asked, latencies.Count == 0 ? double.PositiveInfinity : latencies[^1], string.Format(CultureInfo.InvariantCulture,
            "{0:N0} players held, {1:F0} questions/s, legitimate calls {2} (median {3:F1} ms)", known.Length, asked / time.TotalSeconds, latencies.Count,
            latencies.Count == 0 ? double.NaN : latencies[latencies.Count / 2]));
    }

    private static Guid[] MakePlayers(SoakBackendClient client, int players)
    {
        var made = new Guid[players];
        var watch = Stopwatch.StartNew();
        Parallel.For(0, players, new ParallelOptions { MaxDegreeOfParallelism = MakerWorkers }, i => made[i] = client.NewPlayer().GetAwaiter().GetResult().Player);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "soak-session-checks: {0:N0} players made in {1:F1} s", players, watch.Elapsed.TotalSeconds));
        return made;
    }

    private static double Timed(SoakBackendClient client)
    {
        try
        {
            return client.LegitimateMilliseconds();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or Kaldris.SharedLogic.Wire.RecordFormatException)
        {
            return double.PositiveInfinity;
        }
    }
}
