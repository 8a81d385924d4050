/*
 * Starts a back end on a data folder, ends it, starts another on the same folder and asks it what
 * survived. The promo test runs the server as a process of its own through Start, because a kill
 * must hit it without any orderly shutdown. The migration test uses BackendPeer inside the test
 * process, where the server's Calls can be read and set directly. The folder is all that links one
 * run to the next, so each test fills it before its first server starts.
 */
using System.Text.Json;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using Kaldris.Tests.Servers.Hosting;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// What the back end has answered is kept. The fault: a promo code used, the back end killed 0.1 s later and started
/// again, and the same player's same code was ACTIVATED twice, as the answer went out before "social.json" was
/// written (at most once a second).
/// </summary>
public sealed class BackendDurabilityTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-backend-durable-" + Guid.NewGuid().ToString("N"));

    public BackendDurabilityTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void A_promo_code_used_just_before_the_process_is_killed_is_refused_after_the_restart()
    {
        // The server runs in another process, out of reach of its PromoCodes table, so the code is
        // given through a file that is there before the start.
        File.WriteAllText(Path.Combine(_folder, "promo-codes.json"), """{"SPRING": ["add_hard", "40"]}""");
        var first = Start();
        Guid player;
        using (var client = new RawBackendClient(first.Url))
        {
            client.Init();
            player = client.Player;
            Assert.Equal(PromoCodeResponseCode.ACTIVATED, client.Promo(1, "SPRING").PromoResponseCode);
            // The kill follows the ACTIVATED answer with no wait, so a use that was still to be
            // written after the answer would be lost here.
            first.Process.Kill();
        }

        first.Process.Dispose();
        var second = Start();
        using var again = new RawBackendClient(second.Url) { Player = player };
        again.Init();

        Assert.Equal(PromoCodeResponseCode.ALREADY, again.Promo(1, "SPRING").PromoResponseCode);
        second.Process.Dispose();
    }

    [Fact]
    public void A_social_file_of_an_earlier_back_end_is_taken_in_once_and_kept_aside()
    {
        var player = Guid.NewGuid();
        // Ann stands first with the lower score, so the order expected below (Bob 50 at rank 0,
        // Ann 42 at rank 1) can't come from the order in the file.
        var rows = new[] { new { Player = player, Name = "Ann", Score = 42, FacebookId = "fb-ann" }, new { Player = Guid.NewGuid(), Name = "Bob", Score = 50, FacebookId = "fb-bob" } };
        var path = Path.Combine(_folder, "social.json");
        File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(new
        {
            Boards = new Dictionary<string, object> { ["honor"] = rows },
            PromosUsed = new[] { new { Player = player, Code = "SPRING" } },
            Accounts = new Dictionary<string, Guid> { ["account-1"] = player },
        }));

        using (var server = new BackendPeer(Economy.Content(), _folder))
        {
            Assert.Equal(player, server.Calls.Social.AccountOwner("account-1"));
        }

        Assert.False(File.Exists(path));
        Assert.True(File.Exists(path + ".migrated"));
        // With "social.json" moved aside, this second server can know the board and the used code
        // only from what the first one stored in its own form.
        using var restarted = new BackendPeer(Economy.Content(), _folder);
        restarted.Calls.Social.PromoCodes["SPRING"] = ("add_hard", "40");
        using var client = new RawBackendClient(restarted) { Player = player };
        client.Init();
        var top = RecordSerializer.Deserialize<LeaderboardGetRankTopResponse>(client.Call("LeaderboardRankTop", new Request { LeaderboardGetRankTop = new LeaderboardGetRankTop { Type = "honor", Amount = 10 } }).Answer.Data!);
        Assert.Equal([("Bob", 50, 0), ("Ann", 42, 1)], top.Records!.Select(r => (r.Name!, r.Score, r.Rank)));
        Assert.Equal(PromoCodeResponseCode.ALREADY, client.Promo(1, "SPRING").PromoResponseCode);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private (ServerProcess Process, string Url) Start()
    {
        // The port is picked inside the factory and captured, so the address returned below
        // belongs to the process the factory made last; read it only after Listening has returned.
        var port = 0;
        var process = ServerProcess.Listening(() => new ServerProcess("backend", port = ServerProcess.FreeTcpPort(), "--data", _folder), "back end: http:");
        return (process, "http://127.0.0.1:" + port + "/api");
    }
}
