using System.Numerics;
using Raylib_cs;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The overlays' picture kept apart from the scene's, for frames in which the scene moves under an interface that
/// holds still: painted once into a see-through texture and laid over each new scene in one pass. Painted with its
/// coverage kept beside colours already weighed by it, the texture laid over a picture gives what the overlays
/// painted over it one by one give, but for the rounding of each step.
/// </summary>
internal sealed class RaylibOverlayCache : IDisposable
{
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;

    private RenderTexture2D _texture;
    private (int Width, int Height) _size;
    private OverlayCoverage? _coverage;
    private Raylib_cs.Shader? _copy;

    /// <summary>Whether the texture holds the overlays of a screen of that size.</summary>
    public bool Holds(int width, int height) => Valid && _size == (width, height);

    private bool Valid { get; set; }

    public void Invalidate() => Valid = false;

    /// <summary>Starts painting the overlays into the texture, cleared to nothing.</summary>
    public void Begin(int width, int height)
    {
        if (_size != (width, height))
        {
            Dispose();
            _texture = Raylib.LoadRenderTexture(width, height);
            _size = (width, height);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colours blend as on the screen; coverage adds up as one layer over another does.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>What the kept picture hides and leaves of the scene; null until one is kept.</summary>
    public OverlayCoverage? Coverage => Valid ? _coverage : null;

    /// <summary>Ends the painting begun; the texture now holds the overlays, and their coverage is read off it.</summary>
    public unsafe void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(_texture.Texture);
        try
        {
            _coverage = image.Format == PixelFormat.UncompressedR8G8B8A8
                ? OverlayCoverage.Of(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height, bottomRowFirst: true)
                : null;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Valid = true;
    }

    /// <summary>
    /// Lays the overlays' picture over what the screen holds, only where it holds something: copied where it is opaque,
    /// which a blend would give too, and blended elsewhere.
    /// </summary>
    public void Composite()
    {
        Rlgl.DrawRenderBatchActive();
        // A plain read of each texel: the default shader's multiplies by white change nothing but cost each pixel.
        _copy ??= Raylib.LoadShaderFromMemory(null, RaylibSceneTarget.CopyFragment);
        Raylib.BeginShaderMode(_copy.Value);
        if (_coverage is { } coverage)
        {
            Rlgl.DisableColorBlend();
            Lay(coverage.Hidden);
            Rlgl.EnableColorBlend();
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Lay(_coverage?.Blended ?? [new ScreenRect(0f, 0f, _size.Width, _size.Height)]);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    // Each part is the whole picture cut by the scissor, so that every pixel is worked out as the whole one would be.
    private void Lay(IReadOnlyList<ScreenRect> parts)
    {
        foreach (var part in parts)
        {
            PartialRegion.Scissor(part, _size.Height);
            // Render targets hold their bottom row first, hence the negative source height.
            Raylib.DrawTexturePro(_texture.Texture, new Rectangle(0f, 0f, _size.Width, -_size.Height),
                new Rectangle(0f, 0f, _size.Width, _size.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        Valid = false;
        _coverage = null;
        if (_copy is { } copy) Raylib.UnloadShader(copy);
        _copy = null;
        if (_size.Width == 0) return;
        Raylib.UnloadRenderTexture(_texture);
        _size = default;
    }
}
