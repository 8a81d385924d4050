/*
 * Checks, in a loopback game, when the social network mediator reports its friends as ready and
 * whether the hand-driven leaderboard tool can post a score and read it back.
 */
using Kaldris.Client.Backend.Leaderboard;
using Kaldris.Engine;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Backend;

public sealed class LeaderboardTests : IDisposable
{
    private readonly Loopback _loop = Loopback.Start();

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void Friends_are_ready_three_seconds_after_start_before_any_avatar_has_arrived()
    {
        var mediator = _loop.Game.Spawn<LeaderboardToSocialNetworkMediator>();
        mediator.GraphBaseUrl = "https://127.0.0.1:1";
        var ready = 0;
        mediator.OnDataReady += () => ready++;

        // The checks at 2.9 and 3.1 seconds enclose the three-second mark, so readiness that comes
        // too early fails as well as readiness that comes too late.
        _loop.Game.StepSeconds(2.9);
        Assert.False(mediator.IsDataReady);
        _loop.Game.StepSeconds(0.2);

        Assert.True(mediator.IsDataReady);
        Assert.Equal(1, ready);
        Assert.Equal(4, mediator.Friends.Count);
        Assert.All(mediator.Friends, f => Assert.Equal("Test FriendName #" + f.Uid, f.Name));
    }

    [Fact]
    public void Test_tool_posts_a_score_and_reads_the_board_back()
    {
        _loop.Queue.SendRequest("InitRequest", new() { InitRequest = new() }, null);
        _loop.StepUntilIdle();
        var tool = _loop.Game.Spawn<LeaderboardApiTest>();
        // This step runs the tool's FirstFrame, which sets its request queue; the calls below need
        // it.
        _loop.Game.Step();

        // The score is sent before the two reads, so the board they return can already hold the
        // player.
        tool.SetPlayerScore();
        tool.GetGlobalTop();
        tool.GetPlayerPositionInGlobalTop();
        _loop.StepUntilIdle();

        Assert.True(_loop.Game.Logged(LogLevel.Info, "SetPlayerScore: done"));
        Assert.True(_loop.Game.Logged(LogLevel.Info, "\"Name\": \"MyPlayerName\""));
        Assert.True(_loop.Game.Logged(LogLevel.Info, "\"UserFound\": true"));
    }
}
