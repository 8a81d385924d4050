using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Di.Providers;

/// <summary>The first active T over the scene on every resolve; a <see cref="ContainerException"/> when there is none.</summary>
public class EngineSceneObjectProvider<T> : IObjectProvider<T>
    where T : class
{
    /// <summary>The first active T.</summary>
    public virtual T? GetObject(Container container) =>
        GameWorld.Current!.FindObjectOfType<T>() ?? throw new ContainerException("Can't find component \"" + typeof(T).FullName + "\"!");
}
