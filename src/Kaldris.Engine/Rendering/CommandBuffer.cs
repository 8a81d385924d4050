using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>A recorded list of draws that a camera runs at one point of its pass, in recording order.</summary>
public sealed class CommandBuffer : IDisposable
{
    private readonly List<(Renderer Renderer, Material Material)> _draws = [];
    private readonly List<Func<Matrix4x4?>?> _placements = [];
    private readonly List<DrawCall> _scratch = [];

    public string Name { get; set; } = "CommandBuffer";

    /// <summary>The recorded draws: each renderer's meshes drawn with the given material instead of its own.</summary>
    public IReadOnlyList<(Renderer Renderer, Material Material)> Draws => _draws;

    public void DrawRenderer(Renderer renderer, Material material) => Record(renderer, material, null);

    /// <summary>
    /// Records a renderer drawn with a material and moved in the world by a matrix asked for at every draw (applied after
    /// the renderer's own placement), as a flattened shadow is; a null matrix leaves the renderer out of that draw.
    /// </summary>
    public void DrawRenderer(Renderer renderer, Material material, Func<Matrix4x4?> placement) => Record(renderer, material, placement);

    public void Clear()
    {
        _draws.Clear();
        _placements.Clear();
    }

    /// <summary>Forgets the recorded draws; the buffer can be recorded into again.</summary>
    public void Dispose() => Clear();

    /// <summary>Adds the draws of the live renderers, each with the recorded material.</summary>
    internal void Collect(List<DrawCall> into, CameraProjection camera)
    {
        for (var i = 0; i < _draws.Count; i++)
        {
            var (renderer, material) = _draws[i];
            if (renderer == null) continue;
            var moved = Matrix4x4.Identity;
            if (_placements[i] is { } placement)
            {
                if (placement() is not { } matrix) continue;
                moved = matrix;
            }
            _scratch.Clear();
            renderer.CollectDraws(_scratch, camera);
            foreach (var draw in _scratch) into.Add(draw with { Material = material, LocalToWorld = draw.LocalToWorld * moved });
        }
    }

    private void Record(Renderer renderer, Material material, Func<Matrix4x4?>? placement)
    {
        _draws.Add((renderer, material));
        _placements.Add(placement);
    }
}
