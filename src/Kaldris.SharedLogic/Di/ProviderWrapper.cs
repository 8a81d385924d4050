namespace Kaldris.SharedLogic.Di;

/// <summary>Stores a typed provider in the container's untyped table.</summary>
public sealed class ProviderWrapper<T> : IProviderWrapper
{
    private readonly IObjectProvider<T> _provider;

    /// <summary>Wraps <paramref name="provider"/>.</summary>
    public ProviderWrapper(IObjectProvider<T> provider) => _provider = provider;

    /// <summary>Forwards to the wrapped provider.</summary>
    public object? GetObject(Container container) => _provider.GetObject(container);
}
