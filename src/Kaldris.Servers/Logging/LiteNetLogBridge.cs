using System.Globalization;
using LiteNetLib;

namespace Kaldris.Servers.Logging;

/// <summary>
/// LiteNetLib's warnings, which garbage datagrams repeat once per datagram, through a <see cref="RepeatedLog"/>:
/// one line per kind (the library's own message text) and period, then one counted summary line.
/// </summary>
public sealed class LiteNetLogBridge(RepeatedLog log) : INetLogger
{
    private const int MaxKindLength = 100;

    // Held so that the timer lives as long as the process.
    private static Timer? _flusher;

    /// <summary>Routes the process's LiteNetLib log here, with a summary written every second at most.</summary>
    public static void Install()
    {
        var log = new RepeatedLog();
        NetDebug.Logger = new LiteNetLogBridge(log);
        _flusher = new Timer(_ => log.Flush(), null, 1000, 1000);
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        var text = args.Length == 0 ? str : string.Format(CultureInfo.InvariantCulture, str, args);
        var kind = "LiteNetLib " + level + " " + (str.Length > MaxKindLength ? str[..MaxKindLength] : str);
        log.Warn(kind, "LiteNetLib " + level + ": " + text);
    }
}
