namespace Kaldris.Client.Social.Transport;

/// <summary>Counters of a dispatcher.</summary>
public sealed class DispatcherStatistics
{
    /// <summary>Messages dispatched.</summary>
    public long MessagesCount { get; set; }

    /// <summary>Messages of a type without handler.</summary>
    public long UnhandledCount { get; set; }

    /// <summary>Handlers that threw.</summary>
    public long HandleErrors { get; set; }

    /// <summary>Milliseconds spent in handlers.</summary>
    public long HandleTime { get; set; }

    /// <summary>Messages handled.</summary>
    public long HandledCount { get; set; }

    /// <summary>Milliseconds per handled message; 0 before the first.</summary>
    public long AverageHandleTime => HandledCount == 0 ? 0 : HandleTime / HandledCount;
}
