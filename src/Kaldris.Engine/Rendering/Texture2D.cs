namespace Kaldris.Engine.Rendering;

/// <summary>A texture whose pixels live in memory, row 0 at the top.</summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] _rgba;

    public Texture2D(int width, int height, string name = "Texture") : base(name, width, height) =>
        _rgba = new byte[width * height * 4];

    /// <summary>Takes over RGBA pixels, 4 bytes each, rows from the top.</summary>
    public Texture2D(int width, int height, byte[] rgba, string name = "Texture") : base(name, width, height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Expected 4 bytes per pixel.", nameof(rgba));
        _rgba = rgba;
    }

    /// <summary>The engine's plain white texture, for shader slots that must hold something neutral. Not to be changed.</summary>
    public static Texture2D White { get; } = Filled(Color.White);

    /// <summary>A texture (4x4 unless sized) filled with one colour.</summary>
    public static Texture2D Filled(Color color, int width = 4, int height = 4)
    {
        var texture = new Texture2D(width, height, color.ToString());
        texture.Fill(color);
        return texture;
    }

    public static Texture2D FromPng(ReadOnlySpan<byte> png, string name = "Texture")
    {
        var (w, h, rgba) = Png.Decode(png);
        return new Texture2D(w, h, rgba, name);
    }

    /// <summary>The raw RGBA bytes, rows from the top. Call <see cref="Apply"/> after changing them.</summary>
    public byte[] Rgba => _rgba;

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        _rgba[i] = color.R8;
        _rgba[i + 1] = color.G8;
        _rgba[i + 2] = color.B8;
        _rgba[i + 3] = color.A8;
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                SetPixel(x, y, color);
        Apply();
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    public byte[] EncodeToPng() => Png.Encode(Width, Height, _rgba);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        return (y * Width + x) * 4;
    }
}
