using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui;

/// <summary>The game's sprites by name, kept across scenes; the engine's placeholder set stands in for the art.</summary>
public sealed class SpritesDatabase : Behaviour
{
    /// <summary>The sprite of that name, or null when there is none.</summary>
    public Sprite? GetSprite(string name) => UiSystem.Of(World).Placeholders.FindSprite(name);
}
