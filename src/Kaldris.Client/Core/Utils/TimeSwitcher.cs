using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Utils;

/// <summary>The global time scale as the product of independent scales for game, pause and system use.</summary>
public static class TimeSwitcher
{
    // Each game keeps its own scales: pausing one world must not slow another.
    private static readonly PerWorld<Dictionary<TimeType, float>> ScalesOfWorld = new(() => new());

    private static Dictionary<TimeType, float> Scales => ScalesOfWorld.Value!;

    /// <summary>The reasons that scale time.</summary>
    public enum TimeType
    {
        Game = 0,
        Pause = 1,
        System = 2,
    }

    /// <summary>Stores the scale of one reason and sets the engine's time scale to the product of all stored scales.</summary>
    public static void SetTimescale(TimeType type, float scale)
    {
        Scales[type] = scale;
        var global = 1f;
        foreach (var stored in Scales.Values)
        {
            global = stored * global;
        }

        GameWorld.Current!.Time.TimeScale = global;
    }

    /// <summary>The stored scale of a reason; a reason never set is a missing-key error.</summary>
    public static float GetTimescale(TimeType type) => Scales[type];
}
