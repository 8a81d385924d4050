namespace Kaldris.SharedLogic.ServerShared;

/// <summary>Guards one object and hands it to a release action once, on the first dispose.</summary>
public sealed class ObjectScopeGuard<T> : IObjectScopeGuard
{
    private readonly Action<T>? _removeObject;
    private T _obj;
    private bool _disposed;

    /// <summary>Guards an existing object.</summary>
    public ObjectScopeGuard(T obj, Action<T>? removeObject)
    {
        _obj = obj;
        _removeObject = removeObject;
    }

    /// <summary>Guards the object that <paramref name="createObject"/> makes, called once now.</summary>
    public ObjectScopeGuard(Func<T> createObject, Action<T>? removeObject)
        : this(createObject(), removeObject)
    {
    }

    /// <summary>The guarded object; an object-disposed error after disposal.</summary>
    public T Obj => _disposed ? throw new ObjectDisposedException(string.Empty) : _obj;

    /// <summary>Releases the object the first time; later calls do nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _removeObject?.Invoke(_obj);
        _obj = default!;
        _disposed = true;
    }
}
