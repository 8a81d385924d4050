namespace Kaldris.SharedLogic.Di.Providers;

/// <summary>Answers with one given object.</summary>
public class InstanceProvider<T> : IObjectProvider<T>
{
    private readonly T _instance;

    /// <summary>Holds <paramref name="instance"/>.</summary>
    public InstanceProvider(T instance) => _instance = instance;

    /// <summary>The held object.</summary>
    public virtual T? GetObject(Container container) => _instance;
}
