using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.SharedLogic.Commands.Processor;

/// <summary>The serial request queue to the back end, as the command processor uses it.</summary>
public interface ICommandRequestQueue
{
    /// <summary>Whether a fatal answer or a critical error has frozen the queue.</summary>
    bool IsFrozen { get; }

    /// <summary>Raised with the parsed answer for every answer whose code is not OK.</summary>
    event Action<Response?, Exception?>? OnFailed;

    /// <summary>
    /// Queues one call; <paramref name="onCompleted"/> gets the answer's header and the envelope's data, and is
    /// called only for an OK answer. <paramref name="async"/> set sends it beside the serial list.
    /// </summary>
    ICommandRequest SendRequest(string method, Request request, Action<Response, byte[]?> onCompleted, byte[]? data, byte[]? state, bool async);

    /// <summary>Aborts a queued call and takes it out of the serial list.</summary>
    void CancelRequest(ICommandRequest request);
}
