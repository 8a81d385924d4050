using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Services.WordFilter;

/// <summary>The "BadWordFilter" template: the word filter with the game's settings.</summary>
public static class WordFilterTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "BadWordFilter";

    /// <summary>Registers the template with the world's resources.</summary>
    public static void Register(GameWorld world) => world.Resources.RegisterTemplate(Name, () =>
    {
        var filter = new SceneObject(world, Name).AddComponent<WordFilterManager>();
        filter.MaskCharacter = '*';
        // A short acronym (GG, LOL, NATO) is not shouting.
        filter.MaxCapitals = 5;
        filter.MaxPunctuation = 3;
        return filter.SceneObject;
    });
}
