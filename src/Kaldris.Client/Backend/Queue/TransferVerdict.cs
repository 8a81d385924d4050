using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Backend.Queue;

/// <summary>
/// What one look at an item's transfer shows: still pending, failed (time-out, transfer error, bad status, unreadable
/// answer or bad signature, with its log text and whether it is critical), or an answer that counts.
/// </summary>
internal readonly record struct TransferVerdict(bool Pending, string? Failure, bool Critical, DataCollection? Collection, Response? Response)
{
    public static TransferVerdict Of(RequestQueueItem item, float now, float timeout)
    {
        var transfer = item.Loader!;
        if (now - item.LoadingBeginTimestamp > timeout)
        {
            return Failed("Can't process request: Connection timeout. Attemp: " + item.FailureCount, false);
        }

        if (!transfer.IsDone)
        {
            return new TransferVerdict(true, null, false, null, null);
        }

        if (transfer.Error is { } error)
        {
            return Failed("Can't process request: " + error + " Attemp: " + item.FailureCount, false);
        }

        if (transfer.StatusCode != 200)
        {
            return Failed("Server return wrong response code: " + transfer.StatusCode + " with message: " + transfer.ReasonPhrase, true);
        }

        if (!RequestSender.TryRead(transfer.Body, out var collection, out var response, out var readError))
        {
            return Failed("Can't process request - broken data: " + readError + " Attemp: " + item.FailureCount, true);
        }

        return response.ResponseCode == ResponseCode.BAD_SIGNATURE
            ? Failed("Can't process request - bad signature. Attemp: " + item.FailureCount, true)
            : new TransferVerdict(false, null, false, collection, response);
    }

    private static TransferVerdict Failed(string message, bool critical) => new(false, message, critical, null, null);
}
