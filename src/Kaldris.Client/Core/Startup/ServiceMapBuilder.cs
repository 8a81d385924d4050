using Kaldris.Client.Core.Di;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Startup;

/// <summary>Registers services into a container, one kind per call, and keeps the registrations in their order.</summary>
public sealed class ServiceMapBuilder(Container container)
{
    private readonly List<ServiceRegistration> _registrations = [];

    /// <summary>The container registered into.</summary>
    public Container Container => container;

    /// <summary>The registrations made so far, in order.</summary>
    public IReadOnlyList<ServiceRegistration> Registrations => _registrations;

    public ServiceMapBuilder EngineSingleton<T>(bool persistent = true)
        where T : Component, new()
    {
        container.RegisterEngineSingleton<T>(persistent: persistent);
        return Add(typeof(T), persistent ? ServiceKind.PersistentEngineSingleton : ServiceKind.EngineSingleton);
    }

    public ServiceMapBuilder EngineSingleton<T, TImpl>()
        where TImpl : Component, T, new()
    {
        container.RegisterEngineSingleton<T, TImpl>();
        return Add(typeof(T), ServiceKind.PersistentEngineSingleton);
    }

    public ServiceMapBuilder DataAsset<T>()
        where T : class, new()
    {
        container.RegisterEngineDataAsset<T>();
        return Add(typeof(T), ServiceKind.DataAsset);
    }

    public ServiceMapBuilder Tag<T>(string tag, string? name = null)
        where T : class
    {
        container.RegisterEngineTag<T>(tag, name);
        return Add(typeof(T), ServiceKind.TagLookUp, name);
    }

    public ServiceMapBuilder OfType<T>()
        where T : class
    {
        container.RegisterEngineType<T>();
        return Add(typeof(T), ServiceKind.TypeLookUp);
    }

    public ServiceMapBuilder Singleton<T>()
        where T : class, new()
    {
        container.RegisterSingleton<T>();
        return Add(typeof(T), ServiceKind.PlainSingleton);
    }

    public ServiceMapBuilder Singleton<T, TImpl>()
        where TImpl : class, T, new()
    {
        container.RegisterSingleton<T, TImpl>();
        return Add(typeof(T), ServiceKind.PlainSingleton);
    }

    /// <summary>A factory run on every resolve.</summary>
    public ServiceMapBuilder Factory<T>(Func<T> factory)
    {
        container.RegisterCustom(factory);
        return Add(typeof(T), ServiceKind.Factory);
    }

    /// <summary>A factory that keeps its first answer itself; the map only records it as such.</summary>
    public ServiceMapBuilder CachedFactory<T>(Func<T> factory)
    {
        container.RegisterCustom(factory);
        return Add(typeof(T), ServiceKind.CachedFactory);
    }

    /// <summary>A provider registered directly under a runtime type, answering on every resolve.</summary>
    public ServiceMapBuilder Provider(Type type, IProviderWrapper provider)
    {
        container.RegisterTypeProvider(type, provider);
        return Add(type, ServiceKind.Factory);
    }

    /// <summary>Records a registration that another part of the client makes itself.</summary>
    public ServiceMapBuilder Add(Type key, ServiceKind kind, string? name = null)
    {
        _registrations.Add(new ServiceRegistration(key, name, kind));
        return this;
    }
}
