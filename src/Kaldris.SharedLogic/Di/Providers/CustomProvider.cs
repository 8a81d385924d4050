namespace Kaldris.SharedLogic.Di.Providers;

/// <summary>Calls a factory on every resolve; no caching, no injection.</summary>
public class CustomProvider<T> : IObjectProvider<T>
{
    private readonly Func<T> _getter;

    /// <summary>Uses <paramref name="getter"/> as the factory.</summary>
    public CustomProvider(Func<T> getter) => _getter = getter;

    /// <summary>The factory's result.</summary>
    public virtual T? GetObject(Container container) => _getter();
}
