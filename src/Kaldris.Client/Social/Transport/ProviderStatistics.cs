namespace Kaldris.Client.Social.Transport;

/// <summary>Counters of a message provider, changed by atomic additions.</summary>
public sealed class ProviderStatistics
{
    /// <summary>Bytes of completed frames read.</summary>
    public long BytesReceived;

    /// <summary>Bytes of frames written.</summary>
    public long BytesSent;

    /// <summary>Connections accepted; a server's count, left at 0 by the client, which holds one connection.</summary>
    public long ConnectionsTotal;

    /// <summary>Connections open now; a server's count, left at 0 by the client.</summary>
    public long ConnectionsCurrent;

    /// <summary>Notices sent.</summary>
    public long NotifyCount;

    /// <summary>Requests sent.</summary>
    public long RequestCount;

    /// <summary>Answers sent.</summary>
    public long AnswerCount;

    /// <summary>Frames read.</summary>
    public long MessagesCount;
}
