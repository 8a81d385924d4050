/*
 * Records two requests to disk in a loopback session, then lets RequestQueueBenchmark replay that
 * recording three times against the same peer. The peer's received list therefore mixes the direct
 * sends with the replayed ones, and the expected counts add both.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Queue;
using Kaldris.Engine;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Backend;

public sealed class RequestReplayTests
{
    [Fact]
    public void Recorded_requests_are_replayed_as_a_new_player_in_every_pass()
    {
        using var loop = Loopback.Start(c => c.DebugWriteRequestsOnDisk = true);
        loop.Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);
        loop.Queue.SendRequest("DefsRequest", new Request { DefsRequest = new DefsRequest() }, null);
        loop.StepUntilIdle();
        // Recording ends before the replay starts, so the replayed requests are not recorded in
        // turn.
        loop.Config.DebugWriteRequestsOnDisk = false;

        var replay = loop.Game.Spawn<RequestQueueBenchmark>();
        replay.Passes = 3;
        loop.StepUntil(() => replay.Done, "three passes of the replay");

        // Two recorded requests times three passes make 6; the InitRequest of each pass is not
        // part of this total.
        Assert.True(loop.Game.Logged(LogLevel.Info, "Total requests: 6"));
        Assert.Equal(3, loop.Peer.ReceivedFor("InitRequest").Count);
        // One direct send and one per pass: 1 + 3 = 4.
        Assert.Equal(4, loop.Peer.ReceivedFor("DefsRequest").Count);
        Assert.Equal(3, loop.Peer.ReceivedFor("InitRequest").Select(r => r.Header!.UserId!.Length).Count(l => l == 16));
        Assert.All(loop.Peer.Received, r => Assert.True(r.SignatureOk));
    }
}
