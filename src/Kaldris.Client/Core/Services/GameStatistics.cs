using System.Globalization;
using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// Telemetry: one operation per event fills the shared parameter table and raises <see cref="OnEvent"/>, to
/// which analytics sinks attach. Nothing leaves the device unless a sink does something with it.
/// </summary>
public static class GameStatistics
{
    private const string LastStepKey = "LastStep";

    /// <summary>The parameter table shared by all events; valid only during the <see cref="OnEvent"/> call.</summary>
    public static readonly Dictionary<string, object> EventArgs = new(10);

    /// <summary>Raised with the event name and its parameters.</summary>
    public static event Action<string, Dictionary<string, object>> OnEvent = (_, _) => { };

    /// <summary>"TutorialStep": the step, the whole seconds since the previous step (never below 0) and the real time since start.</summary>
    public static void OnTutorialStatStep(string tutorialStep)
    {
        var world = GameWorld.Current!;
        var now = DateTime.UtcNow;
        var sinceStart = world.Time.RealtimeSinceStartup;
        var stored = world.Preferences.GetString(LastStepKey, "0");
        var previous = long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds != 0
            ? seconds
            : WholeSeconds(now) - (long)Math.Round(sinceStart, MidpointRounding.ToEven);
        var spent = Math.Max(0L, WholeSeconds(now) - previous);
        world.Preferences.SetString(LastStepKey, WholeSeconds(now).ToString(CultureInfo.InvariantCulture));
        Raise("TutorialStep", ("TutorialStep", tutorialStep), ("SpentTime", spent), ("Time", sinceStart));
    }

    /// <summary>"SessionStart_SystemInfo": the real time since start and whether the session began in an arena.</summary>
    public static void OnSessionStartTechnicalInfo(bool isTutorial) =>
        Raise("SessionStart_SystemInfo", ("StartupTime", GameWorld.Current!.Time.RealtimeSinceStartup), ("IsTutorial", isTutorial));

    private static long WholeSeconds(DateTime utc) => utc.Ticks / TimeSpan.TicksPerSecond;

    private static void Raise(string name, params (string Key, object Value)[] parameters)
    {
        EventArgs.Clear();
        foreach (var (key, value) in parameters)
        {
            EventArgs[key] = value;
        }

        OnEvent(name, EventArgs);
    }
}
