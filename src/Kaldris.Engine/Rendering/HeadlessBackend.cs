using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Rendering;

/// <summary>A backend that draws nothing, for tests and servers.</summary>
public sealed class HeadlessBackend : IRenderBackend
{
    /// <inheritdoc />
    public void Render(GameWorld world)
    {
    }
}
