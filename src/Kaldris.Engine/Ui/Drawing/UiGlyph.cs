using System.Numerics;

namespace Kaldris.Engine.Ui.Drawing;

/// <summary>
/// A character to draw: the top-left of its line box on the screen and the screen directions of one canvas
/// unit along the text's x and y (down) axes, so rotated and scaled labels draw right.
/// </summary>
public readonly record struct UiGlyph(int Codepoint, bool Bold, float Size, Vector2 Origin, Vector2 AxisX, Vector2 AxisY, uint Color)
{
    /// <summary>A box on the screen that holds the character's quad: it lies within a couple of sizes of its origin, whatever the font's metrics.</summary>
    internal Rect Reach
    {
        get
        {
            var reach = new Vector2((AxisX.Length() + AxisY.Length()) * Size * 2f);
            return new Rect(Origin.X - reach.X, Origin.Y - reach.Y, reach.X * 2f, reach.Y * 2f);
        }
    }
}
