namespace Kaldris.Engine.Rendering;

/// <summary>Pixel layouts a render texture can have.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits of red, green, blue and alpha.</summary>
    Argb32,

    /// <summary>Two 16-bit channels, red and green.</summary>
    Rg16,
}
