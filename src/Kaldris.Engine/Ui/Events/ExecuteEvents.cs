using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui.Events;

/// <summary>Finds and calls the handlers of an event on an object or the nearest ancestor that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every enabled handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (target == null || !target.ActiveInHierarchy) return false;
        bool handled = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component is T handler && IsLive(component))
            {
                handled = true;
                try
                {
                    call(handler);
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception);
                }
            }
        }
        return handled;
    }

    /// <summary>Calls the handlers on the nearest object from the target upwards that has one; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? target, Action<T> call) where T : class
    {
        var handler = GetEventHandler<T>(target);
        if (handler != null) Execute(handler, call);
        return handler;
    }

    /// <summary>The nearest object from the target upwards with an enabled handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? target) where T : class
    {
        for (var node = target?.Transform; node is not null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
                if (component is T && IsLive(component)) return node.SceneObject;
        }
        return null;
    }

    private static bool IsLive(Component component) => component is not Behaviour behaviour || behaviour.IsActiveAndEnabled;
}
