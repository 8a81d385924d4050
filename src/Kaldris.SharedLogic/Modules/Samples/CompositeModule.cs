using System.Runtime.CompilerServices;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Samples;

/// <summary>
/// Hosts named submodules of one module type, each with a container of its own, and keeps all their states in its
/// own state. Being generic it is never one of the profile's modules itself.
/// </summary>
public abstract class CompositeModule<T> : SharedLogicModule<CompositeModuleState>, IDependent
    where T : class, ISharedLogicModule
{
    /// <summary>Creates the module with no submodules.</summary>
    protected CompositeModule() => Modules = new SortedDictionary<string, T>(StringComparer.Ordinal);

    /// <summary>The submodules by name, in name order.</summary>
    public SortedDictionary<string, T> Modules { get; }

    /// <summary>The states of every submodule, set in name order.</summary>
    public override byte[] SerializedState
    {
        get
        {
            foreach (var (name, module) in Modules)
            {
                State.ModulesDict![name] = module.SerializedState;
            }

            return Serializer.Serialize(State);
        }

        set
        {
            State = Serializer.Deserialize<CompositeModuleState>(value);
            foreach (var (name, module) in Modules)
            {
                if (State.ModulesDict is not null && State.ModulesDict.TryGetValue(name, out var bytes))
                {
                    module.SerializedState = bytes;
                }
                else
                {
                    module.MakeDefaultState();
                }
            }
        }
    }

    /// <summary>A new state and every submodule's default state, in name order.</summary>
    public override void MakeDefaultState()
    {
        State = new CompositeModuleState();
        foreach (var module in Modules.Values)
        {
            module.MakeDefaultState();
        }
    }

    /// <summary>Makes one module object bound to a container; a failure while making it leaves it partly built.</summary>
    public static ISharedLogicModule? InstantiateSharedLogicModule(Container container, Type t, bool instantBuildUp)
    {
        ISharedLogicModule? module = null;
        try
        {
            module = (ISharedLogicModule)RuntimeHelpers.GetUninitializedObject(t);
            if (module is IContainerBoundModule bound)
            {
                bound.Bind(container);
            }

            t.GetConstructor(Type.EmptyTypes)?.Invoke(module, null);
        }
        catch (Exception e)
        {
            container.Resolve<SharedLogicLogger>()?.Error("Module " + t.Name + " was not built: " + e.Message);
        }

        if (instantBuildUp && module is not null)
        {
            container.BuildUp(t, module);
        }

        return module;
    }

    /// <summary>Builds the submodules once the container has injected the composite.</summary>
    public virtual void OnInjected()
    {
        foreach (var name in GetModuleNames())
        {
            var container = GetDependencyInjectionContainer(name);
            if (InstantiateSharedLogicModule(container, typeof(T), true) is T module)
            {
                Modules[name] = module;
            }
        }

    }

    /// <summary>The submodule names; none here.</summary>
    public virtual string[] GetModuleNames() => [];

    /// <summary>Called once the submodules exist.</summary>
    public virtual void OnInitialize()
    {
    }

    /// <summary>A new container under the composite's own, customized for one submodule.</summary>
    public virtual Container GetDependencyInjectionContainer(string moduleName)
    {
        var container = new Container { ParentContainer = Container };
        CustomizeDependencyInjectionContainer(moduleName, container);
        return container;
    }

    /// <summary>Registers the services of one submodule; nothing here.</summary>
    public virtual void CustomizeDependencyInjectionContainer(string moduleName, Container container)
    {
    }
}
