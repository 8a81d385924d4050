using log4net;

namespace Kaldris.Client.Social.Transport;

/// <summary>
/// The handlers waiting for the answers of requests, by tag. An answer that does not come within the time-out is
/// given up: the entry goes, so a link that keeps losing answers does not keep every handler alive for good.
/// </summary>
public sealed class AnswerAwaiters(TimeSpan timeout)
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(AnswerAwaiters));

    private readonly Dictionary<int, (IMessageHandler Handler, DateTime Deadline)> _waiting = [];
    private readonly List<int> _expired = [];
    private DateTime _nextDeadline = DateTime.MaxValue;

    /// <summary>How many answers are awaited.</summary>
    public int Count => _waiting.Count;

    /// <summary>Waits for the answer of a tag, replacing a handler already waiting for it.</summary>
    public void Add(int tag, IMessageHandler handler, DateTime now)
    {
        var deadline = now + timeout;
        _waiting[tag] = (handler, deadline);
        if (deadline < _nextDeadline)
        {
            _nextDeadline = deadline;
        }
    }

    /// <summary>Whether a handler waits for the tag's answer.</summary>
    public bool Contains(int tag) => _waiting.ContainsKey(tag);

    /// <summary>Takes the handler of a tag out, or null when none waits.</summary>
    public IMessageHandler? Take(int tag) => _waiting.Remove(tag, out var entry) ? entry.Handler : null;

    /// <summary>Gives up the answers whose time-out has passed, telling handlers that want to know.</summary>
    public void Expire(DateTime now)
    {
        if (now < _nextDeadline)
        {
            return;
        }

        _nextDeadline = DateTime.MaxValue;
        foreach (var (tag, entry) in _waiting)
        {
            if (entry.Deadline <= now)
            {
                _expired.Add(tag);
            }
            else if (entry.Deadline < _nextDeadline)
            {
                _nextDeadline = entry.Deadline;
            }
        }

        foreach (var tag in _expired)
        {
            _waiting.Remove(tag, out var entry);
            Log.Warn("No answer for tag " + tag + " in " + timeout.TotalSeconds + " s; it is given up.");
            (entry.Handler as IAnswerExpiry)?.Expire(tag);
        }

        _expired.Clear();
    }
}
