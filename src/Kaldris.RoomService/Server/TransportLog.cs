using System.Diagnostics;
using System.Globalization;
using LiteNetLib;

namespace Kaldris.RoomService.Server;

/// <summary>
/// Where the transport's own warnings go: each kind once per period, then one line that counts how many more came
/// in that period. A flood of garbage datagrams would otherwise print a line each (millions a minute).
/// </summary>
public sealed class TransportLog : INetLogger
{
    /// <summary>How long one kind of warning stays quiet after it was logged.</summary>
    public static readonly TimeSpan Period = TimeSpan.FromSeconds(10);

    private static readonly Lock InstallGate = new();
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Kind> _kinds = new(StringComparer.Ordinal);
    private readonly Func<long> _milliseconds;
    private Action<string> _log;

    /// <summary>A log that writes to <paramref name="log"/>, timed by <paramref name="milliseconds"/> (the machine's clock when not given).</summary>
    public TransportLog(Action<string> log, Func<long>? milliseconds = null)
    {
        _log = log;
        var clock = Stopwatch.StartNew();
        _milliseconds = milliseconds ?? (() => clock.ElapsedMilliseconds);
    }

    /// <summary>
    /// Sends the transport's warnings of this process to <paramref name="log"/> as well until <see cref="Remove"/>: the
    /// transport has one logger per process, which writes to the log of every server running in it. Each server
    /// started begins a fresh count.
    /// </summary>
    public static void Install(Action<string> log)
    {
        lock (InstallGate)
        {
            if (NetDebug.Logger is not TransportLog installed)
            {
                NetDebug.Logger = installed = new TransportLog(_ => { });
            }

            installed.Redirect(installed._log + log);
        }
    }

    /// <summary>Stops sending the transport's warnings to <paramref name="log"/>.</summary>
    public static void Remove(Action<string> log)
    {
        lock (InstallGate)
        {
            if (NetDebug.Logger is TransportLog installed)
            {
                installed.Redirect((installed._log - log) ?? (_ => { }));
            }
        }
    }

    /// <inheritdoc />
    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        string? line = null;
        Action<string> log;
        lock (_gate)
        {
            log = _log;
            var now = _milliseconds();
            if (!_kinds.TryGetValue(str, out var kind))
            {
                _kinds[str] = kind = new Kind { LoggedAt = now };
                line = Text(str, args);
            }
            else if (now - kind.LoggedAt < Period.TotalMilliseconds)
            {
                kind.Unlogged++;
            }
            else
            {
                line = kind.Unlogged == 0 ? Text(str, args)
                    : Text(str, args) + " (and " + kind.Unlogged.ToString("N0", CultureInfo.InvariantCulture) + " more like it in the last "
                        + ((now - kind.LoggedAt) / 1000).ToString(CultureInfo.InvariantCulture) + " s)";
                kind.LoggedAt = now;
                kind.Unlogged = 0;
            }
        }

        if (line is not null)
        {
            log("Transport " + level.ToString().ToLowerInvariant() + ": " + line);
        }
    }

    private void Redirect(Action<string> log)
    {
        lock (_gate)
        {
            _log = log;
            _kinds.Clear();
        }
    }

    private static string Text(string format, object[] args)
    {
        try
        {
            return args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private sealed class Kind
    {
        public long LoggedAt;
        public long Unlogged;
    }
}
