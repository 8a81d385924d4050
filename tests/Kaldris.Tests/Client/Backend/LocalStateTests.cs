/*
 * Checks the queue in local state mode, where SendRequest returns null instead of an item and logs
 * a warning.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Engine;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Backend;

public sealed class LocalStateTests
{
    [Fact]
    public void Local_state_mode_queues_nothing_and_sends_nothing()
    {
        using var loop = Loopback.Start(c => c.UseLocalState = true);

        var item = loop.Queue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, null);
        // Five frames would let a request that had been queued by mistake reach the back end
        // before the checks.
        loop.Game.StepFrames(5);

        Assert.Null(item);
        Assert.Empty(loop.Peer.Received);
        Assert.True(loop.Game.Logged(LogLevel.Warning, "Send request is not allowed in offline mode"));
    }
}
