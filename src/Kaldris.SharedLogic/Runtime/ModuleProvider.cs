using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Kaldris.SharedLogic.Di;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>
/// Creates one module of a class for a shared logic: the object exists and knows its container before its
/// constructor runs, so that the scheduled actions made there are bound to that shared logic.
/// </summary>
public sealed class ModuleProvider : IProviderWrapper
{
    private static readonly ConcurrentDictionary<Type, ConstructorInfo?> Constructors = new();

    // Kept for the modules that want to look at the stored profile; the provider itself does not read it.
    private readonly Dictionary<string, byte[]> _datas;
    private readonly Type _type;
    private object? _instance;
    private bool _injected;

    /// <summary>Creates the provider of one module class.</summary>
    public ModuleProvider(Type type, Dictionary<string, byte[]> datas)
    {
        _type = type;
        _datas = datas;
    }

    /// <summary>The profile's module map handed over by the shared logic.</summary>
    public IReadOnlyDictionary<string, byte[]> Datas => _datas;

    /// <summary>The one module object, created and bound if <see cref="Construct"/> has not, and injected on the first call.</summary>
    public object? GetObject(Container container)
    {
        Construct(container);
        if (_instance is null || _injected)
        {
            return _instance;
        }

        // Marked before injection, so that a sibling reached during injection gets this same object.
        _injected = true;
        container.BuildUp(_type, _instance);
        return _instance;
    }

    /// <summary>Runs the module's construction code now, if it has not run; injection waits for the first resolve.</summary>
    public void Construct(Container container) => _instance ??= Create(container);

    private object? Create(Container container)
    {
        object? module = null;
        try
        {
            module = RuntimeHelpers.GetUninitializedObject(_type);
            if (module is IContainerBoundModule bound)
            {
                bound.Bind(container);
            }

            Constructors.GetOrAdd(_type, t => t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes))
                ?.Invoke(module, null);
        }
        catch (Exception)
        {
            // A module whose construction code fails is still used as it stands: it gets its fields and a state.
        }

        return module;
    }
}
