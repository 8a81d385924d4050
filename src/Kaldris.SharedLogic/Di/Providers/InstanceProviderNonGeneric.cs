namespace Kaldris.SharedLogic.Di.Providers;

/// <summary>Answers with one given object; registered directly as an untyped provider.</summary>
public class InstanceProviderNonGeneric : IProviderWrapper
{
    private readonly object? _instance;

    /// <summary>Holds <paramref name="instance"/>.</summary>
    public InstanceProviderNonGeneric(object? instance) => _instance = instance;

    /// <summary>The held object.</summary>
    public virtual object? GetObject(Container container) => _instance;
}
