/*
 * Fills a back end through client calls, disposes it, starts another on the same folder and reads
 * the state back through calls again. Start and Client make the servers and clients and put them
 * in _open, which Dispose empties of their resources before it deletes the folder. Call sends a
 * numbered request that must be answered OK, and Read decodes an answer's data. Besides the
 * restart, the tests cover a state file that can't be read and a league registration that names
 * another player.
 */
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// The back end on 127.0.0.1 started again on its folder: the fault was that its leaderboards, league, used promo
/// codes and bound accounts lived only in memory, so every restart of the servers lost them.
/// </summary>
public sealed class BackendKeptStateTests : IDisposable
{
    /// <summary>
    /// Static and lazy, so the definitions are built once for the class, while the folder and the
    /// list below are new for each test.
    /// </summary>
    private static readonly Lazy<Kaldris.SharedLogic.Defs.Definitions> Content = new(() => Economy.Content());
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-backend-kept-" + Guid.NewGuid().ToString("N"));
    private readonly List<IDisposable> _open = [];

    [Fact]
    public void Boards_league_promo_uses_and_accounts_come_back_after_a_restart()
    {
        var first = Start();
        var client = Client(first);
        client.Init();
        Call(client, 1, "LeaderboardAdd", h => h.LeaderboardRegisterRecord = new LeaderboardRegisterRecord { Type = "honor", Score = 42, Name = "Ann" });
        Call(client, 2, "LeagueRegisterRequest", h => h.LeagueRegister = new LeagueRegisterRequest { PlayerId = client.Player, Name = "Ann" });
        Assert.Equal(PromoCodeResponseCode.ACTIVATED, client.Promo(3, "WELCOME").PromoResponseCode);
        Call(client, 4, "SetFacebookId", h => h.SetFacebookIdRequest = new SetFacebookIdRequest { FacebookId = "account-1" });
        // The first server must be closed before the second opens the same folder. It also stays
        // in _open, so its Dispose is called a second time at the end of the test.
        first.Dispose();

        var second = Start();
        var again = Client(second, client);

        var top = Read<LeaderboardGetRankTopResponse>(again.Call("LeaderboardRankTop", new Request { LeaderboardGetRankTop = new LeaderboardGetRankTop { Type = "honor", Amount = 10 } }).Answer);
        var row = Assert.Single(top.Records!);
        Assert.Equal(("Ann", 42, client.Player), (row.Name, row.Score, new Guid(row.UserId!)));
        var league = Read<LeagueTopResponse>(again.Call("LeagueTopRequest", new Request { LeagueTop = new LeagueTopRequest { PlayerId = client.Player, Amount = 10 } }).Answer);
        // The only registered player has rank 1: league ranks count from one.
        Assert.Equal((client.Player, 1), (Assert.Single(league.Ranks!).PlayerId, league.PlayerRank));
        Assert.Equal(client.Player, second.Calls.Social.AccountOwner("account-1"));
        // The reads above went out with a bare Request before any Init; the promo call comes after
        // one, and its serials start again from 1.
        again.Init();
        Assert.Equal(PromoCodeResponseCode.ALREADY, again.Promo(1, "WELCOME").PromoResponseCode);
    }

    /// <summary>
    /// The cases fail at different depths: text that is no JSON, JSON with a bad value inside, and
    /// "null", which parses without an error but yields no state.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Boards\":{\"honor\":[{\"Player\":\"x\"}]}}")] // a row whose player is no id
    [InlineData("{\"League\":[\"AAECAw==\"]}")] // a league record that does not decode
    [InlineData("null")]
    public void An_unreadable_file_is_set_aside_and_the_back_end_starts_empty_and_keeps_anew(string content)
    {
        // The file has to be there before the server starts, so the test makes the folder itself.
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "social.json");
        File.WriteAllText(path, content);

        var server = Start();
        var client = Client(server);
        client.Init();
        Call(client, 1, "LeaderboardAdd", h => h.LeaderboardRegisterRecord = new LeaderboardRegisterRecord { Type = "honor", Score = 7, Name = "Bo" });
        server.Dispose();

        // The old content must be kept unchanged under the new name. The score of 7 read after
        // another restart then shows that the server went on storing in the same folder.
        Assert.Equal(content, File.ReadAllText(path + ".unreadable"));
        var restarted = Start();
        var top = Read<LeaderboardGetRankTopResponse>(Client(restarted, client).Call("LeaderboardRankTop", new Request { LeaderboardGetRankTop = new LeaderboardGetRankTop { Type = "honor", Amount = 10 } }).Answer);
        Assert.Equal(7, Assert.Single(top.Records!).Score);
    }

    [Fact]
    public void A_league_registration_registers_its_sender_whatever_player_it_names()
    {
        var server = Start();
        var client = Client(server);
        client.Init();
        var victim = Guid.NewGuid();

        Call(client, 1, "LeagueRegisterRequest", h => h.LeagueRegister = new LeagueRegisterRequest { PlayerId = victim, Name = "not me" });

        var league = Read<LeagueTopResponse>(client.Call("LeagueTopRequest", new Request { LeagueTop = new LeagueTopRequest { PlayerId = client.Player, Amount = 10 } }).Answer);
        // Up to 10 rows were asked for, so a row for the named player would show as well; the
        // single row proves that only the sender was registered.
        Assert.Equal(client.Player, Assert.Single(league.Ranks!).PlayerId);
    }

    public void Dispose()
    {
        // Servers and clients are closed first, as an open server may still be using the folder
        // deleted below.
        foreach (var open in _open)
        {
            open.Dispose();
        }

        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private static void Call(RawBackendClient client, int serial, string method, Action<Request> fill)
    {
        var header = client.Header(serial);
        fill(header);
        // OK covers only the outer response, and checking it here makes a failed setup step show
        // at once, not as missing data after the restart.
        Assert.Equal(ResponseCode.OK, client.Call(method, header).Response.ResponseCode);
    }

    private static T Read<T>(DataCollection answer) => RecordSerializer.Deserialize<T>(answer.Data!);

    private BackendPeer Start()
    {
        var server = new BackendPeer(Content.Value, _folder);
        // Set on every server made here, so the code is known after a restart too, and the answer
        // ALREADY rests on the stored use of it.
        server.Calls.Social.PromoCodes["WELCOME"] = ("AddMoney", "100");
        _open.Add(server);
        return server;
    }

    // A client of the restarted server speaks for the same player as the one before.
    private RawBackendClient Client(BackendPeer server, RawBackendClient? samePlayer = null)
    {
        var client = new RawBackendClient(server);
        if (samePlayer is not null)
        {
            // Only the player is carried over; the new client has no session from the old one
            // until it calls Init.
            client.Player = samePlayer.Player;
        }

        _open.Add(client);
        return client;
    }
}
