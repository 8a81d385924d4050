using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Interface look-up on scene objects.</summary>
public static class EngineObjectExtension
{
    /// <summary>The first component of the object that is a T (T may be an interface), or null.</summary>
    public static T? GetInterface<T>(this SceneObject obj)
        where T : class => obj.GetComponent<T>();

    /// <summary>The first component of the component's object that is a T.</summary>
    public static T? GetInterface<T>(this Component component)
        where T : class => component.SceneObject.GetInterface<T>();

    /// <summary>All components of the object that are a T.</summary>
    public static IEnumerable<T> GetInterfaces<T>(this SceneObject obj)
        where T : class => obj.GetComponents<T>();

    /// <summary>All components of the component's object that are a T.</summary>
    public static IEnumerable<T> GetInterfaces<T>(this Component component)
        where T : class => component.SceneObject.GetInterfaces<T>();
}
