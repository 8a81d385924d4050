using Kaldris.Engine.Assets;
using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Match;

/// <summary>The scene-object templates of a match (the car, the pickups), taken by name once per game and kept for the whole run.</summary>
public static class PrefabCache
{
    private static readonly PerWorld<Dictionary<string, SceneTemplate>> CachedPrefabs = new(() => new(StringComparer.Ordinal));

    /// <summary>The template of that name, taken from the world's resources the first time; null when there is none.</summary>
    public static SceneTemplate? GetCachedPrefab(GameWorld world, string name)
    {
        var cache = CachedPrefabs.Of(world)!;
        if (cache.TryGetValue(name, out var cached))
        {
            return cached;
        }

        if (world.Resources.LoadTemplate(name) is not { } template)
        {
            return null;
        }

        cache[name] = template;
        return template;
    }
}
