namespace Kaldris.Engine.Rendering;

/// <summary>A recorded list of draws that a camera runs at one point of its pass, in recording order.</summary>
public sealed class CommandBuffer : IDisposable
{
    private readonly List<(Renderer Renderer, Material Material)> _draws = [];

    public string Name { get; set; } = "CommandBuffer";

    /// <summary>The recorded draws: each renderer's meshes drawn with the given material instead of its own.</summary>
    public IReadOnlyList<(Renderer Renderer, Material Material)> Draws => _draws;

    public void DrawRenderer(Renderer renderer, Material material) => _draws.Add((renderer, material));

    public void Clear() => _draws.Clear();

    /// <summary>Forgets the recorded draws; the buffer can be recorded into again.</summary>
    public void Dispose() => Clear();

    /// <summary>Adds the draws of the live renderers, each with the recorded material.</summary>
    internal void Collect(List<DrawCall> into, CameraProjection camera)
    {
        var scratch = new List<DrawCall>();
        foreach (var (renderer, material) in _draws)
        {
            if (renderer == null) continue;
            scratch.Clear();
            renderer.CollectDraws(scratch, camera);
            foreach (var draw in scratch) into.Add(draw with { Material = material });
        }
    }
}
