/*
 * Checks what the request queue writes to disk and where it agrees to send. The first test runs
 * one session with the request log left at its default and one with it on, and compares the
 * recorded bytes with what the peer received. The second gives the queue a plain http address and
 * checks that the request ends as a logged failure, with nothing reaching the peer.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Queue;
using Kaldris.Engine;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Backend;

public sealed class RequestSecurityTests
{
    [Fact]
    public void Request_log_is_off_by_default_and_when_on_records_the_signed_bodies_but_never_the_key()
    {
        // The block disposes the first session before the second one starts.
        using (var off = Loopback.Start())
        {
            off.Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);
            off.StepUntilIdle();
            Assert.False(File.Exists(Path.Combine(off.Game.DataFolder, RequestsLog.FileName)));
        }

        using var on = Loopback.Start(c => c.DebugWriteRequestsOnDisk = true);
        on.Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);
        on.StepUntilIdle();

        var file = File.ReadAllBytes(Path.Combine(on.Game.DataFolder, RequestsLog.FileName));
        var recorded = RecordSerializer.Deserialize<BenchmarkRequest>(file).SerializedRequest!;
        // The log must hold exactly one entry, byte for byte the body the peer received.
        Assert.Equal(on.Peer.ReceivedFor("SyncTime").Single().Body, Assert.Single(recorded));
        var key = Convert.FromHexString(on.Config.AuthKey);
        // Slides a window of the key's length over the whole file: a 32-byte key in a 100-byte
        // file gives 69 start positions, and none may match. The raw bytes are searched here,
        // while the next check looks for the hex form in the game's log.
        Assert.DoesNotContain(true, Enumerable.Range(0, file.Length - key.Length + 1).Select(i => file.AsSpan(i, key.Length).SequenceEqual(key)));
        Assert.DoesNotContain(on.Game.Log, e => e.Message.Contains(on.Config.AuthKey, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Plain_http_address_off_this_machine_sends_nothing_and_says_so()
    {
        using var loop = Loopback.Start(c => c.DynamicURL = "http://backend.example/api");
        loop.Game.ExpectErrors();

        loop.Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);
        loop.Game.StepFrames(3);

        Assert.True(loop.Game.Logged(LogLevel.Error, "must use https unless it is a loopback address"));
        // The refused request counts as one failure, and the three frames stepped above add no
        // second one.
        Assert.Equal(1, loop.Queue.CurrentRequestFailureCount);
        Assert.Empty(loop.Peer.Received);
    }
}
