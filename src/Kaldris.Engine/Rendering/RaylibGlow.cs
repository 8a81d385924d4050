using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The window's glow buffer (<see cref="GlowBuffer"/>): the glow draws go into a texture of the scene picture's size
/// that shares the picture's depth buffer, so a glow behind a wall or a car fails the depth test; the texture is
/// shrunk to a quarter, blurred into an eighth and back into the quarter, and the quarter is added onto the picture.
/// The textures are kept between frames and remade only when the picture's size changes.
/// </summary>
internal sealed class RaylibGlow : IDisposable
{
    // Four taps half a texel out each way, each bilinear, so every tap averages four texels: a soft 4x4 kernel.
    private const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord + vec2(-texel.x, -texel.y)).rgb
                + texture(texture0, fragTexCoord + vec2(texel.x, -texel.y)).rgb
                + texture(texture0, fragTexCoord + vec2(-texel.x, texel.y)).rgb
                + texture(texture0, fragTexCoord + vec2(texel.x, texel.y)).rgb;
            finalColor = vec4(c * 0.25, 1.0);
        }
        """;

    private RenderTexture2D _full;
    private RenderTexture2D _quarter;
    private RenderTexture2D _eighth;
    private (int W, int H, uint Depth) _size;
    private RlShader? _blur;
    private int _texel;

    public delegate void DrawGlow(DrawCall draw);

    /// <summary>
    /// Draws the glows of a pass that has just drawn into <paramref name="picture"/> (of the given size) and adds them
    /// onto it; <paramref name="begin3D"/> and <paramref name="end3D"/> set up and take down the pass's camera.
    /// </summary>
    public void Draw(RenderTexture2D picture, int width, int height, IReadOnlyList<DrawCall> glows, Action begin3D, Action end3D, DrawGlow draw)
    {
        Ensure(picture, width, height);
        var (qw, qh) = (Math.Max(1, width / GlowBuffer.Downsample), Math.Max(1, height / GlowBuffer.Downsample));
        var (ew, eh) = (Math.Max(1, qw / 2), Math.Max(1, qh / 2));

        Raylib.BeginTextureMode(_full);
        // Only the colour is cleared: the depth is the picture's own. A filled rectangle with depth testing off
        // writes no depth, where a clear of the buffers would wipe both.
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.Black);
        begin3D();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var glow in glows) draw(glow);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        end3D();
        Raylib.EndTextureMode();

        Copy(_full, width, height, _quarter, qw, qh, blur: false);
        Copy(_quarter, qw, qh, _eighth, ew, eh, blur: true);
        Copy(_eighth, ew, eh, _quarter, qw, qh, blur: true);

        Raylib.BeginTextureMode(picture);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(_quarter.Texture, new Rectangle(0f, 0f, qw, -qh), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Unload();
        if (_blur is { } blur) Raylib.UnloadShader(blur);
        _blur = null;
    }

    // Render targets hold their bottom row first, hence the negative source heights.
    private void Copy(RenderTexture2D from, int fw, int fh, RenderTexture2D into, int w, int h, bool blur)
    {
        Raylib.BeginTextureMode(into);
        Rlgl.DisableColorBlend();
        if (blur)
        {
            _blur ??= LoadBlur();
            Raylib.SetShaderValue(_blur.Value, _texel, new Vector2(0.5f / fw, 0.5f / fh), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_blur.Value);
        }

        Raylib.DrawTexturePro(from.Texture, new Rectangle(0f, 0f, fw, -fh), new Rectangle(0f, 0f, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (blur) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    private RlShader LoadBlur()
    {
        var shader = Raylib.LoadShaderFromMemory(null, BlurFragment);
        _texel = Raylib.GetShaderLocation(shader, "texel");
        return shader;
    }

    private void Ensure(RenderTexture2D picture, int width, int height)
    {
        if (_size == (width, height, picture.Depth.Id)) return;
        Unload();
        _full = Raylib.LoadRenderTexture(width, height);
        Rlgl.FramebufferAttach(_full.Id, picture.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        var (qw, qh) = (Math.Max(1, width / GlowBuffer.Downsample), Math.Max(1, height / GlowBuffer.Downsample));
        _quarter = Raylib.LoadRenderTexture(qw, qh);
        _eighth = Raylib.LoadRenderTexture(Math.Max(1, qw / 2), Math.Max(1, qh / 2));
        foreach (var texture in new[] { _full.Texture, _quarter.Texture, _eighth.Texture }) Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _size = (width, height, picture.Depth.Id);
    }

    private void Unload()
    {
        if (_size.W == 0) return;
        Raylib.UnloadRenderTexture(_full);
        Raylib.UnloadRenderTexture(_quarter);
        Raylib.UnloadRenderTexture(_eighth);
        _size = default;
    }
}
