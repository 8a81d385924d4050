using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Scenes;

/// <summary>A node of a scene: a name, a transform in the tree, a tag, a layer and its components.</summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>The tag of objects that were given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private int _layer;
    private string _tag = Untagged;

    /// <summary>Creates an active object at the root of the scene being built, or of the active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(GameWorld.Current ?? throw new InvalidOperationException("No game world is running on this thread."), name)
    {
    }

    /// <summary>Creates an active object in the given world.</summary>
    public SceneObject(GameWorld world, string name = "SceneObject")
    {
        World = world;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        RootScene = world.Scenes.CreationTarget;
        RootScene.AddRoot(this);
        world.Activation.NoteCreated(this);
    }

    /// <summary>The world this object lives in.</summary>
    public GameWorld World { get; }

    /// <summary>The object's place in the tree.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to, which is its root's scene.</summary>
    public Scene Scene => Transform.Root.SceneObject.RootScene;

    /// <summary>The scene of a root object; meaningless for children.</summary>
    internal Scene RootScene { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The template the object was built from, if any.</summary>
    internal string? TemplateName { get; set; }

    /// <summary>Set while the object waits for its creation calls at the end of a scene or template build.</summary>
    internal bool ActivationPending { get; set; }

    /// <summary>The object's single tag.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            _layer = value;
        }
    }

    /// <summary>The components in the order they were added; the transform comes first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as their list, for the engine's walks that visit every object each frame.</summary>
    internal List<Component> ComponentList => _components;

    internal override GameWorld OwnerWorld => World;

    /// <summary>True when the tag equals the given one.</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; its children follow in the hierarchy.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a new component of type T and gives it its creation calls when the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        if (typeof(T) == typeof(Transform))
        {
            throw new InvalidOperationException("A scene object has exactly one transform.");
        }

        var component = new T();
        component.Attach(this);
        _components.Add(component);
        World.Activation.NoteComponentAdded(this);
        if (component is Behaviour behaviour)
        {
            World.Lifecycle.Sync(behaviour);
        }

        return component;
    }

    /// <summary>The first component of type T, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Gets the first component of type T.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>All components of type T, in order.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found.ToArray();
    }

    /// <summary>The first T on this object or a descendant, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first, parent before children.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>The first T on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var found = node.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void CollectComponents<T>(List<T> into)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectComponents(into);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>Recomputes active-in-hierarchy after a change of the own flag or of the parent.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = ActiveSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        SyncBehaviours();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Brings every behaviour's created/enabled state in line with the object's state.</summary>
    internal void SyncBehaviours()
    {
        // Index loop: a creation call may add components to this object.
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour behaviour)
            {
                World.Lifecycle.Sync(behaviour);
            }
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal override void DestroyNow() => World.Lifecycle.DestroyTree(this);

    internal void MarkDestroyed() => IsDestroyed = true;
}
