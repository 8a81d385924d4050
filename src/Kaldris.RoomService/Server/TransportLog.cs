using System.Diagnostics;
using System.Globalization;
using LiteNetLib;

namespace Kaldris.RoomService.Server;

/// <summary>
/// Where the transport's own warnings go: each kind once per period, then one line that counts how many more came
/// in that period. A flood of garbage datagrams would otherwise print a line each (millions a minute). A kind is the
/// warning's text up to its first varying part (a number, a bracketed or quoted value), so that warnings which differ
/// only in a byte or a place count as one; each is written as its first line alone, cut to a bound length, never
/// with the stack trace that the transport appends to an exception.
/// </summary>
public sealed class TransportLog : INetLogger
{
    /// <summary>How long one kind of warning stays quiet after it was logged.</summary>
    public static readonly TimeSpan Period = TimeSpan.FromSeconds(10);

    private static readonly Lock InstallGate = new();
    private static TransportLog[] _installed = [];

    [ThreadStatic]
    private static TransportLog? _ofThread;

    /// <summary>The longest line written for one warning.</summary>
    public const int MaxLineLength = 300;

    private const int MaxKindLength = 96;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Kind> _kinds = new(StringComparer.Ordinal);
    private readonly Func<long> _milliseconds;
    private readonly Action<string> _log;

    /// <summary>A log that writes to <paramref name="log"/>, timed by <paramref name="milliseconds"/> (the machine's clock when not given).</summary>
    public TransportLog(Action<string> log, Func<long>? milliseconds = null)
    {
        _log = log;
        var clock = Stopwatch.StartNew();
        _milliseconds = milliseconds ?? (() => clock.ElapsedMilliseconds);
    }

    /// <summary>
    /// Gives a server's transport warnings a log of their own, with their own counts, until <see cref="Remove"/>. The
    /// transport has one logger per process; it sends a line written on a thread that <see cref="UseOnThisThread"/>
    /// gave a log (a server's own loop, where its transport receives and updates) to that log alone, so that servers
    /// side by side never count or see each other's, and a line from any other thread to every log installed. Its
    /// periods run on <paramref name="milliseconds"/>, the server's room clock (the machine's clock when not given).
    /// </summary>
    public static TransportLog Install(Action<string> log, Func<long>? milliseconds = null)
    {
        var own = new TransportLog(log, milliseconds);
        lock (InstallGate)
        {
            if (NetDebug.Logger is not ProcessLogger)
            {
                NetDebug.Logger = new ProcessLogger();
            }

            _installed = [.. _installed, own];
        }

        return own;
    }

    /// <summary>Stops sending the transport's warnings to a log that <see cref="Install"/> gave.</summary>
    public static void Remove(TransportLog own)
    {
        lock (InstallGate)
        {
            _installed = [.. _installed.Where(log => !ReferenceEquals(log, own))];
        }
    }

    /// <summary>Sends the transport's warnings written on the calling thread to <paramref name="own"/> alone.</summary>
    public static void UseOnThisThread(TransportLog? own) => _ofThread = own;

    /// <inheritdoc />
    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        string? line = null;
        lock (_gate)
        {
            var now = _milliseconds();
            var key = KindOf(str);
            if (!_kinds.TryGetValue(key, out var kind))
            {
                _kinds[key] = kind = new Kind { LoggedAt = now };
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
            _log("Transport " + level.ToString().ToLowerInvariant() + ": " + line);
        }
    }

    /// <summary>What a warning is a kind of: its text up to the first number, bracketed or quoted value or line break, cut to a bound.</summary>
    public static string KindOf(string text)
    {
        var end = Math.Min(text.Length, MaxKindLength);
        for (var i = 1; i < end; i++)
        {
            if (char.IsAsciiDigit(text[i]) || text[i] is '\n' or '\r' or '\'' or '"' || (text[i] == '[' && text[i - 1] == ' '))
            {
                end = i;
                break;
            }
        }

        return text[..end];
    }

    private static string Text(string format, object[] args)
    {
        string text;
        try
        {
            text = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            text = format;
        }

        var line = text.IndexOfAny(['\r', '\n']) is var at and >= 0 ? text[..at] : text;
        return line.Length > MaxLineLength ? line[..MaxLineLength] : line;
    }

    private sealed class ProcessLogger : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args)
        {
            if (_ofThread is { } own)
            {
                own.WriteNet(level, str, args);
                return;
            }

            foreach (var log in Volatile.Read(ref _installed))
            {
                log.WriteNet(level, str, args);
            }
        }
    }

    private sealed class Kind
    {
        public long LoggedAt;
        public long Unlogged;
    }
}
