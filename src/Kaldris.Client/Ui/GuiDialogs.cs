using System.ComponentModel;
using System.Diagnostics;
using Kaldris.Client.Backend.Events;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Ui;

/// <summary>The dialogs of the back-end link and the adverts through the screen manager: message boxes and the connection status line.</summary>
public sealed class GuiDialogs : IBackendDialogs, IAdsDialogs
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(GuiDialogs));

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly ILocalization _localization = null!;

    /// <summary>Hands an address to the system's browser; throws when the system has none to start.</summary>
    internal Action<Uri> LaunchBrowser { get; set; } = uri => Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();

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
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return;
        }

        try
        {
            LaunchBrowser(uri);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            // A machine with no browser still lets the player read the address and open it elsewhere.
            Log.Warn("No browser opened " + uri.AbsoluteUri + ": " + e.Message);
            GenericMessageBoxScreen.Show(Text("browser_unavailable_caption"), string.Format(System.Globalization.CultureInfo.InvariantCulture,
                Text("browser_unavailable"), uri.AbsoluteUri), string.Empty, Text("common_ok"), string.Empty);
        }
    }

    private string Text(string key) => _localization.Get(key) ?? key;
}
