using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Levels of detail of one object, most detailed first. Each camera draws the renderers of one level only: the
/// first whose threshold the object's height on screen reaches, or none when it is smaller than the last
/// threshold. The object's size is the largest side of the box around all its levels' renderers. While the group
/// is disabled, every level is drawn.
/// </summary>
public sealed class LodGroup : Behaviour
{
    /// <summary>The value of <see cref="ForceLod"/> that leaves the choice to each camera.</summary>
    public const int Automatic = -1;

    private LodLevel[] _lods = [];

    /// <summary>The number of levels.</summary>
    public int LodCount => _lods.Length;

    /// <summary>The level every camera draws, or <see cref="Automatic"/>.</summary>
    public int ForcedLod { get; private set; } = Automatic;

    /// <summary>A copy of the levels, most detailed first.</summary>
    public LodLevel[] GetLods() => _lods.ToArray();

    /// <summary>Replaces the levels, most detailed first.</summary>
    public void SetLods(params LodLevel[] lods) => _lods = lods.ToArray();

    /// <summary>Makes every camera draw the given level (a level past the last draws nothing); -1 chooses by size again.</summary>
    public void ForceLod(int index)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(index, Automatic);
        ForcedLod = index;
    }

    /// <summary>The level the camera draws: an index into the levels, or -1 when it draws none of them.</summary>
    internal int LevelFor(CameraProjection camera)
    {
        if (ForcedLod != Automatic) return ForcedLod < _lods.Length ? ForcedLod : -1;
        if (WorldBounds() is not { } bounds) return _lods.Length > 0 ? 0 : -1;
        var height = ScreenRelativeHeight(bounds, camera);
        for (var i = 0; i < _lods.Length; i++)
        {
            if (height >= _lods[i].ScreenRelativeTransitionHeight) return i;
        }
        return -1;
    }

    /// <summary>Adds the renderers that the camera must not draw: those of every level but the chosen one.</summary>
    internal void CollectHidden(HashSet<Renderer> hidden, CameraProjection camera)
    {
        var chosen = LevelFor(camera);
        for (var i = 0; i < _lods.Length; i++)
        {
            if (i == chosen) continue;
            foreach (var renderer in _lods[i].Renderers) hidden.Add(renderer);
        }
        // A renderer shared by the chosen level and another one is drawn.
        if (chosen >= 0)
        {
            foreach (var renderer in _lods[chosen].Renderers) hidden.Remove(renderer);
        }
    }

    protected override void OnEnabled() => World.Renderer.Pipeline.Add(this);

    protected override void OnDisabled() => World.Renderer.Pipeline.Remove(this);

    private static float ScreenRelativeHeight(Bounds bounds, CameraProjection camera)
    {
        var size = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        if (camera.Orthographic) return camera.OrthographicSize > 0f ? size / (2f * camera.OrthographicSize) : float.PositiveInfinity;
        var distance = Vector3.Distance(camera.Position, bounds.Center);
        var viewHeight = 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return viewHeight > 0f ? size / viewHeight : float.PositiveInfinity;
    }

    private Bounds? WorldBounds()
    {
        Bounds? bounds = null;
        foreach (var level in _lods)
        {
            foreach (var renderer in level.Renderers)
            {
                if (renderer == null) continue;
                bounds = bounds is { } b ? b.Encapsulate(renderer.Bounds) : renderer.Bounds;
            }
        }
        return bounds;
    }
}
