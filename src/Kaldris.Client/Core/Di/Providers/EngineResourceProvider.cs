using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Di.Providers;

/// <summary>A new copy of a template on every resolve: the copy itself, or its T component.</summary>
public class EngineResourceProvider<T> : IObjectProvider<T>
    where T : class
{
    private readonly string _path;

    /// <summary>Copies the template at <paramref name="path"/>.</summary>
    public EngineResourceProvider(string path) => _path = path;

    /// <summary>The copy or its T; a missing template fails the resolve.</summary>
    public virtual T? GetObject(Container container)
    {
        var copy = GameWorld.Current!.Resources.Instantiate(_path)
            ?? throw new ContainerException("Can't find resource \"" + _path + "\"");
        return copy as T ?? copy.GetComponent<T>();
    }
}
