/*
 * Makes one T per provider and returns that instance while it is held. Both the constructor and
 * GetObject go through Create, which tries the template path first and falls back to a new object,
 * so a bad path costs a warning rather than a failed resolve.
 */
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Core.Di.Providers;

/// <summary>A scene service made from an explicit template path, at registration or at the first resolve; never injected.</summary>
public class EngineSingletonProviderLazyOrNot<T> : IObjectProvider<T>
    where T : Component, new()
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(EngineSingletonProviderLazyOrNot<T>));

    private readonly bool _persistent;
    private readonly string? _fullPath;
    private T? _instance;

    /// <summary>Creates the object now unless <paramref name="lazyInit"/> is set.</summary>
    public EngineSingletonProviderLazyOrNot(bool persistent, bool lazyInit, string? fullPath)
    {
        // Both fields must be set before Create runs below, because it reads them.
        _persistent = persistent;
        _fullPath = fullPath;
        if (!lazyInit)
        {
            _instance = Create();
        }
    }

    /// <summary>The scene service.</summary>
    public virtual T? GetObject(Container container)
    {
        if (_instance == null)
        {
            _instance = Create();
        }

        return _instance;
    }

    private T Create()
    {
        var world = GameWorld.Current!;
        if (!string.IsNullOrEmpty(_fullPath))
        {
            // Null covers both a missing template and a copy without a T; either way the fallback
            // below is used.
            var component = world.Resources.Instantiate(_fullPath)?.GetComponent<T>();
            if (component is not null)
            {
                if (_persistent)
                {
                    EngineObject.DontDestroyOnLoad(component.SceneObject);
                }

                return component;
            }

            Log.Warn("Can't load " + typeof(T).Name + " from template " + _fullPath + "; creating a new object with the component");
        }

        // Reached without a warning when the path is null or empty, as that asks for a plain
        // object.
        var made = new SceneObject(typeof(T).FullName!).AddComponent<T>();
        if (_persistent)
        {
            EngineObject.DontDestroyOnLoad(made.SceneObject);
        }

        return made;
    }
}
