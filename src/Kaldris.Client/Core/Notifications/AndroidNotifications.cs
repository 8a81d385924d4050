using System.Globalization;
using log4net;

namespace Kaldris.Client.Core.Notifications;

/// <summary>
/// The adapter to the system's local notifications. The desktop has none, so each notification is written as a
/// line of "scheduled_notifications.txt" in the data folder, with its firing time, and logged.
/// </summary>
public sealed class AndroidNotifications
{
    /// <summary>The file that stands in for the system's notification schedule.</summary>
    public const string ScheduleFileName = "scheduled_notifications.txt";

    private static readonly ILog Log = LogManager.GetLogger(typeof(AndroidNotifications));

    private readonly Func<DateTime> _localNow;

    /// <summary>A schedule kept in <paramref name="dataFolder"/>, timed by the local clock <paramref name="localNow"/>.</summary>
    public AndroidNotifications(string dataFolder, Func<DateTime> localNow)
    {
        SchedulePath = Path.Combine(dataFolder, ScheduleFileName);
        _localNow = localNow;
    }

    /// <summary>Where the schedule is written.</summary>
    public string SchedulePath { get; }

    /// <summary>Schedules a notification to fire after <paramref name="delaySecs"/> seconds.</summary>
    public void SendNotification(int notificationId, string title, string description, long delaySecs)
    {
        var fireAt = _localNow().AddSeconds(delaySecs).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        var line = string.Create(CultureInfo.InvariantCulture, $"{notificationId}\t{fireAt}\t{title}\t{description}");
        try
        {
            File.AppendAllLines(SchedulePath, [line]);
        }
        catch (IOException e)
        {
            Log.Warn("Can't write the notification schedule: " + e.Message);
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Local notification {notificationId} at {fireAt}: {title}"));
    }

    /// <summary>Cancels every notification scheduled so far.</summary>
    public void ClearNotifications()
    {
        try
        {
            File.Delete(SchedulePath);
        }
        catch (IOException e)
        {
            Log.Warn("Can't clear the notification schedule: " + e.Message);
        }
    }

    /// <summary>The scheduled lines: id, firing time, title and text, tab-separated.</summary>
    public IReadOnlyList<string> Scheduled() => File.Exists(SchedulePath) ? File.ReadAllLines(SchedulePath) : [];
}
