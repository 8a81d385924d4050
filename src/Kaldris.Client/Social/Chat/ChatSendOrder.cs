namespace Kaldris.Client.Social.Chat;

/// <summary>
/// Keeps the chat's packets in the order they were made: their send jobs run side by side on the thread pool,
/// and a job that a busy machine runs late must not let a later message overtake its own. Each packet takes a
/// turn when it is queued; a job sends only in its turn and always passes it on, sent or not.
/// </summary>
internal sealed class ChatSendOrder
{
    private readonly object _gate = new();
    private long _issued;
    private long _passed;

    /// <summary>The next turn, taken on the main thread when a packet is queued.</summary>
    public long Take() => Interlocked.Increment(ref _issued);

    /// <summary>Blocks the worker until every earlier turn has been passed on.</summary>
    public void Wait(long turn)
    {
        lock (_gate)
        {
            while (_passed < turn - 1)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Ends a turn, after the earlier ones, so the next packet may go.</summary>
    public void Pass(long turn)
    {
        Wait(turn);
        lock (_gate)
        {
            _passed = Math.Max(_passed, turn);
            Monitor.PulseAll(_gate);
        }
    }
}
