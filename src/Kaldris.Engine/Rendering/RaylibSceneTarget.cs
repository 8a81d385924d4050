using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The texture that screen cameras draw into at a reduced render scale, stretched over the window with bilinear
/// filtering once the last camera has drawn. It is kept between frames and remade only when its size changes.
/// </summary>
internal sealed class RaylibSceneTarget : IDisposable
{
    // A plain read of each texel: the stretch covers every pixel of the window, and the default shader's two
    // multiplies by white were a good part of its cost on software GL.
    internal const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private RlShader? _copy;
    private RenderTexture2D _texture;
    private (int Width, int Height) _size;
    private bool _drawnThisFrame;

    public RenderTexture2D Texture => _texture;

    /// <summary>The texture's size for a screen and a scale, at least one pixel each way.</summary>
    public static (int Width, int Height) SizeFor(int screenWidth, int screenHeight, float scale) =>
        (Math.Max(1, (int)MathF.Round(screenWidth * scale)), Math.Max(1, (int)MathF.Round(screenHeight * scale)));

    /// <summary>
    /// Makes the texture ready for this frame's first scaled camera, cleared to opaque black unless that camera clears
    /// every texel of it itself (a clear of its own would only be written over).
    /// </summary>
    public (int Width, int Height) Prepare((int Width, int Height) size, bool clearedByCamera = false)
    {
        var (width, height) = size;
        if (_size != (width, height))
        {
            UnloadTexture();
            _texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _size = (width, height);
        }

        if (!_drawnThisFrame && !clearedByCamera)
        {
            Raylib.BeginTextureMode(_texture);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndTextureMode();
        }

        _drawnThisFrame = true;
        return _size;
    }

    /// <summary>
    /// Stretches this frame's picture over the screen, if a camera drew into it; only over the parts given, if any are.
    /// False when no camera drew into it this frame.
    /// </summary>
    public bool Present(int screenWidth, int screenHeight, IReadOnlyList<ScreenRect>? parts = null)
    {
        if (!_drawnThisFrame) return false;
        _drawnThisFrame = false;
        // The picture replaces what the screen held: its alpha (lowered where see-through things were drawn) is no
        // coverage, and blending would both show the last frame through it and read every pixel of the screen back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _copy ??= Raylib.LoadShaderFromMemory(null, CopyFragment);
        Raylib.BeginShaderMode(_copy.Value);
        TextureParts.Draw(_texture.Texture, parts ?? [new ScreenRect(0f, 0f, screenWidth, screenHeight)], screenWidth, screenHeight);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        return true;
    }

    public void Dispose()
    {
        UnloadTexture();
        if (_copy is { } copy) Raylib.UnloadShader(copy);
        _copy = null;
    }

    private void UnloadTexture()
    {
        if (_size.Width == 0) return;
        Raylib.UnloadRenderTexture(_texture);
        _size = default;
    }
}
