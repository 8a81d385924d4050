namespace Kaldris.Client.Core.Ads;

/// <summary>
/// The one dialog the adverts need of the screen manager: a message box with an icon, a caption, a text and an
/// OK button that only closes it. The message-box screen implements it.
/// </summary>
public interface IAdsDialogs
{
    /// <summary>Shows the box; the button closes it and does nothing else.</summary>
    void ShowMessageBox(string icon, string caption, string description, string buttonLabel);
}
