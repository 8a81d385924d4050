namespace Kaldris.Engine;

/// <summary>
/// Writes a log line that comes over and over (an error of every frame) once, then once a second with the count of
/// its repeats, instead of every time: the count goes out with the first repeat a second after the line was last
/// written, or before the next different line. Lines may come from any thread.
/// </summary>
public sealed class RepeatedLines(Action<LogEntry> write, Func<double> seconds)
{
    /// <summary>Seconds over which the repeats of a line are counted before it is written again.</summary>
    public const double Window = 1.0;

    private readonly object _gate = new();
    private LogEntry? _last;
    private double _lastWritten;
    private int _repeats;

    /// <summary>Takes a line: writes it, or counts it as a repeat of the one before.</summary>
    public void Add(LogEntry entry)
    {
        lock (_gate)
        {
            var now = seconds();
            if (_last == entry)
            {
                _repeats++;
                if (now - _lastWritten >= Window)
                {
                    WriteRepeats();
                    _lastWritten = now;
                }

                return;
            }

            WriteRepeats();
            write(entry);
            _last = entry;
            _lastWritten = now;
        }
    }

    /// <summary>Writes the count of the repeats not yet written, if any, as at the end of a run.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            WriteRepeats();
        }
    }

    private void WriteRepeats()
    {
        if (_repeats == 0 || _last is not { } last)
        {
            return;
        }

        write(last with { Message = last.Message + " (repeated " + _repeats + (_repeats == 1 ? " time)" : " times)") });
        _repeats = 0;
    }
}
