using System.Globalization;
using System.Net;

namespace Kaldris.Bench.Soak;

/// <summary>
/// Where a soak aims. By default it starts the servers it needs in processes of its own; "--target [127.0.0.1:]PORT"
/// aims it at a server already running on loopback instead (such as those ./scripts/serve starts, on the ports it
/// prints), and "--backend [127.0.0.1:]PORT" names the running back end that gives its legitimate players their sessions.
/// </summary>
internal sealed class SoakTarget
{
    private SoakTarget(int port, int? backendPort)
    {
        Port = port;
        BackendPort = backendPort;
    }

    public int Port { get; }

    public int? BackendPort { get; }

    /// <summary>The running server the arguments name, or null when the soak is to start its own.</summary>
    public static SoakTarget? FromArgs(string[] args)
    {
        var target = Endpoint(args, "--target");
        return target is null ? null : new SoakTarget(target.Value, Endpoint(args, "--backend"));
    }

    /// <summary>The running server, found by the port it listens on; what it is called in the report is <paramref name="name"/>.</summary>
    public ISoakServer Attach(string name, bool udp = false) => new RunningServer(name, Port, RunningServer.ListenerProcess(Port, udp));

    /// <summary>The running back end's port, which a soak whose legitimate player signs in needs.</summary>
    public int RequireBackend() =>
        BackendPort ?? throw new ArgumentException("--target needs --backend PORT, the running back end that gives the legitimate player its session");

    private static int? Endpoint(string[] args, string option)
    {
        var at = Array.IndexOf(args, option);
        if (at < 0)
        {
            return null;
        }

        var text = at + 1 < args.Length ? args[at + 1] : string.Empty;
        var colon = text.LastIndexOf(':');
        var host = colon < 0 ? "127.0.0.1" : text[..colon];
        // The attacks come from many loopback addresses of this machine, which reach only a server on loopback.
        if (!IPAddress.TryParse(host, out var address) || !IPAddress.IsLoopback(address)
            || !int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
        {
            throw new ArgumentException(option + " takes a port on loopback, such as 127.0.0.1:50626, not \"" + text + "\"");
        }

        return port;
    }
}
