using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Di.Providers;

/// <summary>A data asset read from "Singleton/" + T's short name (or made with its defaults), injected at its first resolve.</summary>
public class EngineDataAssetProvider<T> : IObjectProvider<T>
    where T : class, new()
{
    private T? _instance;
    private bool _inited;

    /// <summary>The asset.</summary>
    public virtual T? GetObject(Container container)
    {
        _instance ??= DataAssets.Load<T>("Singleton/" + typeof(T).Name) ?? new T();
        if (!_inited)
        {
            _inited = true;
            container.BuildUp(typeof(T), _instance);
        }

        return _instance;
    }
}
