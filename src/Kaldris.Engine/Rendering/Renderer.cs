using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Something cameras draw. The shared materials may be used by many renderers; reading
/// <see cref="Material"/> or <see cref="Materials"/> gives this renderer copies of its own first.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _sharedMaterials = [];
    private bool _ownsMaterials;

    /// <summary>The first material, shared with whoever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set => SharedMaterials = value is null ? [] : [value];
    }

    /// <summary>One material per sub-mesh, shared with whoever else uses them.</summary>
    public Material?[] SharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            _sharedMaterials = value ?? [];
            _ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own copy of its first material (made on first use).</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of its materials (made on first use).</summary>
    public Material?[] Materials
    {
        get
        {
            if (!_ownsMaterials)
            {
                _sharedMaterials = _sharedMaterials.Select(m => m is null ? null : new Material(m) { Name = m.Name + " (Instance)" }).ToArray();
                _ownsMaterials = true;
            }
            return _sharedMaterials;
        }
        set => SharedMaterials = value;
    }

    /// <summary>The entry of the scene's lightmap list that this renderer's baked light is in; -1 for none.</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Where this renderer's part of its lightmap lies: scale (x, y) and offset (z, w) of its lightmap coordinates.</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    /// <summary>
    /// How this renderer takes reflections from probes. Our renderer has no reflection probes yet, so the value is
    /// kept for the scenes that set it and changes nothing drawn.
    /// </summary>
    public ReflectionProbeUsage ReflectionProbeUsage { get; set; } = ReflectionProbeUsage.BlendProbes;

    /// <summary>The world-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Adds what this renderer draws for the camera this frame.</summary>
    internal abstract void CollectDraws(List<DrawCall> draws, CameraProjection camera);

    /// <summary>Adds one draw per sub-mesh that has a material; a sub-mesh without one is not drawn.</summary>
    private protected void AddDraws(List<DrawCall> draws, Mesh mesh, Matrix4x4 matrix, bool transparent = false, IReadOnlyList<System.Numerics.Vector3>? reach = null)
    {
        var count = Math.Min(mesh.SubMeshCount, SharedMaterials.Length);
        for (var s = 0; s < count; s++)
        {
            if (SharedMaterials[s] is { } material) draws.Add(new DrawCall(mesh, s, material, matrix, transparent, reach));
        }
    }

    protected override void OnEnabled() => World.Renderer.Pipeline.Add(this);

    protected override void OnDisabled() => World.Renderer.Pipeline.Remove(this);
}
