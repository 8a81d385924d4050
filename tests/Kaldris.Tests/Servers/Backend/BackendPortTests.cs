/*
 * Checks how a back end settles on its port when another already holds it: given port 0, it draws
 * from the supplied delegate until a pick can be bound, while a held port given outright makes
 * construction throw. Both back ends of a test keep their data in subfolders of one temporary
 * folder, deleted afterwards.
 */
using Kaldris.Servers.Backend;
using Kaldris.Tests.Servers.Hosting;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Servers.Backend;

public sealed class BackendPortTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-backend-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_picked_port_that_another_back_end_took_meanwhile_is_given_up_for_the_next_pick()
    {
        var definitions = Economy.Content();
        using var first = new BackendPeer(definitions, Path.Combine(_folder, "first"));
        // The taken port is queued twice, so two picks must fail before the third is bound; a
        // fourth draw would throw on the empty queue.
        var picks = new Queue<int>([first.Port, first.Port, ServerProcess.FreeTcpPort()]);

        using var second = new BackendPeer(definitions, Path.Combine(_folder, "second"), BackendPeer.DevelopmentKey, 0, picks.Dequeue);

        Assert.Empty(picks);
        Assert.NotEqual(first.Port, second.Port);
        Assert.True(first.IsRunning && second.IsRunning);
    }

    [Fact]
    public void A_port_given_that_another_back_end_holds_is_refused()
    {
        var definitions = Economy.Content();
        using var first = new BackendPeer(definitions, Path.Combine(_folder, "first"));

        Assert.ThrowsAny<IOException>(() => new BackendPeer(definitions, Path.Combine(_folder, "second"), BackendPeer.DevelopmentKey, first.Port, ServerProcess.FreeTcpPort));
    }
}
