using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Sprites;

/// <summary>A named region of a texture, with the borders that a sliced image keeps unstretched.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Vector4 border = default)
        : this(name, texture, new Rect(0, 0, texture.Width, texture.Height), border)
    {
    }

    public Sprite(string name, Texture2D texture, Rect region, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Border = border;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>The sprite's pixels inside its texture (x, y from the top-left).</summary>
    public Rect Region { get; }

    /// <summary>Unstretched borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public float Width => Region.Width;

    public float Height => Region.Height;

    public override string ToString() => Name;
}
