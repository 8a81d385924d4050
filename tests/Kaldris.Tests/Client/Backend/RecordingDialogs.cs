/*
 * Stands in for the screens: each call adds to a history that is never trimmed, while Open holds
 * only what has not been closed yet.
 */
using Kaldris.Client.Backend.Events;

namespace Kaldris.Tests.Client.Backend;

/// <summary>The screen manager's side of the back-end dialogs, recording what was shown (the screen manager itself is not built yet).</summary>
internal sealed class RecordingDialogs : IBackendDialogs
{
    public List<MessageBoxRequest> Shown { get; } = [];

    public List<object> Open { get; } = [];

    public List<string> StatusTexts { get; } = [];

    public List<string> OpenedUrls { get; } = [];

    public int StatusLinesShown { get; private set; }

    /// <summary>
    /// Status lines are plain objects, so the type filter leaves them out. The query runs anew at
    /// each enumeration and follows later closes.
    /// </summary>
    public IEnumerable<MessageBoxRequest> OpenBoxes => Open.OfType<MessageBoxRequest>();

    public object ShowMessageBox(MessageBoxRequest request)
    {
        Shown.Add(request);
        Open.Add(request);
        return request;
    }

    public object ShowStatusMessage()
    {
        StatusLinesShown++;
        // A fresh object serves as the handle, so Close removes exactly this line.
        var line = new object();
        Open.Add(line);
        return line;
    }

    public void SetStatusText(object statusMessage, string text) => StatusTexts.Add(text);

    public void Close(object screen) => Open.Remove(screen);

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
