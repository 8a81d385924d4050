namespace Kaldris.Engine;

/// <summary>
/// A value that belongs to the running game. It is kept per async flow, so code that continues on another thread
/// after an await still sees its own game, and a thread never keeps a value once its flow has moved on. Inside a
/// scope (the frame loop) a per-thread value is set as well, which is cheaper to read and wins.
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

    /// <summary>Sets the per-thread value for a scope and returns the one to restore at its end.</summary>
    public T? EnterScope(T value)
    {
        var previous = _scoped;
        _scoped = value;
        return previous;
    }

    /// <summary>Restores the per-thread value saved by <see cref="EnterScope"/>.</summary>
    public void ExitScope(T? previous) => _scoped = previous;
}
