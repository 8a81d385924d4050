using Kaldris.Client.Ui.Sprites;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui;

/// <summary>
/// The client-wide look-up of sprites by name, kept across scenes. The atlases are asked first, by exact name;
/// the single sprites are then found by their name in any letter case. The generated placeholder icons are the
/// game's atlas until its art exists.
/// </summary>
public sealed class SpritesDatabase : Behaviour
{
    private readonly Dictionary<string, Sprite> _spritesDict = new(StringComparer.Ordinal);
    private bool _initDone;

    /// <summary>Given for a name that nothing has; the placeholders' checker unless set.</summary>
    public Sprite? DefaultSprite { get; set; }

    /// <summary>The atlases, asked in order.</summary>
    public List<ISpriteSource> Atlases { get; } = [];

    /// <summary>The single sprites; the name map is built from them on the first look-up.</summary>
    public List<Sprite?> Sprites { get; } = [];

    /// <summary>The sprite of that name, or the default sprite with an error logged.</summary>
    public Sprite GetSprite(string name)
    {
        if (!_initDone)
        {
            BuildMap();
        }

        foreach (var atlas in Atlases)
        {
            if (atlas.FindSprite(name) is { } found)
            {
                return found;
            }
        }

        if (_spritesDict.TryGetValue(name, out var sprite) || _spritesDict.TryGetValue(name.ToLowerInvariant(), out sprite))
        {
            return sprite;
        }

        EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can't find sprite with name: '{0}'", name));
        return DefaultSprite ??= PlaceholderSprites.Shared.Fallback;
    }

    /// <inheritdoc />
    protected override void Created() => Atlases.Add(PlaceholderSprites.Shared);

    private void BuildMap()
    {
        _initDone = true;
        foreach (var sprite in Sprites)
        {
            if (sprite is null)
            {
                continue;
            }

            _spritesDict[sprite.Name] = sprite;
            var lower = sprite.Name.ToLowerInvariant();
            if (lower != sprite.Name)
            {
                _spritesDict[lower] = sprite;
            }
        }
    }
}
