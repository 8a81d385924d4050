using Kaldris.Engine.Hosting;
using Kaldris.Engine.Routines;

namespace Kaldris.Engine.Scenes;

/// <summary>
/// The world's scenes: builders registered by name, loading (single or additive, one request per frame in the
/// order asked), unloading, the active scene, and the scene of objects kept across loads.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds objects kept across loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameWorld _world;
    private readonly SceneRegistry _registry = new();
    private readonly List<Scene> _loaded = [];
    private readonly Queue<SceneRequest> _requests = new();
    private readonly Stack<Scene> _building = new();
    private Scene _active;

    internal SceneManager(GameWorld world, string firstSceneName)
    {
        _world = world;
        PersistentScene = new Scene(world, PersistentSceneName, -1) { IsLoaded = true };
        _active = new Scene(world, firstSceneName, -1) { IsLoaded = true };
        _loaded.Add(_active);
    }

    /// <summary>Raised with the previous and the new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Raised when a scene has been built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when a scene has been unloaded.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scene new objects go to when no scene is being built.</summary>
    public Scene ActiveScene => _active;

    /// <summary>The scene of the objects kept across loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The loaded scenes in load order, without the persistent one.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The scene new objects land in: the one being built, else the active one.</summary>
    internal Scene CreationTarget => _building.Count > 0 ? _building.Peek() : _active;

    /// <summary>Registers the code that builds a scene's objects.</summary>
    public void RegisterScene(string name, Action<Scene> build) => _registry.Register(name, build);

    /// <summary>True when a builder is registered under the name.</summary>
    public bool IsRegistered(string name) => _registry.Contains(name);

    /// <summary>Loads a scene beside the loaded ones; it is built at the start of a coming frame.</summary>
    public AsyncOperation LoadSceneAdditive(string name) => Enqueue(name, SceneRequestKind.LoadAdditive);

    /// <summary>Loads a scene in place of all loaded ones (the persistent objects stay) and makes it active.</summary>
    public AsyncOperation LoadScene(string name) => Enqueue(name, SceneRequestKind.LoadSingle);

    /// <summary>Unloads the first loaded scene of that name, destroying its objects.</summary>
    public AsyncOperation UnloadScene(string name)
    {
        var operation = new AsyncOperation();
        _requests.Enqueue(new SceneRequest(SceneRequestKind.Unload, name, operation));
        return operation;
    }

    /// <summary>Unloads the given scene.</summary>
    public AsyncOperation UnloadScene(Scene scene) => UnloadScene(scene.Name);

    /// <summary>Unloads the first loaded scene of that name at once; false when it cannot be unloaded.</summary>
    public bool UnloadSceneNow(string name) => TryUnload(name);

    /// <summary>The first loaded scene with the name, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _loaded)
        {
            if (string.Equals(scene.Name, name, StringComparison.Ordinal))
            {
                return scene;
            }
        }

        return string.Equals(name, PersistentSceneName, StringComparison.Ordinal) ? PersistentScene : null;
    }

    /// <summary>Makes a loaded scene the active one; false when it is not loaded.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene))
        {
            EngineLog.Warning($"Scene '{scene.Name}' is not loaded and cannot become the active scene.");
            return false;
        }

        ChangeActive(scene);
        return true;
    }

    /// <summary>The number of scenes look-ups walk: the loaded ones, then the persistent one.</summary>
    internal int SearchSceneCount => _loaded.Count + 1;

    internal Scene SearchScene(int index) => index < _loaded.Count ? _loaded[index] : PersistentScene;

    internal void MakePersistent(SceneObject root)
    {
        if (ReferenceEquals(root.RootScene, PersistentScene))
        {
            return;
        }

        root.RootScene.RemoveRoot(root);
        root.RootScene = PersistentScene;
        PersistentScene.AddRoot(root);
    }

    /// <summary>Runs the oldest pending request; called once per frame by the frame loop.</summary>
    internal void ProcessRequests()
    {
        if (!_requests.TryPeek(out var request))
        {
            return;
        }

        if (request.Kind == SceneRequestKind.Unload)
        {
            _requests.Dequeue();
            Unload(request);
            return;
        }

        request.Operation.SetProgress(0.9f);
        if (!request.Operation.AllowSceneActivation)
        {
            return;
        }

        _requests.Dequeue();
        Activate(request);
    }

    /// <summary>Destroys every object of every scene; used when the world shuts down.</summary>
    internal void UnloadEverything()
    {
        foreach (var scene in _loaded.ToArray())
        {
            DestroyObjects(scene);
        }

        DestroyObjects(PersistentScene);
    }

    private AsyncOperation Enqueue(string name, SceneRequestKind kind)
    {
        if (!_registry.Contains(name))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }

        var operation = new AsyncOperation();
        _requests.Enqueue(new SceneRequest(kind, name, operation));
        return operation;
    }

    private void Activate(SceneRequest request)
    {
        if (request.Kind == SceneRequestKind.LoadSingle)
        {
            foreach (var old in _loaded.ToArray())
            {
                UnloadNow(old);
            }
        }

        var scene = new Scene(_world, request.SceneName, _registry.BuildIndexOf(request.SceneName));
        _loaded.Add(scene);
        using (_world.Activation.Defer())
        {
            _building.Push(scene);
            try
            {
                _registry.BuilderOf(request.SceneName)(scene);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
            finally
            {
                _building.Pop();
            }

            scene.IsLoaded = true;
        }

        if (request.Kind == SceneRequestKind.LoadSingle || !_active.IsLoaded)
        {
            ChangeActive(scene);
        }

        Raise(SceneLoaded, scene);
        request.Operation.Complete();
    }

    private void Unload(SceneRequest request)
    {
        TryUnload(request.SceneName);
        request.Operation.Complete();
    }

    private bool TryUnload(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null || ReferenceEquals(scene, PersistentScene))
        {
            EngineLog.Warning($"Scene '{name}' is not loaded and cannot be unloaded.");
            return false;
        }

        if (_loaded.Count == 1)
        {
            EngineLog.Warning($"Scene '{name}' is the last loaded scene and cannot be unloaded.");
            return false;
        }

        UnloadNow(scene);
        if (!_active.IsLoaded)
        {
            ChangeActive(_loaded[0]);
        }

        return true;
    }

    private void UnloadNow(Scene scene)
    {
        DestroyObjects(scene);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        Raise(SceneUnloaded, scene);
    }

    private static void DestroyObjects(Scene scene)
    {
        foreach (var root in scene.GetRootObjects())
        {
            root.DestroyNow();
        }
    }

    private void ChangeActive(Scene scene)
    {
        if (ReferenceEquals(scene, _active))
        {
            return;
        }

        var previous = _active;
        _active = scene;
        try
        {
            ActiveSceneChanged?.Invoke(previous, scene);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    // A failing listener must not break the frame that loads or unloads the scene.
    private static void Raise(Action<Scene>? handlers, Scene scene)
    {
        try
        {
            handlers?.Invoke(scene);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
