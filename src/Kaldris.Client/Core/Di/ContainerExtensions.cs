/*
 * Builds a provider for one way of obtaining an object and registers it in the container under T
 * and an optional name, so the method picked decides when the object is made and whether later
 * resolves share it. One-type forms hand the provider straight to RegisterProvider, while two-type
 * forms go through Wrapped, which files a TImpl provider under T. Searches by tag, type or path
 * run at resolve time, but LazyOrNot forms with lazyInit false create their object inside the
 * registration call.
 */
using Kaldris.Client.Core.Di.Providers;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Di;

/// <summary>Registration kinds for what the engine owns: scene services, data assets, tagged or typed objects, scene paths and templates.</summary>
public static class ContainerExtensions
{
    public static Container RegisterEngineSingleton<T>(this Container container, string? name = null, bool persistent = true)
        where T : Component, new() => container.RegisterProvider(new EngineSingletonProvider<T>(persistent), name);

    public static Container RegisterEngineSingleton<T, TImpl>(this Container container, string? name = null, bool persistent = true)
        where TImpl : Component, T, new() => Wrapped<T, TImpl>(container, new EngineSingletonProvider<TImpl>(persistent), name);

    /// <summary>
    /// Skips the scene search of RegisterEngineSingleton, so an existing T is not reused. With
    /// lazyInit false the provider's constructor needs a current world at registration.
    /// </summary>
    public static Container RegisterEngineSingletonLazyOrNot<T>(this Container container, string? name, bool persistent, bool lazyInit, string? fullPath)
        where T : Component, new() => container.RegisterProvider(new EngineSingletonProviderLazyOrNot<T>(persistent, lazyInit, fullPath), name);

    public static Container RegisterEngineSingletonLazyOrNot<T, TImpl>(this Container container, string? name, bool persistent, bool lazyInit, string? fullPath)
        where TImpl : Component, T, new() => Wrapped<T, TImpl>(container, new EngineSingletonProviderLazyOrNot<TImpl>(persistent, lazyInit, fullPath), name);

    /// <summary>
    /// A missing or unreadable asset resolves to a T with its defaults, and later resolves share
    /// that instance.
    /// </summary>
    public static Container RegisterEngineDataAsset<T>(this Container container, string? name = null)
        where T : class, new() => container.RegisterProvider(new EngineDataAssetProvider<T>(), name);

    public static Container RegisterEngineDataAssetLazyOrNot<T>(this Container container, bool lazyInit, string? fullPath)
        where T : class, new() => container.RegisterEngineDataAssetLazyOrNot<T>(null, lazyInit, fullPath);

    public static Container RegisterEngineDataAssetLazyOrNot<T>(this Container container, string? name, bool lazyInit, string? fullPath)
        where T : class, new() => container.RegisterProvider(new EngineDataAssetProviderLazyOrNot<T>(lazyInit, fullPath), name);

    /// <summary>
    /// Throws at resolve, not here, when no tagged object has a T, whereas RegisterEngineType then
    /// yields null.
    /// </summary>
    public static Container RegisterEngineTag<T>(this Container container, string tag, string? name = null)
        where T : class => container.RegisterProvider(new EngineSearchByTagProvider<T>(tag), name);

    public static Container RegisterEngineTag<T, TImpl>(this Container container, string tag, string? name = null)
        where TImpl : class, T => Wrapped<T, TImpl>(container, new EngineSearchByTagProvider<TImpl>(tag), name);

    public static Container RegisterEngineType<T>(this Container container, string? name = null)
        where T : class => container.RegisterProvider(new EngineSearchByTypeProvider<T>(), name);

    public static Container RegisterEngineType<T, TImpl>(this Container container, string? name = null)
        where TImpl : class, T => Wrapped<T, TImpl>(container, new EngineSearchByTypeProvider<TImpl>(), name);

    public static Container RegisterSceneObject<T>(this Container container, string path, string? name = null)
        where T : class => container.RegisterProvider(new EngineScenePathProvider<T>(path), name);

    /// <summary>
    /// Nothing is cached: two resolves leave two copies in the world.
    /// </summary>
    public static Container RegisterEngineResource<T>(this Container container, string resourcePath, string? name = null)
        where T : class => container.RegisterProvider(new EngineResourceProvider<T>(resourcePath), name);

    public static Container RegisterEngineResource<T, TImpl>(this Container container, string resourcePath, string? name = null)
        where TImpl : class, T => Wrapped<T, TImpl>(container, new EngineResourceProvider<TImpl>(resourcePath), name);

    /// <summary>
    /// The provider yields TImpl but the key must be T, hence the runtime type and the wrapper. No
    /// constraint here ties TImpl to T, so callers must declare it themselves.
    /// </summary>
    private static Container Wrapped<T, TImpl>(Container container, IObjectProvider<TImpl> provider, string? name) =>
        container.RegisterTypeProvider(typeof(T), new ProviderWrapper<TImpl>(provider), name);
}
