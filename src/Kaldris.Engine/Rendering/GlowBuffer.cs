using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// A soft glow over the picture of the camera on the same object, while enabled: what the sources draw goes into a
/// buffer of the picture's size instead of the picture, depth-tested against what the camera drew (without writing
/// depth) and added up where glows meet; the buffer is shrunk to a quarter of the picture's size, blurred into an
/// eighth and back, and added onto the picture. Sources are drawn only there, so they are best left disabled. A frame
/// whose sources draw nothing costs nothing, and a backend that draws no picture (the headless one) only records them.
/// </summary>
public sealed class GlowBuffer : Behaviour
{
    /// <summary>How many times smaller than the picture the blurred buffer is, and its second blur again half that.</summary>
    public const int Downsample = 4;

    private readonly List<Renderer> _sources = [];

    /// <summary>The renderers drawn into the buffer.</summary>
    public IReadOnlyList<Renderer> Sources => _sources;

    /// <summary>Draws the renderer into the buffer from now on (once).</summary>
    public void AddSource(Renderer renderer)
    {
        if (!_sources.Contains(renderer)) _sources.Add(renderer);
    }

    public void RemoveSource(Renderer renderer) => _sources.Remove(renderer);

    /// <summary>The sources' draws for the camera this frame.</summary>
    internal void CollectDraws(List<DrawCall> into, CameraProjection camera)
    {
        foreach (var source in _sources)
        {
            if (source != null) source.CollectDraws(into, camera);
        }
    }
}
