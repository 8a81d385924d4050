using Kaldris.Client.Core.Di.Finders;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Di.Providers;

/// <summary>The object at a mask path, its transform or its first T, looked up on every resolve.</summary>
public class EngineScenePathProvider<T> : IObjectProvider<T>
    where T : class
{
    private readonly string _path;

    /// <summary>Looks the object up at <paramref name="path"/>.</summary>
    public EngineScenePathProvider(string path) => _path = path;

    /// <summary>The object, its transform or its first T; a <see cref="ContainerException"/> otherwise.</summary>
    public virtual T? GetObject(Container container)
    {
        var obj = new EngineMaskFinder().Find(_path);
        if (obj is T itself)
        {
            return itself;
        }

        if (obj.Transform is T transform)
        {
            return transform;
        }

        return obj.GetComponent<T>()
            ?? throw new ContainerException("Can't find component \"" + typeof(T).FullName + "\" of game object \"" + _path + "\"");
    }
}
