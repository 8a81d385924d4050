namespace Kaldris.SharedLogic.Di.Providers;

/// <summary>Creates one T on the first resolve, builds it up, and answers with it from then on.</summary>
public class SingletonProvider<T> : IObjectProvider<T>
    where T : new()
{
    private bool _inited;
    private T _instance = default!;

    /// <summary>The one object, created and built up on the first call.</summary>
    public virtual T? GetObject(Container container)
    {
        if (_inited)
        {
            return _instance;
        }

        // Stored before the build-up, so that a cycle back to this key gets the same, not yet injected object.
        _instance = new T();
        _inited = true;
        if (_instance is not null)
        {
            container.BuildUp(typeof(T), _instance);
        }

        return _instance;
    }
}
