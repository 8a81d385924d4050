using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Scenes;

/// <summary>A part of a scene object; it shares the object's name, tag, transform and world.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _owner;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world of the component's object.</summary>
    public GameWorld World => SceneObject.World;

    /// <inheritdoc />
    public override string Name
    {
        get => _owner?.Name ?? string.Empty;
        set => SceneObject.Name = value;
    }

    /// <summary>The tag of the component's object.</summary>
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    internal override GameWorld OwnerWorld => World;

    /// <summary>False only inside the component's constructor, before it joins its object.</summary>
    internal bool IsAttached => _owner is not null;

    /// <summary>True when the object's tag equals the given one.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Gets the first component of type T on the same object.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>All components of type T on the same object.</summary>
    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    /// <summary>The first T on the object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every T on the object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first T on the object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// What the interface's frame builder made of the component's type, kept so that it asks once rather than each
    /// frame; 0 until it has asked.
    /// </summary>
    internal byte FrameRole { get; set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    internal override void DestroyNow() => World.Lifecycle.DestroyComponent(this);

    internal void MarkDestroyed() => IsDestroyed = true;
}
