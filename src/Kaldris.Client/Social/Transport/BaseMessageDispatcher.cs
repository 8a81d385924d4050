using log4net;

namespace Kaldris.Client.Social.Transport;

/// <summary>Hands each incoming message to the handler registered for its type.</summary>
public abstract class BaseMessageDispatcher : IDisposable
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(BaseMessageDispatcher));

    private readonly Dictionary<int, IMessageHandler> _messageHandlers = [];

    /// <summary>A message found no handler, or its handler threw.</summary>
    public event Action<MessageFrom> OnError = delegate { };

    /// <summary>The dispatcher's counters.</summary>
    public DispatcherStatistics Stats { get; } = new();

    /// <summary>Adds the handler of a message type; a second handler for one type throws.</summary>
    public void RegisterHandler(int messageType, IMessageHandler messageHandler)
    {
        if (!_messageHandlers.TryAdd(messageType, messageHandler))
        {
            throw new InvalidOperationException("A handler for message type " + messageType + " is registered already.");
        }
    }

    /// <summary>Passes the message to its type's handler, or reports that it has none.</summary>
    public void Dispatch(MessageFrom message)
    {
        Interlocked.Increment(ref Stats.MessagesCount);
        if (_messageHandlers.TryGetValue(message.Message.Type, out var handler))
        {
            Process(message, handler);
            return;
        }

        Interlocked.Increment(ref Stats.UnhandledCount);
        Log.Error("No handler for message type '" + message.Message.Type + "'");
        OnError(message);
    }

    /// <summary>Empties the handler map.</summary>
    public virtual void Dispose()
    {
        _messageHandlers.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs the handler with the message.</summary>
    protected abstract void Process(MessageFrom message, IMessageHandler handler);

    /// <summary>Runs the handler here and now, counting and reporting a failure.</summary>
    protected void Handle(MessageFrom message, IMessageHandler handler)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            handler.Handle(message.Sender, message.Message.Data, message.Message.Tag, message.AnswerContext);
        }
        catch (Exception e)
        {
            Interlocked.Increment(ref Stats.HandleErrors);
            Log.Error("Error while handling message type " + message.Message.Type + ". sender=" + message.Sender + ".", e);
            OnError(message);
        }
        finally
        {
            Interlocked.Increment(ref Stats.HandledCount);
            Interlocked.Add(ref Stats.HandleTime, (long)System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }
}
