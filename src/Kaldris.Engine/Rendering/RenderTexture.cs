namespace Kaldris.Engine.Rendering;

/// <summary>A texture that cameras draw into instead of the screen.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.Argb32)
        : base("RenderTexture", width, height)
    {
        if (depthBits is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depthBits), "Depth is 0, 16, 24 or 32 bits.");
        DepthBits = depthBits;
        Format = format;
    }

    public int DepthBits { get; }
    public RenderTextureFormat Format { get; }

    /// <summary>False once released; a released texture is drawn into no more.</summary>
    public bool IsCreated { get; private set; } = true;

    /// <summary>Frees the backend's resources; they are remade if the texture is used again.</summary>
    public void Release()
    {
        IsCreated = false;
        Version++;
    }

    /// <summary>Marks the texture as in use again after <see cref="Release"/>.</summary>
    public void Create()
    {
        if (IsCreated) return;
        IsCreated = true;
        Version++;
    }
}
