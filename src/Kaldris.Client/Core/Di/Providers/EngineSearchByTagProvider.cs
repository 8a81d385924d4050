using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Di.Providers;

/// <summary>The T of the active object with a tag, looked up on every resolve; bare nodes are skipped when several share the tag.</summary>
public class EngineSearchByTagProvider<T> : IObjectProvider<T>
    where T : class
{
    private readonly string _tag;

    /// <summary>Looks for objects tagged <paramref name="tag"/>.</summary>
    public EngineSearchByTagProvider(string tag) => _tag = tag;

    /// <summary>The component, or a <see cref="ContainerException"/> that names the tag.</summary>
    public virtual T? GetObject(Container container)
    {
        var tagged = GameWorld.Current!.FindObjectsWithTag(_tag);
        if (tagged.Length == 0)
        {
            throw new ContainerException("Can't find game object with tag \"" + _tag + "\"");
        }

        foreach (var obj in tagged)
        {
            if (tagged.Length > 1 && obj.Components.Count <= 1)
            {
                continue;
            }

            var component = obj.GetComponent<T>();
            if (component is not null)
            {
                return component;
            }
        }

        throw new ContainerException("Can't find component \"" + typeof(T).FullName + "\" of game object with tag \"" + _tag + "\"");
    }
}
