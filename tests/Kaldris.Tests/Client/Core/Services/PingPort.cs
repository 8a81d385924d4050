using Kaldris.RoomService.Server;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>A room server that answers server pings, and stepping while worker threads finish.</summary>
internal sealed class PingPort : IDisposable
{
    private static readonly Lazy<RoomServer> Server = new(() =>
    {
        var server = new RoomServer();
        server.Start();
        return server;
    });

    /// <summary>
    /// Makes sure one room server answers pings on the loopback for the whole test run, on a free port, so no
    /// test fights another over a port.
    /// </summary>
    public PingPort() => Port = Server.Value.Port;

    /// <summary>The port the room server listens on.</summary>
    public int Port { get; }

    // The server lives for the whole run: pings of one test may still be in flight when another ends.
    public void Dispose()
    {
    }

    /// <summary>Steps frames until done; the bound only keeps a broken worker from hanging the run.</summary>
    public static void StepUntil(HeadlessGame game, Func<bool> done, string what)
    {
        game.StepUntil(done, what);
    }
}
