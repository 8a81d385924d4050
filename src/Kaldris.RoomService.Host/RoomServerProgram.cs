using System.Globalization;
using Kaldris.RoomService.Hosting;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.RoomService.Server;

namespace Kaldris.RoomService.Host;

/// <summary>
/// Runs a room server as its own process: <c>--port N</c> (default 5055), <c>--address A</c> (default every address) and
/// <c>--definitions DIR</c> (the design tables by which the match plug-ins judge hits; default the game's data/definitions) and
/// <c>--backend URL</c> (the back end that vouches for each connection's session; none by default, as in local play) and
/// <c>--secret FILE</c> (the secret our servers share, by which the room service's questions to the back end prove themselves).
/// </summary>
public static class RoomServerProgram
{
    /// <summary>The port that a server process listens on when none is given.</summary>
    public const int DefaultPort = 5055;

    /// <summary>Starts the server and serves until the process is stopped.</summary>
    public static int Main(string[] args)
    {
        var port = DefaultPort;
        var address = "0.0.0.0";
        string? definitions = null;
        string? backend = null;
        string? secretFile = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--port" when int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is > 0 and < 65536:
                    port = p;
                    break;
                case "--address":
                    address = args[i + 1];
                    break;
                case "--definitions":
                    definitions = args[i + 1];
                    break;
                case "--backend" when Uri.TryCreate(args[i + 1], UriKind.Absolute, out var url) && url.Scheme is "http" or "https":
                    backend = args[i + 1];
                    break;
                case "--secret":
                    secretFile = args[i + 1];
                    break;
                default:
                    Console.Error.WriteLine("Usage: Kaldris.RoomService [--port N] [--address A] [--definitions DIR] [--backend URL [--secret FILE]]");
                    return 2;
            }
        }

        var registry = new RoomPluginRegistry();
        MatchPlugins.Register(registry, DesignTables.Load(definitions));
        using var sessions = backend is null ? null : new BackendSessions(backend, secretFile);
        using var server = new RoomServer(new RoomServerSettings { Plugins = registry, Log = Console.WriteLine, SessionCheck = sessions is null ? null : sessions.IsCurrent });
        server.Start(port, address);
        var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
        stop.Wait();
        return 0;
    }
}
