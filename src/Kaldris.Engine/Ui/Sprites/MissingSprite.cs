using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Sprites;

/// <summary>The sprite drawn for a name that no source knows.</summary>
public static class MissingSprite
{
    private const int Side = 64;

    private static readonly Lazy<Sprite> Made = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A magenta and black checker: no real art looks like it, so a missing name is seen at once.</summary>
    public static Sprite Checker => Made.Value;

    private static Sprite Make()
    {
        var texture = new Texture2D(Side, Side, "missing");
        var painter = new PixelPainter(texture);
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                painter.Set(x, y, ((x / 8 + y / 8) & 1) == 0 ? 0xFF00FFFF : 0x000000FF);
            }
        }

        texture.Apply();
        return new Sprite("missing", texture);
    }
}
