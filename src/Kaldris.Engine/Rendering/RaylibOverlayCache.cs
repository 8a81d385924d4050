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
    private Raylib_cs.Shader? _over;

    // What a blend of premultiplied colours gives over the scene's stretched picture, worked in one read of each.
    private const string OverFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D scene;
        out vec4 finalColor;
        void main()
        {
            vec4 top = texture(texture0, fragTexCoord);
            finalColor = top + texture(scene, fragTexCoord) * (1.0 - top.a);
        }
        """;

    // Past this many parts a frame is shown whole: each part is a copy to the window of its own.
    private const int MaxShownParts = 64;

    private bool _hiddenInBack;

    /// <summary>
    /// The parts of the screen that the last frame laid over a scene must show for the window's back buffer to keep it,
    /// or null where it laid no scene's picture.
    /// </summary>
    public IReadOnlyList<ScreenRect>? ShownParts { get; private set; }

    /// <summary>Frames laid over a scene that found the picture's opaque parts still in the window's back buffer.</summary>
    public int FramesFoundInBack { get; private set; }

    /// <summary>Whether the texture holds the overlays of a screen of that size.</summary>
    public bool Holds(int width, int height) => Valid && _size == (width, height);

    private bool Valid { get; set; }

    public void Invalidate() => Valid = false;

    /// <summary>
    /// Says how the last frame was shown: with the window's back buffer kept after a frame that laid this picture's
    /// opaque parts there (or found them there), the next frame finds them still there.
    /// </summary>
    public void Shown(bool backKept)
    {
        _hiddenInBack = backKept && ShownParts is not null;
        ShownParts = null;
    }

    /// <summary>Says that something was drawn into the window's back buffer where the picture's opaque parts may lie.</summary>
    public void BackDrawnOver() => _hiddenInBack = false;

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
        _hiddenInBack = false;
    }

    /// <summary>
    /// Lays the overlays' picture over what the screen holds, only where it holds something: copied where it is opaque,
    /// which a blend would give too, and blended elsewhere. Given the scene's picture not yet stretched where the
    /// overlays are blended, the two are laid there in one pass, as the stretch and then the blend would lay them; and
    /// where the window's back buffer still holds the last frame and in it the opaque parts that that frame laid or
    /// found there, with nothing drawn over them since, they are left as they are: a scene turning under a still
    /// interface (the garage's car) had software GL copy the same pixels there every frame.
    /// </summary>
    public void Composite(Raylib_cs.Texture2D? scene = null, bool backHolds = false)
    {
        var held = scene is not null && backHolds && _hiddenInBack;
        if (held) FramesFoundInBack++;
        ShownParts = scene is null ? null
            : held && _coverage is { Seen.Count: <= MaxShownParts } kept ? kept.Seen : [new ScreenRect(0f, 0f, _size.Width, _size.Height)];
        Rlgl.DrawRenderBatchActive();
        // A plain read of each texel: the default shader's multiplies by white change nothing but cost each pixel.
        _copy ??= Raylib.LoadShaderFromMemory(null, RaylibSceneTarget.CopyFragment);
        Raylib.BeginShaderMode(_copy.Value);
        if (_coverage is { } coverage && !held)
        {
            Rlgl.DisableColorBlend();
            Lay(coverage.Hidden);
            Rlgl.EnableColorBlend();
        }
        Raylib.EndShaderMode();
        var blended = _coverage?.Blended ?? [new ScreenRect(0f, 0f, _size.Width, _size.Height)];
        if (scene is { } picture)
        {
            LayOver(picture, blended);
            return;
        }
        Raylib.BeginShaderMode(_copy.Value);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Lay(blended);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    // The scene's texel stretched and the overlays' laid over it, in a pass that writes each pixel once and reads none.
    private void LayOver(Raylib_cs.Texture2D scene, IReadOnlyList<ScreenRect> parts)
    {
        _over ??= Raylib.LoadShaderFromMemory(null, OverFragment);
        var over = _over.Value;
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(over);
        // The second texture is bound only up to the next batch drawn, so it is given after the shader's own flush.
        Raylib.SetShaderValueTexture(over, Raylib.GetShaderLocation(over, "scene"), scene);
        Lay(parts);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private void Lay(IReadOnlyList<ScreenRect> parts)
    {
        TextureParts.Draw(_texture.Texture, parts, _size.Width, _size.Height);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        Valid = false;
        _coverage = null;
        if (_copy is { } copy) Raylib.UnloadShader(copy);
        if (_over is { } over) Raylib.UnloadShader(over);
        _copy = null;
        _over = null;
        if (_size.Width == 0) return;
        Raylib.UnloadRenderTexture(_texture);
        _size = default;
    }
}
