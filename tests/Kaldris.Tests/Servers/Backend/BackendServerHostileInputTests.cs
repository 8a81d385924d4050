/*
 * Sends a loopback back end incomplete, malformed, oversized, replayed and outdated calls, and
 * checks both the code answered and the state left behind. Each test case has its own server,
 * temporary folder and raw client, and those that need a signed-in player call Init first, so that
 * Header can carry the player's session. Two tests also look into the server's player store, for
 * its limit on open files and for its reading of an older table layout.
 */
using System.Net;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>The back end on 127.0.0.1 under calls no client of ours makes: each is answered with its code, and nothing bloats it.</summary>
[StartFirst]
public sealed class BackendServerHostileInputTests : IDisposable
{
    /// <summary>
    /// Built on first use and shared, because xUnit makes a new instance of the class, and so a new
    /// server, for each test case.
    /// </summary>
    private static readonly Lazy<Kaldris.SharedLogic.Defs.Definitions> Content = new(() => Economy.Content());
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-backend-" + Guid.NewGuid().ToString("N"));
    private readonly BackendPeer _server;
    private readonly RawBackendClient _client;

    public BackendServerHostileInputTests()
    {
        _server = new BackendPeer(Content.Value, _folder);
        _client = new RawBackendClient(_server);
    }

    [Theory]
    [InlineData("InitRequest")]
    [InlineData("ProcessCommandsBatchRequest")]
    [InlineData("LeaderboardAdd")]
    [InlineData("LeagueRegisterRequest")]
    [InlineData("Promo")]
    [InlineData("PlayerProfile_Put")]
    [InlineData("GetProfileByFacebookId")]
    public void A_signed_call_without_its_request_is_answered_incomplete(string method)
    {
        _client.Init();

        // The method is named in the call, but the header's field for its request is left null.
        Assert.Equal(ResponseCode.INCOMPLETE_REQUEST, _client.Call(method, _client.Header(1)).Response.ResponseCode);
    }

    [Fact]
    public void A_batch_whose_commands_are_no_batch_is_answered_with_its_code()
    {
        _client.Init();
        var header = _client.Header(1);
        header.ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { CommandCount = 1 };

        // The header announces one command, so the lack to be reported lies in the bytes sent
        // beside it, which must end in a response code and not in a failed call.
        var code = _client.Call("ProcessCommandsBatchRequest", header, [0xc1, 0x92, 0x01]).Response.ResponseCode;

        Assert.Equal(ResponseCode.INCOMPLETE_REQUEST, code);
    }

    [Fact]
    public void A_body_over_the_limit_is_refused_and_the_server_goes_on()
    {
        // One byte over the limit, the smallest body that has to be refused.
        var big = new byte[BackendPeer.MaxBodyBytes + 1];

        // The server answers before the body is through, so the sender may see the connection break instead.
        try
        {
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, _client.Post("SyncTime", big).StatusCode);
        }
        catch (HttpRequestException e) when (e.InnerException is IOException)
        {
        }

        // On a connection of its own: the refused one is closed by the server, and a client that had already put it
        // back in its pool may send the next call down it as it closes (the response then ends before it began).
        using var next = new RawBackendClient(_server);
        next.Init();
    }

    [Fact]
    public void A_state_change_played_again_is_refused_and_counted_once()
    {
        _client.Init();
        var header = _client.Header(1);
        header.LeaderboardRegisterRecord = new LeaderboardRegisterRecord { Type = "honor", Score = 10, Add = true, Name = "me" };
        // Serialized once, so that every replay is the same bytes with the same serial number.
        var body = RawBackendClient.Body(header);

        var first = RawBackendClient.Read(_client.Post("LeaderboardAdd", body)).Response.ResponseCode;
        var replays = Enumerable.Range(0, 5).Select(_ => RawBackendClient.Read(_client.Post("LeaderboardAdd", body)).Response.ResponseCode).ToList();

        Assert.Equal(ResponseCode.OK, first);
        Assert.All(replays, code => Assert.Equal(ResponseCode.WRONG_REQUEST_SERIAL_NUMBER, code));
        var rank = new Request { LeaderboardGetRankTop = new LeaderboardGetRankTop { Type = "honor", Amount = 10 } };
        var top = Kaldris.SharedLogic.Wire.RecordSerializer.Deserialize<LeaderboardGetRankTopResponse>(_client.Call("LeaderboardRankTop", rank).Answer.Data!);
        // With Add set, five replays let through would bring the score to 60; a single record of
        // 10 shows that only the first call counted.
        Assert.Equal(10, Assert.Single(top.Records!).Score);
    }

    [Fact]
    public void A_state_change_of_an_old_session_is_refused()
    {
        _client.Init();
        // Taken before the second Init, so it keeps the first session's id while the client moves
        // on to the new one.
        var old = _client.Header(1);
        _client.Init();
        old.LeaderboardRegisterRecord = new LeaderboardRegisterRecord { Type = "honor", Score = 10 };

        Assert.Equal(ResponseCode.WRONG_SESSION, _client.Call("LeaderboardAdd", old).Response.ResponseCode);
        Assert.False(_server.IsCurrentSession(_client.Player, old.SessionId));
        Assert.True(_server.IsCurrentSession(_client.Player, _client.Session));
    }

    [Fact]
    public void Many_new_players_keep_a_bounded_set_of_files_open_and_each_keeps_its_profile()
    {
        var players = new List<Guid>();
        // Goes 36 players past the limit, so the store must close earlier files to stay at
        // MaxOpen; loading every player afterwards shows that those closed can be read again.
        for (var i = 0; i < PlayerStore.MaxOpen + 36; i++)
        {
            using var client = new RawBackendClient(_server);
            client.Init();
            players.Add(client.Player);
        }

        Assert.Equal(PlayerStore.MaxOpen, _server.Calls.Players.OpenCount);
        Assert.All(players, p => Assert.NotNull(_server.Calls.Players.Load(p)));
    }

    [Fact]
    public void A_player_file_from_before_serial_numbers_is_read_and_takes_them()
    {
        var player = Guid.NewGuid();
        var path = _server.Calls.Players.PathOf(player);
        Directory.CreateDirectory(_folder);
        // Without pooling, disposing the connection lets go of the file before the store opens it.
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            old.Open();
            using var create = old.CreateCommand();
            create.CommandText = "create table Player (Id integer primary key, Profile blob not null, Session integer not null); insert into Player values (1, x'01', 5)";
            create.ExecuteNonQuery();
        }

        _server.Calls.Players.SaveSerial(player, 3, 1);

        // The profile byte 1 and session 5 come from the old row, and 3 and 1 from SaveSerial, so
        // adding the serial numbers must leave the old values as they were.
        Assert.Equal(((byte[])[1], 5L, 3, 1L), _server.Calls.Players.Load(player));
    }

    public void Dispose()
    {
        // The server is stopped before the folder is deleted, as its store keeps player files open
        // there.
        _client.Dispose();
        _server.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }
}
