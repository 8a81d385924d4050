namespace Kaldris.Protocol.Transport;

/// <summary>How much of messages still being reassembled a LiteNetLib server holds for its peers (see <see cref="FragmentBudget"/>).</summary>
public sealed class FragmentLimits
{
    /// <summary>The most parts one message may come in; a fragment of a longer one is dropped.</summary>
    public int MaxParts { get; init; } = 512;

    /// <summary>The most messages one peer may have incomplete at once.</summary>
    public int MaxGroupsPerPeer { get; init; } = 8;

    /// <summary>
    /// The most bytes that one peer's incomplete messages may hold, as counted by <see cref="FragmentBudget"/>: room
    /// for the largest message a server takes, with its overhead; a peer that sends one larger is closed.
    /// </summary>
    public int MaxBytesPerPeer { get; init; } = 256 * 1024;

    /// <summary>The most bytes that every peer's incomplete messages together may hold.</summary>
    public long MaxBytes { get; init; } = 48L * 1024 * 1024;

    /// <summary>Milliseconds that a message may stay incomplete before its peer counts as stale (see <see cref="FragmentBudget.TakeToClose"/>).</summary>
    public int MaxIncompleteMs { get; init; } = 15_000;
}
