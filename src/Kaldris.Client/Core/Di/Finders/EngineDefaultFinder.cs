using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Di.Finders;

/// <summary>The engine's own search of active objects by name or path.</summary>
public sealed class EngineDefaultFinder : IEngineSceneObjectFinder
{
    /// <inheritdoc />
    public SceneObject Find(string path) =>
        GameWorld.Current!.Find(path) ?? throw new ContainerException("Can't find game object \"" + path + "\"");
}
