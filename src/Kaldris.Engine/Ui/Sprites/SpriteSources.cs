namespace Kaldris.Engine.Ui.Sprites;

/// <summary>
/// The sprite sources a game registers by name for every world: the engine ships no art, so a game plugs its
/// own in here, and a world's UI looks names up in them after its own source.
/// </summary>
public static class SpriteSources
{
    private static readonly object Gate = new();
    private static KeyValuePair<string, ISpriteSource>[] _sources = [];

    /// <summary>Registers a source under a name, or replaces the one of that name.</summary>
    public static void Register(string name, ISpriteSource source)
    {
        lock (Gate)
        {
            // Copied on write: look-ups run every frame on any world's thread and take no lock.
            _sources = [.. _sources.Where(s => s.Key != name), new KeyValuePair<string, ISpriteSource>(name, source)];
        }
    }

    /// <summary>The source registered under a name, or null.</summary>
    public static ISpriteSource? Get(string name) => Volatile.Read(ref _sources).FirstOrDefault(s => s.Key == name).Value;

    /// <summary>The first sprite of that name in the registered sources, in the order they were registered.</summary>
    public static Sprite? Find(string name)
    {
        foreach (var source in Volatile.Read(ref _sources))
        {
            if (source.Value.FindSprite(name) is { } sprite)
            {
                return sprite;
            }
        }

        return null;
    }
}
