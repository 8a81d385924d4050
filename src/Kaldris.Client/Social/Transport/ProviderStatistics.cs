namespace Kaldris.Client.Social.Transport;

/// <summary>Counters of a message provider, changed by atomic additions.</summary>
public sealed class ProviderStatistics
{
    /// <summary>Bytes of completed frames read.</summary>
    public long BytesReceived;

    /// <summary>Bytes of frames written.</summary>
    public long BytesSent;

    /// <summary>Notices sent.</summary>
    public long NotifyCount;

    /// <summary>Requests sent.</summary>
    public long RequestCount;

    /// <summary>Answers sent.</summary>
    public long AnswerCount;

    /// <summary>Frames read.</summary>
    public long MessagesCount;
}
