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
        _gui.Show<GenericMessageBoxScreen>(GuiScreenType.Dialog)
            .Setup(request.Caption, request.Description, request.ButtonALabel, request.ButtonAAction, request.AutoHide);

    /// <inheritdoc />
    public void ShowMessageBox(string icon, string caption, string description, string buttonLabel) =>
        _gui.Show<GenericMessageBoxScreen>(GuiScreenType.Dialog).Setup(caption, description, buttonLabel, null, autoHide: true);

    /// <inheritdoc />
    public object ShowStatusMessage() => _gui.Show<StatusMessageScreen>(GuiScreenType.Notification);

    /// <inheritdoc />
    public void SetStatusText(object statusMessage, string text) => ((StatusMessageScreen)statusMessage).Text.Text = text;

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
