using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Scenes;

/// <summary>A loaded set of root scene objects with a name.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(GameWorld world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The position of the scene's builder in registration order; -1 for scenes without a builder.</summary>
    public int BuildIndex { get; }

    /// <summary>True from the end of its loading until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The world the scene belongs to.</summary>
    public GameWorld World { get; }

    /// <summary>The objects at the top of the scene's tree, in order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>The number of root objects.</summary>
    public int RootCount => _roots.Count;

    /// <summary>A copy of the root objects.</summary>
    public SceneObject[] GetRootObjects() => _roots.ToArray();

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => Name;
}
