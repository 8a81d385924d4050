using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// What a frame's picture is made of, folded into a hash: two frames of equal fingerprints put the same pixels on
/// the screen. Objects count by identity and by their versions (a mesh's, a texture's, a material's revision), so
/// a change made in place shows too.
/// </summary>
internal static class FrameFingerprint
{
    public static void Add(ref HashCode hash, object? item)
    {
        hash.Add(item is null ? 0 : RuntimeHelpers.GetHashCode(item));
    }

    public static void Add(ref HashCode hash, Texture? texture)
    {
        Add(ref hash, (object?)texture);
        if (texture is not null) hash.Add(texture.Version);
    }

    public static void Add(ref HashCode hash, in Matrix4x4 m)
    {
        hash.Add(HashCode.Combine(m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24));
        hash.Add(HashCode.Combine(m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44));
    }

    public static void Add(ref HashCode hash, in RenderView view)
    {
        hash.Add(view.Camera);
        Add(ref hash, view.Projection);
        hash.Add(view.Clear);
        hash.Add(view.Background);
        Add(ref hash, view.Target);
        hash.Add(view.BlurDownsample);
        hash.Add(view.RenderScale);
        if (view.Glow is { } glow) Add(ref hash, glow);
    }

    public static void Add(ref HashCode hash, SceneLighting lighting)
    {
        hash.Add(lighting.Ambient);
        hash.Add(lighting.SunDirection);
        hash.Add(lighting.SunColor);
        foreach (var point in lighting.PointLights) hash.Add(point);
    }

    public static void Add(ref HashCode hash, IReadOnlyList<DrawCall> draws)
    {
        hash.Add(draws.Count);
        for (var i = 0; i < draws.Count; i++) Add(ref hash, draws[i]);
    }

    public static void Add(ref HashCode hash, in DrawCall draw)
    {
        Add(ref hash, draw.Mesh);
        hash.Add(draw.Mesh.Version);
        hash.Add(draw.SubMesh);
        Add(ref hash, draw.Material);
        draw.Material.AddTo(ref hash);
        Add(ref hash, draw.LocalToWorld);
        hash.Add(draw.Transparent);
        if (draw.Reach is { } reach) foreach (var point in reach) hash.Add(point);
    }
}
