namespace Kaldris.Client.Ui;

/// <summary>The toast of a plain text.</summary>
public sealed class SimpleNotification : ToastScreen
{
    /// <summary>Shows the toast with the text; it hides itself after its delay.</summary>
    public void Show(string text) => Popup(text);
}
