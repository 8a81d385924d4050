namespace Kaldris.Servers.Logging;

/// <summary>
/// Warnings that a flood can repeat without end, kept to one line per kind and period: the first of a kind is
/// written, the rest in its period only counted, and the count written as one summary line once the period is over.
/// </summary>
public sealed class RepeatedLog(TimeSpan? period = null, Func<DateTime>? now = null, Action<string>? write = null)
{
    /// <summary>Kinds past this many are counted together, so that varied text cannot grow the table.</summary>
    public const int MaxKinds = 64;

    private const string OtherKind = "other warnings";

    private readonly TimeSpan _period = period ?? TimeSpan.FromSeconds(10);
    private readonly Func<DateTime> _now = now ?? (() => DateTime.UtcNow);
    private readonly Action<string> _write = write ?? ServerLog.Warn;
    private readonly Dictionary<string, (DateTime Since, int Count)> _kinds = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>Writes the warning, or counts it when one of its kind was written in this period.</summary>
    public void Warn(string kind, string text)
    {
        lock (_gate)
        {
            if (!_kinds.ContainsKey(kind) && _kinds.Count >= MaxKinds)
            {
                kind = OtherKind;
            }

            var now = _now();
            if (_kinds.TryGetValue(kind, out var seen) && now - seen.Since < _period)
            {
                _kinds[kind] = (seen.Since, seen.Count + 1);
                return;
            }

            Summarize(kind, seen.Count);
            _write(text);
            _kinds[kind] = (now, 0);
        }
    }

    /// <summary>Writes the summary of every kind whose period is over, and forgets those kinds.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            var now = _now();
            foreach (var (kind, seen) in _kinds.Where(k => now - k.Value.Since >= _period).ToList())
            {
                Summarize(kind, seen.Count);
                _kinds.Remove(kind);
            }
        }
    }

    private void Summarize(string kind, int count)
    {
        if (count > 0)
        {
            _write(kind + ": " + count + " more in " + _period.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
    }
}
