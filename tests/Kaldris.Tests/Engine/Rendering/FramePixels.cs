using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

/// <summary>Frames compared pixel for pixel, by their colour (the window's alpha is no part of what it shows).</summary>
internal static class FramePixels
{
    /// <summary>How many pixels of two frames of one size differ in any colour channel.</summary>
    public static int Differing(Texture2D a, Texture2D b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differ = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                if (p.R8 != q.R8 || p.G8 != q.G8 || p.B8 != q.B8) differ++;
            }
        }
        return differ;
    }
}
