namespace Kaldris.Client.Social.Transport;

/// <summary>Counters of a dispatcher, changed by atomic additions since a pooled dispatcher handles on several threads at once.</summary>
public sealed class DispatcherStatistics
{
    /// <summary>Messages dispatched.</summary>
    public long MessagesCount;

    /// <summary>Messages of a type without handler.</summary>
    public long UnhandledCount;

    /// <summary>Handlers that threw.</summary>
    public long HandleErrors;

    /// <summary>Milliseconds spent in handlers.</summary>
    public long HandleTime;

    /// <summary>Messages handled.</summary>
    public long HandledCount;

    /// <summary>Milliseconds per handled message; 0 before the first.</summary>
    public long AverageHandleTime
    {
        get
        {
            var handled = Interlocked.Read(ref HandledCount);
            return handled == 0 ? 0 : Interlocked.Read(ref HandleTime) / handled;
        }
    }
}
