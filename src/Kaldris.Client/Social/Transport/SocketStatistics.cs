namespace Kaldris.Client.Social.Transport;

/// <summary>Counters of one socket, changed by atomic additions.</summary>
public sealed class SocketStatistics
{
    /// <summary>Bytes of completed frames read.</summary>
    public long BytesReceived;

    /// <summary>Bytes of frames written.</summary>
    public long BytesSent;

    /// <summary>Failed reads and writes.</summary>
    public long Errors;
}
