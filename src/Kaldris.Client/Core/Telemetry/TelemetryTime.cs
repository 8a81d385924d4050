using System.Globalization;
using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Telemetry;

/// <summary>The device's UTC clock as telemetry reads it, and the time since a step stored in the preferences.</summary>
internal static class TelemetryTime
{
    // The machine's clock rather than the world's date: telemetry records when a thing really happened and how long
    // really passed between launches, which a world's clock (stepped, in a test) does not tell.
    private static readonly Func<DateTime> DeviceClock = () => DateTime.UtcNow;

    // A clock put here belongs to the game that put it (a test's game), so that games side by side each read their own.
    private static readonly PerWorld<Func<DateTime>?> ClockOfWorld = new();

    /// <summary>The UTC now of the running game; tests put a clock of their own here.</summary>
    internal static Func<DateTime> UtcNow
    {
        get => ClockOfWorld.Value ?? DeviceClock;
        set => ClockOfWorld.Value = ReferenceEquals(value, DeviceClock) ? null : value;
    }

    /// <summary>
    /// Whole seconds since the time stored under the key (never below 0), then stores now there. A missing or "0"
    /// value counts as the moment the app started.
    /// </summary>
    internal static long SpentSince(string key)
    {
        var world = GameWorld.Current!;
        var now = WholeSeconds(UtcNow());
        var stored = world.Preferences.GetString(key, "0");
        var previous = long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds != 0
            ? seconds
            : now - (long)Math.Round(world.Time.RealtimeAsDouble, MidpointRounding.ToEven);
        world.Preferences.SetString(key, now.ToString(CultureInfo.InvariantCulture));
        return Math.Max(0L, now - previous);
    }

    private static long WholeSeconds(DateTime utc) => utc.Ticks / TimeSpan.TicksPerSecond;
}
