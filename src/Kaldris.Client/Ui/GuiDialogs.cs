using System.Diagnostics;
using Kaldris.Client.Backend.Events;
using Kaldris.Client.Core.Ads;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>The dialogs of the back-end link and the adverts through the screen manager: message boxes and the connection status line.</summary>
public sealed class GuiDialogs : IBackendDialogs, IAdsDialogs
{
    [Dependency] private readonly Gui _gui = null!;

    /// <inheritdoc />
    public object ShowMessageBox(MessageBoxRequest request) =>
        (request.AutoHide
            ? GenericMessageBoxScreen.Show(request.Caption, request.Description, string.Empty, request.ButtonALabel ?? string.Empty, string.Empty, request.ButtonAAction)
            : GenericMessageBoxScreen.ShowError(request.Caption, request.Description, string.Empty, request.ButtonALabel ?? string.Empty, string.Empty, request.ButtonAAction))
        ?? throw new InvalidOperationException("The message box template is missing.");

    /// <inheritdoc />
    public void ShowMessageBox(string icon, string caption, string description, string buttonLabel) =>
        GenericMessageBoxScreen.Show(caption, description, icon, buttonLabel, string.Empty);

    /// <inheritdoc />
    public object ShowStatusMessage() => _gui.Show<GenericStatusMessage>(GuiScreenType.ConnectionStatusOverlay);

    /// <inheritdoc />
    public void SetStatusText(object statusMessage, string text) => ((GenericStatusMessage)statusMessage).Message = text;

    /// <inheritdoc />
    public void Close(object screen)
    {
        if (screen is GuiScreen shown)
        {
            _gui.Close(shown.SceneObject);
        }
    }

    /// <inheritdoc />
    public void OpenUrl(string url)
    {
        // Only web addresses leave the game; anything else could start a program.
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
        }
    }
}
