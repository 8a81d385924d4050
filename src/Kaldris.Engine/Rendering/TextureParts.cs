using Raylib_cs;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Lays parts of a render target stretched over the whole screen, each part a quad of its own in one batch: the texture
/// coordinates at each corner are those that the whole stretch has there, so every pixel reads what the whole would.
/// </summary>
internal static class TextureParts
{
    /// <summary>Draws the parts, in screen pixels from the top, of the texture stretched over a screen of that size.</summary>
    public static void Draw(Raylib_cs.Texture2D texture, IReadOnlyList<ScreenRect> parts, int screenWidth, int screenHeight)
    {
        if (parts.Count == 0) return;
        Rlgl.CheckRenderBatchLimit(parts.Count * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Normal3f(0f, 0f, 1f);
        foreach (var part in parts)
        {
            var (u0, u1) = (part.X / screenWidth, part.XMax / screenWidth);
            // Render targets hold their bottom row first.
            var (v0, v1) = (1f - (part.Y / screenHeight), 1f - (part.YMax / screenHeight));
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(part.X, part.Y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(part.X, part.YMax);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(part.XMax, part.YMax);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(part.XMax, part.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
