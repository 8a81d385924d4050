namespace Kaldris.Servers.Hosting;

/// <summary>
/// Writes a server's state to its file every <see cref="Every"/> when it has changed, and once more when it is
/// disposed. The server takes its state under its own lock; the write happens off that lock.
/// </summary>
public sealed class StateKeeper : IDisposable
{
    /// <summary>How often a changed state is written.</summary>
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(1);

    private readonly StateFile _file;
    private readonly Func<byte[]?> _takeIfChanged;
    private readonly Action _unsaved;
    private readonly Timer _timer;

    // One round at a time, taking and writing together: the last round, at the stop, waits for a timer round in its
    // write, which would otherwise be cut off as the process ends (and its taken state lost with it).
    private readonly Lock _round = new();

    /// <summary>
    /// Keeps the state that <paramref name="takeIfChanged"/> gives (null when nothing changed since it last gave
    /// one); <paramref name="unsaved"/> marks it changed again after a write that failed.
    /// </summary>
    public StateKeeper(StateFile file, Func<byte[]?> takeIfChanged, Action unsaved)
    {
        _file = file;
        _takeIfChanged = takeIfChanged;
        _unsaved = unsaved;
        _timer = new Timer(_ => Keep(), null, Every, Every);
    }

    /// <summary>Writes the state now when it has changed.</summary>
    public void Keep()
    {
        lock (_round)
        {
            KeepRound();
        }
    }

    public void Dispose()
    {
        _timer.Dispose();
        Keep();
    }

    private void KeepRound()
    {
        try
        {
            if (_takeIfChanged() is { } bytes && !_file.Save(bytes))
            {
                _unsaved();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // The state changed under the snapshot (a test's direct change off the server's lock): the next round keeps it.
            Logging.ServerLog.Warn("a server's kept state could not be taken this time (" + e.Message + "); it is kept at the next round");
            _unsaved();
        }
    }
}
