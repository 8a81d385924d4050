using log4net;

namespace Kaldris.Protocol.Matchmaking;

/// <summary>The callbacks of one message kind, called in the order they were registered.</summary>
internal sealed class MatchmakerCallbacks
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(MatchmakerCallbacks));

    private readonly Lock _sync = new();
    private readonly List<Func<MatchmakerMessage, long, MatchmakerMessage?>> _callbacks = [];

    public void Add(Func<MatchmakerMessage, long, MatchmakerMessage?> callback)
    {
        lock (_sync)
        {
            _callbacks.Add(callback);
        }
    }

    public void Remove(Func<MatchmakerMessage, long, MatchmakerMessage?> callback)
    {
        lock (_sync)
        {
            _callbacks.Remove(callback);
        }
    }

    /// <summary>
    /// Calls every callback and collects their replies; a failing callback is logged and the next one still runs,
    /// but when callbacks failed and none replied the message counts as not processed.
    /// </summary>
    public List<MatchmakerMessage> Dispatch(MatchmakerMessage message, long from)
    {
        lock (_sync)
        {
            List<MatchmakerMessage>? replies = null;
            var failed = false;
            foreach (var callback in _callbacks)
            {
                try
                {
                    if (callback(message, from) is { } reply)
                    {
                        (replies ??= []).Add(reply);
                    }
                }
                catch (Exception e)
                {
                    Log.Error("Callback for " + message.Type + " failed: " + e.Message);
                    failed = true;
                }
            }

            if (failed && replies is null)
            {
                throw new InvalidOperationException("There was an error while processing message");
            }

            return replies ?? NoReplies;
        }
    }

    public static List<MatchmakerMessage> NoReplies { get; } = [];
}
