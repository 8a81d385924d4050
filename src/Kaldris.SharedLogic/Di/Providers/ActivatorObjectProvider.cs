namespace Kaldris.SharedLogic.Di.Providers;

/// <summary>Creates and builds up a new T on every resolve.</summary>
public class ActivatorObjectProvider<T> : IObjectProvider<T>
    where T : new()
{
    /// <summary>A new, built-up object.</summary>
    public virtual T? GetObject(Container container)
    {
        var instance = new T();
        if (instance is not null)
        {
            container.BuildUp(typeof(T), instance);
        }

        return instance;
    }
}
