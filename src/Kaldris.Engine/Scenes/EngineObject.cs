using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Scenes;

/// <summary>
/// Base of everything that lives in a game world. Once destroyed, an object compares equal to null, so code that
/// keeps a reference sees it vanish at the end of the frame in which it was destroyed.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    /// <summary>The object's name; a component shares the name of its scene object.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed.</summary>
    internal bool IsDestroyed { get; private protected set; }

    /// <summary>True between the destroy request and the end-of-frame destruction.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>True while the object's last calls run during its destruction.</summary>
    internal bool TearingDown { get; set; }

    /// <summary>The world the object belongs to.</summary>
    internal abstract GameWorld OwnerWorld { get; }

    /// <summary>Destroys the object (and, for a scene object, its children) at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj == null)
        {
            return;
        }

        obj.OwnerWorld.Destruction.Request(obj);
    }

    /// <summary>Destroys the object once the given seconds of scaled game time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj == null)
        {
            return;
        }

        obj.OwnerWorld.Destruction.Request(obj, delaySeconds);
    }

    /// <summary>Keeps the object's root and everything under it when other scenes are loaded or unloaded.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj == null)
        {
            return;
        }

        obj.World.Scenes.MakePersistent(obj.Transform.Root.SceneObject);
    }

    /// <summary>Tears the object down now; called by the world's destruction phase.</summary>
    internal abstract void DestroyNow();

    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        var leftMissing = left is null || left.IsDestroyed;
        var rightMissing = right is null || right.IsDestroyed;
        if (leftMissing || rightMissing)
        {
            return leftMissing && rightMissing;
        }

        return ReferenceEquals(left, right);
    }

    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    /// <summary>True when the reference is set and the object is not destroyed.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
