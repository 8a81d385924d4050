using System.Globalization;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Services.Notifications;

/// <summary>
/// The phone's local-notification plug-in. The desktop has none, so a scheduled notification is written as one
/// line of "scheduled_notifications.txt" in the data folder and logged; clearing empties the file.
/// </summary>
public sealed class AndroidNotifications : Behaviour
{
    public const string FileName = "scheduled_notifications.txt";

    private static readonly ILog Log = LogManager.GetLogger(typeof(AndroidNotifications));

    private string FilePath => Path.Combine(World.DataFolder, FileName);

    /// <summary>Schedules a notification to fire after a delay.</summary>
    public void SendNotification(int notificationId, string title, string description, long delaySecs)
    {
        var at = DateTime.Now.AddSeconds(delaySecs).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        var line = string.Create(CultureInfo.InvariantCulture, $"{notificationId}\t{at}\t{title}\t{description}");
        Directory.CreateDirectory(World.DataFolder);
        File.AppendAllText(FilePath, line + Environment.NewLine);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Local notification {notificationId} \"{title}\" scheduled in {delaySecs} s"));
    }

    /// <summary>Cancels every notification the game has scheduled.</summary>
    public void ClearNotifications()
    {
        if (File.Exists(FilePath))
        {
            File.Delete(FilePath);
        }
    }

    /// <summary>The scheduled lines (id, time, title and text separated by tabs).</summary>
    public IReadOnlyList<string> Scheduled => File.Exists(FilePath) ? File.ReadAllLines(FilePath) : [];
}
