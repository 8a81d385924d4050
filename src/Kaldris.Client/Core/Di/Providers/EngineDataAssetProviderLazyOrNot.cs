using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Core.Di.Providers;

/// <summary>A data asset read from an explicit path, at registration or at the first resolve; never injected.</summary>
public class EngineDataAssetProviderLazyOrNot<T> : IObjectProvider<T>
    where T : class, new()
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(EngineDataAssetProviderLazyOrNot<T>));

    private readonly string? _fullPath;
    private T? _instance;

    /// <summary>Reads the asset now unless <paramref name="lazyInit"/> is set.</summary>
    public EngineDataAssetProviderLazyOrNot(bool lazyInit, string? fullPath)
    {
        _fullPath = fullPath;
        if (!lazyInit)
        {
            _instance = Create();
        }
    }

    /// <summary>The asset.</summary>
    public virtual T? GetObject(Container container) => _instance ??= Create();

    private T Create()
    {
        if (string.IsNullOrEmpty(_fullPath))
        {
            return new T();
        }

        var asset = DataAssets.Load<T>(_fullPath);
        if (asset is not null)
        {
            return asset;
        }

        Log.Warn("Can't load " + typeof(T).Name + " asset from " + _fullPath + "; creating an instance");
        return new T();
    }
}
