namespace Kaldris.Engine.Input;

/// <summary>
/// The desktop's clipboard as the game sees it: in a window it is the system's, and with no window (tests, a
/// headless run) it is a text kept in memory, so code that copies works the same without a display.
/// </summary>
public sealed class Clipboard
{
    private string _memory = string.Empty;
    private Func<string?>? _read;
    private Action<string>? _write;

    /// <summary>The text on the clipboard; setting it copies the text there.</summary>
    public string Text
    {
        get => _read?.Invoke() ?? _memory;
        set
        {
            _memory = value ?? string.Empty;
            _write?.Invoke(_memory);
        }
    }

    /// <summary>Links the clipboard to a system's: the window host's call.</summary>
    internal void Attach(Func<string?> read, Action<string> write)
    {
        _read = read;
        _write = write;
    }
}
