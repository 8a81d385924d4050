namespace Kaldris.Client.Backend.Events;

/// <summary>
/// What the request-queue event processor needs of the screen manager: generic message boxes, the status line on
/// the connection-status overlay layer, and opening a store page. The screen manager implements it.
/// </summary>
public interface IBackendDialogs
{
    /// <summary>Shows a message box and returns its screen.</summary>
    object ShowMessageBox(MessageBoxRequest request);

    /// <summary>Shows the status line on the connection-status overlay and returns its screen.</summary>
    object ShowStatusMessage();

    /// <summary>Sets the text of a shown status line.</summary>
    void SetStatusText(object statusMessage, string text);

    /// <summary>Closes a shown screen.</summary>
    void Close(object screen);

    /// <summary>Opens an address in the system browser or store.</summary>
    void OpenUrl(string url);
}
