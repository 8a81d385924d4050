/*
 * Splits the rectangle and the texture span at the sprite's borders into matching three-by-three
 * grids, then draws a quad per cell, so corners stay unstretched unless the rectangle is too small
 * for them.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Drawing;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Engine.Ui;

/// <summary>Builds the nine quads of a sliced image.</summary>
internal static class ImageSlicing
{
    public static void Sliced(in UiDrawContext context, Texture? texture, Rect rect, Vector2 uvMin, Vector2 uvMax, Sprite sprite,
        float unitsPerPixel, bool center, uint color)
    {
        var border = sprite.Border * unitsPerPixel;
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        // Borders wider than the rectangle shrink together so the corners still meet.
        float sx = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        // Each axis shrinks on its own: borders of 30 and 30 in a height of 40 become 20 each,
        // leaving a middle row of no height.
        float sy = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        left *= sx; right *= sx; bottom *= sy; top *= sy;

        float[] xs = { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        float[] ys = { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        var uvSize = uvMax - uvMin;
        // Texture cuts use the sprite's own border pixels, not the scaled or shrunk sizes, so a
        // squeezed corner still shows its whole artwork. A border of 16 on a width of 64 cuts at a
        // quarter of the span.
        float[] us = { uvMin.X, uvMin.X + uvSize.X * sprite.Border.X / sprite.Width, uvMax.X - uvSize.X * sprite.Border.Z / sprite.Width, uvMax.X };
        float[] vs = { uvMin.Y, uvMin.Y + uvSize.Y * sprite.Border.Y / sprite.Height, uvMax.Y - uvSize.Y * sprite.Border.W / sprite.Height, uvMax.Y };
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !center) continue;
                var cell = new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]);
                context.Quad(texture, cell, new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
            }
        }
    }
}
