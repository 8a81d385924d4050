using System.Collections.Concurrent;
using Kaldris.SharedLogic.ServerShared;
using log4net;

namespace Kaldris.Protocol.Matchmaking;

/// <summary>
/// Owns streams: each gets a reader thread that hands every message to the callbacks of its exact kind and writes
/// their replies back on the same stream; the owner sends and closes. Callbacks run on the reader threads.
/// </summary>
public class MatchmakerMessageProcessor : IDisposable
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(MatchmakerMessageProcessor));

    private readonly ConcurrentDictionary<Type, MatchmakerCallbacks> _callbacks = new();
    private readonly List<Thread> _threads = [];
    private readonly Dictionary<long, MatchmakerMessageStreamContext> _streams = [];
    private volatile bool _disposed;

    /// <summary>A processor without streams.</summary>
    public MatchmakerMessageProcessor()
    {
    }

    /// <summary>A processor that reads the stream at once.</summary>
    public MatchmakerMessageProcessor(MatchmakerMessageStream stream)
        : this() => AddSource(stream);

    /// <summary>Raised on a worker thread with the id of every stream whose reader has ended, once it is no longer counted.</summary>
    public event Action<long> OnClose = _ => { };

    /// <summary>At least one stream is added whose reader has not ended.</summary>
    public bool CanWrite
    {
        get
        {
            lock (_streams)
            {
                return _streams.Count > 0;
            }
        }
    }

    /// <summary>How many streams are added whose readers have not ended.</summary>
    public int StreamCount
    {
        get
        {
            lock (_streams)
            {
                return _streams.Count;
            }
        }
    }

    /// <summary>Adds a stream and starts its reader thread; returns the stream's id. A disposed processor closes it instead.</summary>
    public long AddSource(MatchmakerMessageStream stream)
    {
        var context = new MatchmakerMessageStreamContext(stream);
        var thread = new Thread(() => ReadLoop(context)) { Name = "MatchmakerMessageProcessor", IsBackground = true };

        // Known before the id is handed out: an owner that sends to or closes the stream before its reader has
        // started (a server kicking a connection it has just counted) must not find nothing there and lose the
        // message. Started under the same lock, so that a Dispose running meanwhile either finds the stream and
        // joins its reader, or has begun first and the stream is closed unread.
        lock (_streams)
        {
            if (_disposed)
            {
                stream.Dispose();
                return context.Id;
            }

            _streams[context.Id] = context;
            lock (_threads)
            {
                _threads.Add(thread);
            }

            thread.Start();
        }

        return context.Id;
    }

    /// <summary>Calls <paramref name="callback"/> for every message of exactly kind <typeparamref name="TM"/>; disposing the guard removes it a little later.</summary>
    public IObjectScopeGuard RegisterCallback<TM>(Func<TM, long, MatchmakerMessage?> callback)
        where TM : MatchmakerMessage
    {
        var list = _callbacks.GetOrAdd(typeof(TM), _ => new MatchmakerCallbacks());
        Func<MatchmakerMessage, long, MatchmakerMessage?> untyped = (message, from) => callback((TM)message, from);
        list.Add(untyped);
        return new ObjectScopeGuard<Func<MatchmakerMessage, long, MatchmakerMessage?>>(
            untyped,
            c => ThreadPool.QueueUserWorkItem(_ => list.Remove(c)));
    }

    /// <summary>Sends to the only stream: 1 when written, 0 when there is none or more than one.</summary>
    public int SendMessage(MatchmakerMessage message)
    {
        long only;
        lock (_streams)
        {
            if (_streams.Count != 1)
            {
                return 0;
            }

            only = _streams.Keys.First();
        }

        return SendMessage(message, only);
    }

    /// <summary>Sends to the stream <paramref name="dest"/>: 1 when it exists, else 0.</summary>
    public int SendMessage(MatchmakerMessage message, long dest)
    {
        MatchmakerMessageStreamContext? context;
        lock (_streams)
        {
            if (!_streams.TryGetValue(dest, out context))
            {
                return 0;
            }
        }

        context.Stream.Write(message);
        return 1;
    }

    /// <summary>Sends to each listed stream; the number written.</summary>
    public int SendMessage(MatchmakerMessage message, IEnumerable<long> dests) => dests.Sum(dest => SendMessage(message, dest));

    /// <summary>Closes the stream when this processor has it; its reader ends within one wait slice.</summary>
    public void Close(long streamId)
    {
        lock (_streams)
        {
            if (_streams.TryGetValue(streamId, out var context))
            {
                context.Stream.Close();
            }
        }
    }

    /// <summary>Closes every stream and waits for the reader threads, except the calling one.</summary>
    public void Dispose()
    {
        _disposed = true;
        MatchmakerMessageStreamContext[] open;
        lock (_streams)
        {
            open = [.. _streams.Values];
            _streams.Clear();
        }

        foreach (var context in open)
        {
            context.Stream.Dispose();
        }

        Thread[] running;
        lock (_threads)
        {
            running = [.. _threads];
        }

        foreach (var thread in running.Where(t => t != Thread.CurrentThread))
        {
            thread.Join();
        }

        lock (_threads)
        {
            _threads.Clear();
        }

        GC.SuppressFinalize(this);
    }

    private void ReadLoop(MatchmakerMessageStreamContext context)
    {
        Log.InfoFormat("Stream {0} registered", context.Id);
        try
        {
            while (!_disposed && context.Stream.Read() is { } message)
            {
                foreach (var reply in Dispatch(message, context.Id))
                {
                    context.Stream.Write(reply);
                }
            }
        }
        catch (Exception e)
        {
            Log.Error("Stream " + context.Id + ": " + e.Message);
        }
        finally
        {
            Log.InfoFormat("Stream {0} closed", context.Id);
            lock (_threads)
            {
                _threads.Remove(Thread.CurrentThread);
            }

            context.Stream.Dispose();
            lock (_streams)
            {
                _streams.Remove(context.Id);
            }

            // Told once the stream is gone, so that a handler that counts or sends finds it no longer there.
            ThreadPool.QueueUserWorkItem(_ => OnClose(context.Id));
        }
    }

    private List<MatchmakerMessage> Dispatch(MatchmakerMessage message, long from) =>
        _callbacks.TryGetValue(message.GetType(), out var list)
            ? list.Dispatch(message, from)
            : throw new NotSupportedException("Message type '" + message.Type + "' not supported");
}
