using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Rendering;

/// <summary>Draws a world's frame.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the current state of the world.</summary>
    void Render(GameWorld world);
}
