using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The window's glow buffer (<see cref="GlowBuffer"/>): the glow draws go into a texture of the scene picture's size
/// that shares the picture's depth buffer, so a glow behind a wall or a car fails the depth test; the texture is
/// shrunk to a quarter, blurred into an eighth and back into the quarter, and the quarter is added onto the picture.
/// All of it is done only inside the rectangles the glows cover, with room for the blur: on software GL each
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

    private static readonly (int, int)[] TriangleEdges = [(0, 1), (1, 2), (2, 0)];

    /// <summary>
    /// The rectangles of a picture (in its pixels, from the top-left corner) that glows drawn through the clip matrix
    /// cover, each widened by the blur's reach and aligned to whole pixels of the eighth, no two overlapping; none
    /// when every triangle is clear (an added clear colour changes nothing), behind the eye or off the picture.
    /// Glows apart are kept apart: a picture's whole width between two headlights costs as much as the scenery.
    /// </summary>
    public static void Regions(IReadOnlyList<DrawCall> glows, Matrix4x4 worldToClip, ScreenRect viewport, int width, int height, List<ScreenRect> into)
    {
        into.Clear();
        var merged = new ScreenDamage();
        Span<Vector4> corners = stackalloc Vector4[3];
        var picture = new ScreenRect(0f, 0f, width / Step * Step, height / Step * Step);
        foreach (var glow in glows)
        {
            var mesh = glow.Mesh;
            var (vertices, colors) = (mesh.Vertices, mesh.Colors);
            var toClip = glow.LocalToWorld * worldToClip;
            var triangles = mesh.GetTriangles(glow.SubMesh);
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                var lit = false;
                for (var k = 0; k < 3; k++)
                {
                    var i = triangles[t + k];
                    lit |= i >= colors.Length || colors[i].A > 0f;
                    corners[k] = Vector4.Transform(new Vector4(vertices[i], 1f), toClip);
                }

                if (!lit || ClipSpace.Covered(corners, TriangleEdges, viewport) is not { } covered) continue;
                var left = (int)MathF.Floor((MathF.Max(covered.X, 0f) - Margin) / Step) * Step;
                var top = (int)MathF.Floor((MathF.Max(covered.Y, 0f) - Margin) / Step) * Step;
                var right = (int)MathF.Ceiling((MathF.Min(covered.XMax, width) + Margin) / Step) * Step;
                var bottom = (int)MathF.Ceiling((MathF.Min(covered.YMax, height) + Margin) / Step) * Step;
                var rect = new ScreenRect(left, top, right - left, bottom - top).Intersect(picture);
                if (rect.Width > 0f && rect.Height > 0f) merged.Add(rect);
            }
        }

        into.AddRange(merged.Rectangles);
    }

    /// <summary>
    /// Draws the glows of a pass that has just drawn into <paramref name="picture"/> (of the given size) and adds them
    /// onto it, inside <paramref name="regions"/> (from <see cref="Regions"/>); <paramref name="begin3D"/> and
    /// <paramref name="end3D"/> set up and take down the pass's camera. In a frame that drew the picture again only
    /// inside <paramref name="clip"/>, the glows are added there only: the rest of the picture kept them from before.
    /// </summary>
    public void Draw(RenderTexture2D picture, int width, int height, IReadOnlyList<ScreenRect> regions, ScreenRect? clip, IReadOnlyList<DrawCall> glows, Action begin3D, Action end3D, DrawGlow draw)
    {
        Ensure(picture, width, height);
        Raylib.BeginTextureMode(_full);
        // Only the colour is cleared: the depth is the picture's own. A filled rectangle with depth testing off
        // writes no depth, where a clear of the buffers would wipe both.
        foreach (var r in regions) Raylib.DrawRectangle((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, Raylib_cs.Color.Black);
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

        // The small textures are cleared whole (they are small) as they are first drawn into: the blur reads a texel
        // beyond the rectangle. Each change of target costs software GL a round of all its threads.
        Copy(_full, 1, _quarter, GlowBuffer.Downsample, regions, blur: false, clear: true);
        Copy(_quarter, GlowBuffer.Downsample, _eighth, Step, regions, blur: true, clear: true);
        Copy(_eighth, Step, _quarter, GlowBuffer.Downsample, regions, blur: true, clear: false);

        Raylib.BeginTextureMode(picture);
        if (clip is { } c) PartialRegion.Scissor(c, height);
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var r in regions)
            Raylib.DrawTexturePro(_quarter.Texture, Source(Scaled(r, GlowBuffer.Downsample), _quarter.Texture.Height), Rect(r), Vector2.Zero, 0f, Raylib_cs.Color.White);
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

    // Each region's part of one texture into the other, whose pixels are the given number of the picture's each way.
    private void Copy(RenderTexture2D from, int fromScale, RenderTexture2D into, int intoScale, IReadOnlyList<ScreenRect> regions, bool blur, bool clear)
    {
        Raylib.BeginTextureMode(into);
        if (clear) Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableColorBlend();
        if (blur)
        {
            _blur ??= LoadBlur();
            Raylib.SetShaderValue(_blur.Value, _texel, new Vector2(0.5f / from.Texture.Width, 0.5f / from.Texture.Height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_blur.Value);
        }

        foreach (var r in regions)
            Raylib.DrawTexturePro(from.Texture, Source(Scaled(r, fromScale), from.Texture.Height), Rect(Scaled(r, intoScale)), Vector2.Zero, 0f, Raylib_cs.Color.White);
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
