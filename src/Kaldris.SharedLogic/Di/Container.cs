using Kaldris.SharedLogic.Di.Providers;

namespace Kaldris.SharedLogic.Di;

/// <summary>
/// The table of every service: providers keyed by type and optional name, with an optional parent that answers
/// the keys this table lacks, and build-up of the fields marked <see cref="DependencyAttribute"/>.
/// </summary>
public sealed class Container
{
    /// <summary>Asked for the keys that this container does not hold.</summary>
    public Container? ParentContainer;

    /// <summary>When set, a key missing here and without a parent resolves to null without an error text.</summary>
    public bool IgnoreResolveErrors;

    private readonly Dictionary<ContainerKey, IProviderWrapper> _providers = new();

    /// <summary>Creates an empty container with do-nothing handlers.</summary>
    public Container()
    {
        OnErrorLog += _ => { };
        OnInjectedException += _ => { };
    }

    /// <summary>Receives the texts of resolve failures.</summary>
    public event Action<string>? OnErrorLog;

    /// <summary>Receives the exceptions thrown by <see cref="IDependent.OnInjected"/>.</summary>
    public event Action<Exception>? OnInjectedException;

    /// <summary>Registers a new <typeparamref name="T"/> per resolve.</summary>
    public Container RegisterType<T>(string? name = null)
        where T : new() => RegisterProvider(new ActivatorObjectProvider<T>(), name);

    /// <summary>Registers a new <typeparamref name="TImpl"/> per resolve under <typeparamref name="T"/>.</summary>
    public Container RegisterType<T, TImpl>(string? name = null)
        where TImpl : T, new() => RegisterTypeProvider(typeof(T), new ProviderWrapper<TImpl>(new ActivatorObjectProvider<TImpl>()), name);

    /// <summary>Registers one lazily created, built-up <typeparamref name="T"/>.</summary>
    public Container RegisterSingleton<T>(string? name = null)
        where T : new() => RegisterProvider(new SingletonProvider<T>(), name);

    /// <summary>Registers one lazily created, built-up <typeparamref name="TImpl"/> under <typeparamref name="T"/>.</summary>
    public Container RegisterSingleton<T, TImpl>(string? name = null)
        where TImpl : T, new() => RegisterTypeProvider(typeof(T), new ProviderWrapper<TImpl>(new SingletonProvider<TImpl>()), name);

    /// <summary>Registers an existing object.</summary>
    public Container RegisterInstance<T>(T obj, string? name = null) => RegisterProvider(new InstanceProvider<T>(obj), name);

    /// <summary>Registers a factory that is called on every resolve, without caching or injection.</summary>
    public Container RegisterCustom<T>(Func<T> factory, string? name = null) => RegisterProvider(new CustomProvider<T>(factory), name);

    /// <summary>Registers a typed provider under <typeparamref name="T"/>.</summary>
    public Container RegisterProvider<T>(IObjectProvider<T> provider, string? name = null) =>
        RegisterTypeProvider(typeof(T), new ProviderWrapper<T>(provider), name);

    /// <summary>Registers an untyped provider under (type, name); the last registration of a key wins.</summary>
    public Container RegisterTypeProvider(Type type, IProviderWrapper provider, string? name = null)
    {
        _providers[new ContainerKey(type, name)] = provider;
        return this;
    }

    /// <summary>Registers one provider under the type and each of its base classes below the root object type.</summary>
    public Container RegisterTypeProviderWithInheritance(Type type, IProviderWrapper provider, string? name = null)
    {
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            RegisterTypeProvider(current, provider, name);
        }

        return this;
    }

    /// <summary>Whether this container's own table has the key; the parent is not asked.</summary>
    public bool IsRegistred<T>(string? name = null) => _providers.ContainsKey(new ContainerKey(typeof(T), name));

    /// <summary>Removes a key from this table.</summary>
    public bool Unregister(Type type, string? name = null) => _providers.Remove(new ContainerKey(type, name));

    /// <summary>Removes a key from this table.</summary>
    public bool Unregister<T>(string? name = null) => Unregister(typeof(T), name);

    /// <summary>Resolves (type, name) here or up the parent chain; every failure ends as null and an error text.</summary>
    public object? Resolve(Type type, string? name = null)
    {
        if (_providers.TryGetValue(new ContainerKey(type, name), out var provider))
        {
            try
            {
                return provider.GetObject(this);
            }
            catch (Exception e)
            {
                OnErrorLog?.Invoke("Cannot resolve dependency for type " + type.Name + " " + e.Message + "\n" + e.StackTrace);
                return null;
            }
        }

        if (ParentContainer is not null)
        {
            return ParentContainer.Resolve(type, name);
        }

        if (!IgnoreResolveErrors)
        {
            OnErrorLog?.Invoke("Cannot resolve dependency for type " + type.Name);
        }

        return null;
    }

    /// <summary>Resolves typeof(T); a result that is not a T is an invalid cast.</summary>
    public T? Resolve<T>(string? name = null)
    {
        var result = Resolve(typeof(T), name);
        return result is null ? default : (T)result;
    }

    /// <summary>
    /// Finds the fields a type injects ahead of its first build-up, which is the slow part of that first one;
    /// safe from any thread, so that start-up can do it on a worker.
    /// </summary>
    public static void PrepareInjection(Type type) => InjectionPlan.For(type);

    /// <summary>Injects the fields of <paramref name="obj"/> as an object of the static type T.</summary>
    public void BuildUp<T>(T obj)
        where T : class => BuildUp(typeof(T), obj);

    /// <summary>Injects the fields that <paramref name="type"/> marks, then calls <see cref="IDependent.OnInjected"/>.</summary>
    public void BuildUp(Type type, object obj)
    {
        foreach (var field in InjectionPlan.For(type).Fields)
        {
            object? value;
            try
            {
                value = Resolve(field.Key.Type!, field.Key.Name);
            }
            catch (ContainerException e)
            {
                throw new ContainerException("Can't resolve property \"" + field.Name + "\" of class \"" + type.FullName + "\"", e);
            }

            field.Set(obj, value);
        }

        if (obj is not IDependent dependent)
        {
            return;
        }

        try
        {
            dependent.OnInjected();
        }
        catch (Exception e)
        {
            OnInjectedException?.Invoke(e);
            throw;
        }
    }
}
