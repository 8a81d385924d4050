using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Di.Providers;

/// <summary>The first active T over the scene, looked up on every resolve, or null.</summary>
public class EngineSearchByTypeProvider<T> : IObjectProvider<T>
    where T : class
{
    /// <summary>The first active T, or null.</summary>
    public virtual T? GetObject(Container container) => GameWorld.Current!.FindObjectOfType<T>();
}
