namespace Kaldris.Engine;

/// <summary>
/// A value that belongs to the running game: kept per thread for the frame loop's fast path and per async flow
/// so that test code awaiting between frames still sees its own game.
/// </summary>
internal sealed class AmbientSlot<T> where T : class
{
    [ThreadStatic] private static T? _threadValue;
    private readonly AsyncLocal<T?> _flowValue = new();

    public T? Value
    {
        get => _threadValue ?? _flowValue.Value;
        set
        {
            _threadValue = value;
            _flowValue.Value = value;
        }
    }

    /// <summary>Sets only the thread value; used on every frame, where an async-local write would cost too much.</summary>
    public void SetForThread(T? value) => _threadValue = value;
}
