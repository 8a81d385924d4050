namespace Kaldris.Engine;

/// <summary>
/// A value that belongs to the running game. It is kept per async flow, so code that continues on another thread
/// after an await still sees its own game, and a thread never keeps a value once its flow has moved on. Inside a
/// scope (the frame loop) a per-thread value is set as well, which is cheaper to read and wins; the scope sets the
/// flow's value too, so that the work a frame starts (a task, a thread) belongs to that frame's game, not to
/// whichever game the flow touched last.
/// </summary>
internal sealed class AmbientSlot<T>
    where T : class
{
    // One slot exists per T (the current world, the open log captures), so a static per closed type is enough.
    [ThreadStatic]
    private static T? _scoped;

    private readonly AsyncLocal<T?> _flow = new();

    public T? Value
    {
        get => _scoped ?? _flow.Value;
        set
        {
            _flow.Value = value;
            if (_scoped is not null)
            {
                _scoped = value;
            }
        }
    }

    /// <summary>Sets the per-thread and flow values for a scope and returns the ones to restore at its end.</summary>
    public (T? Scoped, T? Flow) EnterScope(T? value)
    {
        var previous = (_scoped, _flow.Value);
        _scoped = value;
        _flow.Value = value;
        return previous;
    }

    /// <summary>Restores the values saved by <see cref="EnterScope"/>.</summary>
    public void ExitScope((T? Scoped, T? Flow) previous)
    {
        _scoped = previous.Scoped;
        _flow.Value = previous.Flow;
    }
}
