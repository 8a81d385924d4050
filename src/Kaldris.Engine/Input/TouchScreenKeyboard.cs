namespace Kaldris.Engine.Input;

/// <summary>
/// The keyboard a text field opens while it has the focus. A desktop has no on-screen keyboard, so this is the
/// typing session of the physical keyboard: open while the field is focused, then closed with the way it ended,
/// so that code which waits for a phone's keyboard to report "done" reads the same thing here.
/// </summary>
public sealed class TouchScreenKeyboard
{
    internal TouchScreenKeyboard(string text) => Text = text;

    /// <summary>The text typed so far.</summary>
    public string Text { get; internal set; }

    public TouchScreenKeyboardStatus Status { get; private set; } = TouchScreenKeyboardStatus.Visible;

    /// <summary>Whether the session is still open.</summary>
    public bool Active => Status == TouchScreenKeyboardStatus.Visible;

    internal void Close(TouchScreenKeyboardStatus status)
    {
        if (Active)
        {
            Status = status;
        }
    }
}
