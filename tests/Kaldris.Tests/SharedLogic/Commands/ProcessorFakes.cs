/*
 * Stands in for the processor's surroundings in tests: request queue, local storage, clocks and
 * logs. Nothing happens by itself: requests wait until a test answers or fails them, and time
 * moves only when a test sets it.
 */
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Tests.SharedLogic.Commands;

/// <summary>The back-end queue as far as the processor sees it: it keeps what was sent and answers on demand.</summary>
internal sealed class FakeRequestQueue : ICommandRequestQueue
{
    public List<Sent> Requests { get; } = new();

    /// <summary>
    /// Only a flag here: SendRequest still accepts requests while it is set, so refusing commands
    /// is up to the processor.
    /// </summary>
    public bool IsFrozen { get; set; }

    public event Action<Response?, Exception?>? OnFailed;

    public ICommandRequest SendRequest(string method, Request request, Action<Response, byte[]?> onCompleted, byte[]? data, byte[]? state, bool async)
    {
        var sent = new Sent(method, request, onCompleted, data, state);
        Requests.Add(sent);
        return sent;
    }

    /// <summary>
    /// Marks the request and leaves it in Requests, so a test can still inspect it.
    /// </summary>
    public void CancelRequest(ICommandRequest request) => ((Sent)request).Cancelled = true;

    public void AnswerOk(Sent sent)
    {
        // Set before the callback, so code that runs inside it already sees the request as
        // finished.
        sent.IsFinished = true;
        sent.OnCompleted(new Response { ResponseCode = ResponseCode.OK }, null);
    }

    /// <summary>
    /// Reports through the queue-wide event and completes no request, so those sent before stay
    /// unfinished.
    /// </summary>
    public void Fail(ResponseCode code) => OnFailed?.Invoke(new Response { ResponseCode = code }, null);

    internal sealed class Sent(string method, Request request, Action<Response, byte[]?> onCompleted, byte[]? data, byte[]? state) : ICommandRequest
    {
        public string Method { get; } = method;

        public Request Request { get; } = request;

        public Action<Response, byte[]?> OnCompleted { get; } = onCompleted;

        public byte[]? Data { get; } = data;

        public byte[]? State { get; } = state;

        public bool Cancelled { get; set; }

        public bool IsFinished { get; set; }
    }
}

/// <summary>The local store kept in memory; it outlives a processor the way the database file outlives a run.</summary>
internal sealed class MemoryStorage : ICommandStorage
{
    public List<StoredCommand> Rows { get; } = new();

    public bool IsHaveAnyCommands => Rows.Count > 0;

    public byte[]? UserProfile { get; set; }

    /// <summary>
    /// Min and Max throw on an empty list of numbers, so an empty log gives 0, which lies below the
    /// first serial number, 1.
    /// </summary>
    public int FirstCommandSerialNumber() => Rows.Count == 0 ? 0 : Rows.Min(r => r.SerialNumber);

    public int LastCommandSerialNumber() => Rows.Count == 0 ? 0 : Rows.Max(r => r.SerialNumber);

    /// <summary>
    /// Both ends are included and the rows come back sorted, whatever order they were added in. The
    /// result is a separate list, so removing rows afterwards does not alter it.
    /// </summary>
    public IReadOnlyList<StoredCommand> GetCommands(int first, int last) =>
        Rows.Where(r => r.SerialNumber >= first && r.SerialNumber <= last).OrderBy(r => r.SerialNumber).ToList();

    public void AddCommand(StoredCommand command) => Rows.Add(command);

    public void RemoveCommandsRange(int first, int last) => Rows.RemoveAll(r => r.SerialNumber >= first && r.SerialNumber <= last);

    /// <summary>
    /// Writes take effect at once and cannot be rolled back, so transactions have nothing to do.
    /// </summary>
    public void BeginTransaction()
    {
    }

    public void Commit()
    {
    }
}

/// <summary>Clocks and logs of the client around the processor; a critical error freezes the queue as the client's does.</summary>
internal sealed class TestHost(FakeRequestQueue? queue) : ICommandProcessorHost
{
    public long CommandTimestamp { get; set; } = 638000000000000000;

    public float RealtimeSinceStartup { get; set; } = 100;

    public bool IsEditor => false;

    public List<string> CriticalErrors { get; } = new();

    public List<string> ServerLines { get; } = new();

    /// <summary>
    /// Freezing the queue is what makes a processor on the same queue refuse later commands. With a
    /// null queue the message is only recorded.
    /// </summary>
    public void RaiseSharedLogicException(string message)
    {
        CriticalErrors.Add(message);
        if (queue is not null)
        {
            queue.IsFrozen = true;
        }
    }

    public List<string> EngineLines { get; } = new();

    public void Log(string message) => EngineLines.Add(message);

    /// <summary>
    /// Tests match the start of these lines, so the order tag, level, message has to stay.
    /// </summary>
    public void ServerLog(string tag, ServerLogLevel level, string message) => ServerLines.Add(tag + "|" + level + "|" + message);
}
