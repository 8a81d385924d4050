namespace Kaldris.Engine.Ui.Sprites;

/// <summary>Looks sprites up by name; inline sprite tags of labels resolve through one.</summary>
public interface ISpriteSource
{
    /// <summary>The sprite of that name, or null when there is none.</summary>
    Sprite? FindSprite(string name);
}
