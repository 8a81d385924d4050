namespace Kaldris.Engine.Rendering;

/// <summary>The size and density of what the game draws on: the window, or a fixed size on the headless host.</summary>
public sealed class Screen
{
    // A desktop monitor reports no density of its own; this is what a common 24-inch full-HD screen has.
    public const float DefaultDpi = 96f;

    public Screen(int width, int height, float dpi = DefaultDpi)
    {
        Resize(width, height);
        Dpi = dpi;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Dots per inch, 0 when unknown.</summary>
    public float Dpi { get; set; }

    public bool FullScreen { get; private set; }

    /// <summary>Raised after the size changed, with the new width and height.</summary>
    public event Action<int, int>? Resized;

    /// <summary>The size asked for by game code, taken up by the host at the start of the next frame.</summary>
    public (int Width, int Height, bool FullScreen)? PendingResolution { get; private set; }

    /// <summary>Asks for a new drawing size; the window host resizes the window, the headless host just takes the size.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        PendingResolution = (width, height, fullScreen);
    }

    /// <summary>Hosts call this with the size they actually draw at.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }

    /// <summary>Hosts call this once they have applied a pending resolution.</summary>
    public (int Width, int Height, bool FullScreen)? TakePendingResolution()
    {
        var pending = PendingResolution;
        PendingResolution = null;
        if (pending is { } p) FullScreen = p.FullScreen;
        return pending;
    }
}
