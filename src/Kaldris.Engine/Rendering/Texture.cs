namespace Kaldris.Engine.Rendering;

/// <summary>An image that materials and cameras can use.</summary>
public abstract class Texture
{
    private FilterMode _filterMode = FilterMode.Bilinear;

    protected Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    public FilterMode FilterMode
    {
        get => _filterMode;
        set { _filterMode = value; Version++; }
    }

    /// <summary>Grows whenever the content or sampling changes, so backends know to upload again.</summary>
    public int Version { get; protected set; }
}
