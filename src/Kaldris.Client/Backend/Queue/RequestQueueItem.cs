using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Backend.Queue;

/// <summary>One queued back-end call with its latest transfer and its retry state.</summary>
public sealed class RequestQueueItem : ICommandRequest
{
    public string Method = string.Empty;
    public byte[]? PostData;
    public HttpTransfer? Loader;
    public float LoadingBeginTimestamp;
    public float NextAttemptTimestamp;
    public Action<Response, DataCollection> OnComplete = (_, _) => { };
    public int FailureCount;
    public DateTime? SendTimstamp;
    public Request? Header;
    public byte[]? Data;
    public byte[]? State;
    public bool Finished;

    /// <summary>Set when the item was taken out of the queue unanswered.</summary>
    internal bool Cancelled;

    /// <inheritdoc />
    public bool IsFinished => Finished || Cancelled;
}
