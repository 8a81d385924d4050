using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Core.Di.Providers;

/// <summary>
/// A scene service: the one T found in the scene, else a copy of its template "Singleton/" + T's short name, else a
/// new object with a T. Injected once per registration, at the first resolve that already holds it.
/// </summary>
public class EngineSingletonProvider<T> : IObjectProvider<T>
    where T : Component, new()
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(EngineSingletonProvider<T>));

    private readonly bool _persistent;
    private T? _instance;
    private bool _inited;

    /// <summary>A provider whose object is kept across scene loads when <paramref name="persistent"/> is set.</summary>
    public EngineSingletonProvider(bool persistent) => _persistent = persistent;

    /// <summary>The scene service, found, copied or made.</summary>
    public virtual T? GetObject(Container container)
    {
        if (_instance == null)
        {
            var world = GameWorld.Current!;
            var found = world.FindObjectsOfType<T>();
            if (found.Length > 1)
            {
                Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton with type " + typeof(T).Name + " Reopenning the scene might fix it.");
            }

            if (found.Length > 0)
            {
                _instance = found[0];
                return _instance;
            }

            var copy = world.Resources.Instantiate("Singleton/" + typeof(T).Name);
            if (copy is not null)
            {
                copy.Name = typeof(T).FullName!;
                _instance = copy.GetComponent<T>();
                if (_persistent)
                {
                    // A template without the component fails here, so the resolve reports it.
                    EngineObject.DontDestroyOnLoad(_instance!.SceneObject);
                }

                return _instance;
            }

            _instance = new SceneObject(typeof(T).FullName!).AddComponent<T>();
        }

        if (!_inited)
        {
            _inited = true;
            container.BuildUp(typeof(T), _instance);
        }

        if (_persistent)
        {
            EngineObject.DontDestroyOnLoad(_instance.SceneObject);
        }

        return _instance;
    }
}
