using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Kaldris.Bench.Client.Backend;
using Kaldris.Bench.SharedLogic.Runtime;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Bench.Soak;

/// <summary>
/// "backend-throughput": the back end as its own process, its leaderboard seeded with 100,000 rows (a kept state
/// file it takes in at start), then 1,000 players each sending one-command batches for the time given, then the top
/// 99 asked one call after another ("--players N" for another count of players). Prints batches per second and the top's calls per second and median time.
/// </summary>
internal static class BackendThroughput
{
    private const int BoardRows = 100_000;
    private const int Workers = 32;

    public static int Run(TimeSpan time, int players = 1000)
    {
        var folder = SoakReport.ScratchFolder("backend-throughput");
        Directory.CreateDirectory(folder);
        SeedBoard(folder);
        using var server = new ServerProcess("backend", ServerProcess.FreeTcpPort(), "--data", folder);
        server.WaitForTcp();
        using var client = new SoakBackendClient(server.Port);
        var team = MakePlayers(client, players);

        long batches = 0;
        long refused = 0;
        var end = DateTime.UtcNow + time;
        var watch = Stopwatch.StartNew();
        Parallel.For(0, Workers, worker =>
        {
            for (var i = worker % players; DateTime.UtcNow < end && server.Alive; i = (i + Workers) % players)
            {
                if (team[i].SendBatch(client))
                {
                    Interlocked.Increment(ref batches);
                }
                else
                {
                    Interlocked.Increment(ref refused);
                }
            }
        });
        var batchRate = batches / watch.Elapsed.TotalSeconds;

        var (player, session) = client.NewPlayer().GetAwaiter().GetResult();
        var top = new Request { UserId = player.ToByteArray(), SessionId = session, LeaderboardGetRankTop = new LeaderboardGetRankTop { Type = "honor", Amount = 99 } };
        var times = new List<double>();
        var topWatch = Stopwatch.StartNew();
        while (topWatch.Elapsed < time / 2)
        {
            var one = Stopwatch.StartNew();
            client.Call("LeaderboardRankTop", top).GetAwaiter().GetResult();
            times.Add(one.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "backend-throughput: {0:F0} batches/s over {1:N0} players ({2:N0} refused); top 99 of {3:N0} rows: {4:F0} calls/s, median {5:F2} ms, p99 {6:F2} ms; peak memory {7:F0} MB",
            batchRate, players, refused, BoardRows, times.Count / topWatch.Elapsed.TotalSeconds, times[times.Count / 2], times[times.Count * 99 / 100], server.PeakMegabytes));
        server.Dispose();
        Directory.Delete(folder, true);
        return 0;
    }

    // The board as the back end kept it before it had a database, which it still takes in at start.
    private static void SeedBoard(string folder)
    {
        var random = new Random(41);
        var rows = Enumerable.Range(0, BoardRows).Select(i => new { Player = Guid.NewGuid(), Name = "Player" + i, Score = random.Next(0, 1_000_000), FacebookId = string.Empty });
        File.WriteAllBytes(Path.Combine(folder, "social.json"), JsonSerializer.SerializeToUtf8Bytes(new { Boards = new Dictionary<string, object> { ["honor"] = rows.ToList() } }));
    }

    private static BenchPlayer[] MakePlayers(SoakBackendClient client, int count)
    {
        var players = new BenchPlayer[count];
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Workers }, i => players[i] = BenchPlayer.Start(client));
        return players;
    }

    /// <summary>A player who renames themselves in one-command batches, as the game's queue would send them.</summary>
    private sealed class BenchPlayer(Guid player, long session, SharedLogicCore logic)
    {
        private readonly Lock _gate = new();
        private int _serial;

        public static BenchPlayer Start(SoakBackendClient client)
        {
            var header = new Request { InitRequest = new InitRequest(), UserId = new byte[16] };
            using var answer = client.Post("InitRequest", SoakBackendClient.Body(header)).GetAwaiter().GetResult();
            var collection = RecordSerializer.Deserialize<DataCollection>(answer.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult());
            var response = RecordSerializer.Deserialize<Response>(collection.Response!);
            var logic = new SharedLogicCore(Serializer.Deserialize<UserProfile>(collection.Data!), BenchContent.Definitions);
            return new BenchPlayer(new Guid(response.PlayerId!), response.SessionId, logic);
        }

        public bool SendBatch(SoakBackendClient client)
        {
            lock (_gate)
            {
                var command = BenchCommands.Rename(logic.CommandSerialNumber + 1);
                logic.Process<object>(command);
                var batch = new CommandBatch();
                batch.commandsList!.Add(command);
                var header = new Request
                {
                    UserId = player.ToByteArray(), SessionId = session, SerialNumber = ++_serial,
                    ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { hashCode = logic.GetStateControlHash(), CommandCount = 1 },
                };
                using var answer = client.Post("ProcessCommandsBatchRequest", SoakBackendClient.Body(header, Serializer.Serialize(batch))).GetAwaiter().GetResult();
                var collection = RecordSerializer.Deserialize<DataCollection>(answer.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult());
                return RecordSerializer.Deserialize<Response>(collection.Response!).ResponseCode == ResponseCode.OK;
            }
        }
    }
}
