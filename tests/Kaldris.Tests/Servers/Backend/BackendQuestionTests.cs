using Kaldris.Servers.Backend;
using Kaldris.Servers.Hosting;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.SharedLogic.Modules;
using Microsoft.Data.Sqlite;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// The other servers' questions (a sign-in's session, a player's public profile) are answered beside the calls that
/// change state, not after them. The fault: each waited for the back end's one writer, where a flood of made-up
/// sign-ins at friends, chat and the matchmaker queued thousands of them a second, each holding a thread and most
/// opening a player's file, and a real player's calls waited behind them (up to 3.4 s under attack).
/// </summary>
public sealed class BackendQuestionTests : IDisposable
{
    private static readonly byte[] Secret = [.. Enumerable.Range(1, 32).Select(i => (byte)i)];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-backend-questions-" + Guid.NewGuid().ToString("N"));
    private readonly BackendPeer _backend;
    private readonly RawBackendClient _player;
    private readonly BackendSessionCheck _check;

    // The player was made by an earlier run of the back end, so that their session is first read from their file.
    public BackendQuestionTests()
    {
        Guid player;
        using (var earlier = new BackendPeer(Economy.Content(), _folder))
        using (var maker = new RawBackendClient(earlier))
        {
            maker.Init();
            (player, Session) = (maker.Player, maker.Session);
        }

        _backend = new BackendPeer(Economy.Content(), _folder) { SharedSecret = Secret };
        _player = new RawBackendClient(_backend) { Player = player };
        _check = new BackendSessionCheck(_backend.BaseUrl, Secret);
    }

    private long Session { get; }

    [Fact]
    public async Task A_session_and_a_profile_are_answered_while_a_call_holds_the_writer()
    {
        using var stranger = new RawBackendClient(_backend);
        stranger.Init();
        using var reached = new ManualResetEventSlim();
        _backend.Filter = (_, received, next) =>
        {
            if (received.Header?.LeaderboardGetRankTop is not null)
            {
                reached.Set();
            }

            return next();
        };

        // The shared database is held by another, so a leaderboard call keeps the writer until it is let go.
        using var holder = new SqliteConnection("Data Source=" + _backend.Calls.Social.DatabasePath + ";Pooling=false");
        holder.Open();
        using var held = holder.BeginTransaction();
        var header = stranger.Header(1);
        header.LeaderboardGetRankTop = new LeaderboardGetRankTop { Type = "honor", Amount = 99 };
        var call = Task.Run(() => stranger.Call("LeaderboardRankTop", header));
        reached.Wait();

        Assert.True(await _check.IsCurrentAsync(_player.Player, Session));
        Assert.False(await _check.IsCurrentAsync(_player.Player, Session + 1));
        Assert.True(await _check.IsCurrentAsync(stranger.Player, stranger.Session));
        Assert.False(await _check.IsCurrentAsync(Guid.NewGuid(), stranger.Session));
        Assert.Equal(_player.Player, (await _check.PublicProfileOfAsync(_player.Player))?.PlayerId);
        Assert.False(call.IsCompleted, "the leaderboard call ended before the questions were answered");

        held.Rollback();
        Assert.Equal(ResponseCode.OK, (await call).Response.ResponseCode);
    }

    [Fact]
    public async Task A_new_session_and_a_deleted_player_are_answered_at_once()
    {
        Assert.True(await _check.IsCurrentAsync(_player.Player, Session));

        _player.Init();
        Assert.False(await _check.IsCurrentAsync(_player.Player, Session));
        Assert.True(await _check.IsCurrentAsync(_player.Player, _player.Session));

        var delete = _player.Header(1);
        delete.DeleteUserRequest = new DeleteUserRequest();
        Assert.Equal(ResponseCode.OK, _player.Call("DeleteUser", delete).Response.ResponseCode);
        Assert.False(await _check.IsCurrentAsync(_player.Player, _player.Session));
        Assert.Null(await _check.PublicProfileOfAsync(_player.Player));
    }

    // A new player's file is made holding no session, and its first is written after: a back end that died between
    // the two left the player with session 0, which any login could name.
    [Fact]
    public async Task A_player_whose_file_holds_no_session_yet_is_signed_in_by_no_session()
    {
        var stored = _backend.Calls.Players.Load(_player.Player)!.Value;
        _backend.Calls.Players.Save(_player.Player, stored.Profile, 0);

        Assert.False(await _check.IsCurrentAsync(_player.Player, 0));
        Assert.False(await _check.IsCurrentAsync(_player.Player, Session));
    }

    public void Dispose()
    {
        _check.Dispose();
        _player.Dispose();
        _backend.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }
}
