using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The window's glow buffer (<see cref="GlowBuffer"/>): the glow draws go into a texture of the scene picture's size
/// that shares the picture's depth buffer, so a glow behind a wall or a car fails the depth test; the texture is
/// shrunk to a quarter, blurred into an eighth and back into the quarter, and the quarter is added onto the picture.
/// All of it is done only inside the rectangle the glows cover, with room for the blur: on software GL each
/// full-picture step costs as much as drawing the scenery again. The textures are kept between frames and remade only
/// when the picture's size changes.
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

    // The blur's reach beyond a glow's outline, in pixels of the picture, and the steps the rectangle is aligned to so
    // that it falls on whole pixels of the eighth.
    private const int Margin = 32;
    private const int Step = GlowBuffer.Downsample * 2;

    public delegate void DrawGlow(DrawCall draw);

    /// <summary>
    /// The rectangle of a picture (in its pixels, from the top-left corner) that glows drawn through the clip matrix
    /// cover, widened by the blur's reach; none when every vertex is clear (an added clear colour changes nothing).
    /// </summary>
    public static ScreenRect? Region(IReadOnlyList<DrawCall> glows, Matrix4x4 worldToClip, ScreenRect viewport, int width, int height)
    {
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var glow in glows)
        {
            var mesh = glow.Mesh;
            var colors = mesh.Colors;
            var toClip = glow.LocalToWorld * worldToClip;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                if (i < colors.Length && colors[i].A <= 0f) continue;
                var clip = Vector4.Transform(new Vector4(mesh.Vertices[i], 1f), toClip);
                // A corner behind the eye can land anywhere on the picture.
                if (clip.W <= 0.0001f) return new ScreenRect(0f, 0f, width, height);
                var (x, y) = (viewport.X + ((clip.X / clip.W) + 1f) * 0.5f * viewport.Width, viewport.Y + (1f - (clip.Y / clip.W)) * 0.5f * viewport.Height);
                (minX, minY, maxX, maxY) = (MathF.Min(minX, x), MathF.Min(minY, y), MathF.Max(maxX, x), MathF.Max(maxY, y));
            }
        }

        if (minX > maxX) return null;
        var left = Math.Clamp(((int)MathF.Floor(minX) - Margin) / Step * Step, 0, width);
        var top = Math.Clamp(((int)MathF.Floor(minY) - Margin) / Step * Step, 0, height);
        var right = Math.Clamp(((int)MathF.Ceiling(maxX) + Margin + Step - 1) / Step * Step, 0, width / Step * Step);
        var bottom = Math.Clamp(((int)MathF.Ceiling(maxY) + Margin + Step - 1) / Step * Step, 0, height / Step * Step);
        return right > left && bottom > top ? new ScreenRect(left, top, right - left, bottom - top) : null;
    }

    /// <summary>
    /// Draws the glows of a pass that has just drawn into <paramref name="picture"/> (of the given size) and adds them
    /// onto it, inside <paramref name="region"/> (from <see cref="Region"/>); <paramref name="begin3D"/> and
    /// <paramref name="end3D"/> set up and take down the pass's camera. In a frame that drew the picture again only
    /// inside <paramref name="clip"/>, the glows are added there only: the rest of the picture kept them from before.
    /// </summary>
    public void Draw(RenderTexture2D picture, int width, int height, ScreenRect region, ScreenRect? clip, IReadOnlyList<DrawCall> glows, Action begin3D, Action end3D, DrawGlow draw)
    {
        Ensure(picture, width, height);
        var quarter = Scaled(region, GlowBuffer.Downsample);
        var eighth = Scaled(region, Step);

        Raylib.BeginTextureMode(_full);
        // Only the colour is cleared: the depth is the picture's own. A filled rectangle with depth testing off
        // writes no depth, where a clear of the buffers would wipe both.
        Raylib.DrawRectangle((int)region.X, (int)region.Y, (int)region.Width, (int)region.Height, Raylib_cs.Color.Black);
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

        // The small textures are cleared whole (they are small): the blur reads a texel beyond the rectangle.
        Clear(_quarter);
        Clear(_eighth);
        Copy(_full, region, _quarter, quarter, blur: false);
        Copy(_quarter, quarter, _eighth, eighth, blur: true);
        Copy(_eighth, eighth, _quarter, quarter, blur: true);

        Raylib.BeginTextureMode(picture);
        if (clip is { } c) PartialRegion.Scissor(c, height);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(_quarter.Texture, Source(quarter, _quarter.Texture.Height), Rect(region), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Unload();
        if (_blur is { } blur) Raylib.UnloadShader(blur);
        _blur = null;
    }

    private static ScreenRect Scaled(ScreenRect r, int by) => new(r.X / by, r.Y / by, r.Width / by, r.Height / by);

    private static Rectangle Rect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    // Render targets hold their bottom row first: the rectangle's rows are counted from the bottom and turned over.
    private static Rectangle Source(ScreenRect r, int textureHeight) => new(r.X, textureHeight - r.Y - r.Height, r.Width, -r.Height);

    private static void Clear(RenderTexture2D texture)
    {
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndTextureMode();
    }

    private void Copy(RenderTexture2D from, ScreenRect source, RenderTexture2D into, ScreenRect target, bool blur)
    {
        Raylib.BeginTextureMode(into);
        Rlgl.DisableColorBlend();
        if (blur)
        {
            _blur ??= LoadBlur();
            Raylib.SetShaderValue(_blur.Value, _texel, new Vector2(0.5f / from.Texture.Width, 0.5f / from.Texture.Height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_blur.Value);
        }

        Raylib.DrawTexturePro(from.Texture, Source(source, from.Texture.Height), Rect(target), Vector2.Zero, 0f, Raylib_cs.Color.White);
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
