namespace Kaldris.Client.Social.Transport;

/// <summary>
/// The one ping in flight: the tag it carries and when it went out, on the provider's clock. The connect-completion
/// thread resets it while the main thread reads it, so its state sits behind a lock.
/// </summary>
public sealed class PingHandler(Func<DateTime> now) : IMessageHandler
{
    private readonly Lock _sync = new();
    private int _tag;
    private DateTime _sentAt;
    private bool _busy;
    private TimeSpan _rtt;

    /// <summary>The round trip of the last answered ping.</summary>
    public TimeSpan Rtt
    {
        get
        {
            lock (_sync)
            {
                return _rtt;
            }
        }
    }

    /// <summary>Whether a ping waits for its answer.</summary>
    public bool Busy
    {
        get
        {
            lock (_sync)
            {
                return _busy;
            }
        }
    }

    /// <summary>How long the ping in flight has waited; zero when none is.</summary>
    public TimeSpan BusyTime
    {
        get
        {
            lock (_sync)
            {
                return _busy ? now() - _sentAt : TimeSpan.Zero;
            }
        }
    }

    /// <summary>Notes the tag of a ping just sent; ignored while one is in flight.</summary>
    public void Register(int tag)
    {
        lock (_sync)
        {
            if (_busy)
            {
                return;
            }

            _tag = tag;
            _busy = true;
            _sentAt = now();
        }
    }

    /// <summary>Forgets the ping in flight.</summary>
    public void Reset()
    {
        lock (_sync)
        {
            _busy = false;
        }
    }

    /// <inheritdoc />
    public void Handle(int sender, byte[]? data, int tag, IAnswerContext? answerContext)
    {
        lock (_sync)
        {
            if (!_busy || tag != _tag)
            {
                return;
            }

            _rtt = now() - _sentAt;
            _busy = false;
        }
    }
}
