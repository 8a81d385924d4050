using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Utils;

/// <summary>A read cache over stored integer preferences: once a key is read, later reads see the cached value.</summary>
public static class PlayerPrefsCached
{
    // A cache over one game's preferences, so each world has its own.
    private static readonly PerWorld<Dictionary<string, int>> CacheOfWorld = new(() => new(StringComparer.Ordinal));

    private static Dictionary<string, int> IntCache => CacheOfWorld.Value!;

    /// <summary>Caches and stores the value.</summary>
    public static void SetInt(string key, int value)
    {
        IntCache[key] = value;
        GameWorld.Current!.Preferences.SetInt(key, value);
    }

    /// <summary>The cached value; on the first read the stored value, or <paramref name="defaultValue"/> when there is none.</summary>
    public static int GetInt(string key, int defaultValue)
    {
        if (!IntCache.TryGetValue(key, out var value))
        {
            value = GameWorld.Current!.Preferences.GetInt(key, defaultValue);
            IntCache[key] = value;
        }

        return value;
    }

    /// <summary>The cached value, 0 by default.</summary>
    public static int GetInt(string key) => GetInt(key, 0);
}
