using Raylib_cs;

namespace Kaldris.Engine.Rendering;

/// <summary>Raylib's images read back from the GPU, taken into the engine's textures.</summary>
internal static class RaylibImages
{
    /// <summary>The image's pixels as RGBA bytes in a texture of the engine's; the image is unloaded.</summary>
    public static unsafe Texture2D Take(Image image)
    {
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new Texture2D(image.Width, image.Height, rgba, "Capture");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
