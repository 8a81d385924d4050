using System.Runtime.CompilerServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// GPU copies of meshes and textures, made on first use and remade when the source's version changes.
/// Copies whose source has been collected are freed by <see cref="Sweep"/> (on the render thread, where
/// the GL context lives), the rest when the backend is disposed.
/// </summary>
internal sealed class RaylibResources : IDisposable
{
    private readonly ConditionalWeakTable<Mesh, MeshEntry> _meshes = [];
    private readonly ConditionalWeakTable<Texture2D, TextureEntry> _textures = [];
    private readonly ConditionalWeakTable<RenderTexture, TargetEntry> _targets = [];
    private readonly List<(WeakReference<object> Source, IDisposable Entry)> _all = [];
    private readonly RlTexture _white;

    public unsafe RaylibResources()
    {
        var pixels = stackalloc uint[] { 0xFFFFFFFFu };
        var image = new Image { Data = pixels, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _white = Raylib.LoadTextureFromImage(image);
    }

    public RlTexture White => _white;

    /// <summary>
    /// The GPU mesh of one sub-mesh, or null when that sub-mesh has no triangles, and the box around the vertices
    /// that were uploaded with it.
    /// </summary>
    public RlMesh? MeshOf(Mesh mesh, int subMesh, out Bounds bounds) => MeshOf(mesh, subMesh, out bounds, out _);

    /// <summary>The uploaded sub-mesh, its vertices' bounds, and whether every vertex colour of it is wholly opaque.</summary>
    public RlMesh? MeshOf(Mesh mesh, int subMesh, out Bounds bounds, out bool opaque)
    {
        var entry = _meshes.GetValue(mesh, m => Track(m, new MeshEntry()));
        if (entry.Version != mesh.Version) entry.Upload(mesh);
        bounds = entry.Bounds;
        opaque = entry.Opaque;
        return subMesh < entry.Parts.Length ? entry.Parts[subMesh] : null;
    }

    /// <summary>Whether every texel that a draw reads of the texture is wholly opaque: none means the white texel.</summary>
    public bool IsOpaque(Texture? texture) => texture switch
    {
        null => true,
        Texture2D t => Entry(t).Opaque,
        _ => false,
    };

    public RlTexture TextureOf(Texture? texture) => texture switch
    {
        Texture2D t => TextureOf(t),
        RenderTexture r => TargetOf(r).Texture,
        _ => _white,
    };

    public RlTexture TextureOf(Texture2D texture) => Entry(texture).Texture;

    private TextureEntry Entry(Texture2D texture)
    {
        var entry = _textures.GetValue(texture, t => Track(t, new TextureEntry()));
        if (entry.Version != texture.Version) entry.Upload(texture);
        return entry;
    }

    public RenderTexture2D TargetOf(RenderTexture texture)
    {
        var entry = _targets.GetValue(texture, t => Track(t, new TargetEntry()));
        if (entry.Version != texture.Version) entry.Make(texture);
        return entry.Target;
    }

    /// <summary>Frees the GPU copies of meshes and textures that nothing uses any more.</summary>
    public void Sweep()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Source.TryGetTarget(out _)) continue;
            _all[i].Entry.Dispose();
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _all) entry.Dispose();
        _all.Clear();
        Raylib.UnloadTexture(_white);
    }

    private T Track<T>(object source, T entry) where T : IDisposable
    {
        _all.Add((new WeakReference<object>(source), entry));
        return entry;
    }

    private sealed class MeshEntry : IDisposable
    {
        public int Version = -1;
        public RlMesh?[] Parts = [];

        // Worked out from the vertices themselves: a mesh's own bounds are whatever its maker last set.
        public Bounds Bounds;
        public bool Opaque;

        public void Upload(Mesh mesh)
        {
            Dispose();
            Parts = new RlMesh?[mesh.SubMeshCount];
            for (var s = 0; s < Parts.Length; s++) Parts[s] = RaylibMeshes.Build(mesh, s);
            Bounds = Bounds.Around(mesh.Vertices);
            Opaque = Array.TrueForAll(mesh.Colors, c => c.A8 == 255);
            Version = mesh.Version;
        }

        public void Dispose()
        {
            foreach (var part in Parts)
                if (part is { } m) Raylib.UnloadMesh(m);
            Parts = [];
            Version = -1;
        }
    }

    private sealed class TextureEntry : IDisposable
    {
        public int Version = -1;
        public RlTexture Texture;
        public bool Opaque;

        public unsafe void Upload(Texture2D texture)
        {
            Dispose();
            fixed (byte* data = texture.Rgba)
            {
                var image = new Image
                {
                    Data = data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Opaque = AllOpaque(texture.Rgba);
            Version = texture.Version;
        }

        public void Dispose()
        {
            if (Version < 0) return;
            Raylib.UnloadTexture(Texture);
            Version = -1;
        }
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255) return false;
        }
        return true;
    }

    private sealed class TargetEntry : IDisposable
    {
        public int Version = -1;
        public RenderTexture2D Target;

        public void Make(RenderTexture texture)
        {
            Dispose();
            if (!texture.IsCreated) return;
            // Raylib makes 8-bit RGBA targets only; other formats are drawn in that one.
            Target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(Target.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Version = texture.Version;
        }

        public void Dispose()
        {
            if (Version < 0) return;
            Raylib.UnloadRenderTexture(Target);
            Version = -1;
        }
    }
}
