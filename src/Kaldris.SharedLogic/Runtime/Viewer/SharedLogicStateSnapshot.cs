using System.Reflection;
using Kaldris.SharedLogic.Records.Profile;

namespace Kaldris.SharedLogic.Runtime.Viewer;

/// <summary>
/// A read-only copy of a running shared logic for inspection: the whole profile, every module's state, and the
/// public queries of every module. Nothing in it is shared with the live state.
/// </summary>
public sealed class SharedLogicStateSnapshot
{
    private static readonly MethodInfo GetModuleMethod = typeof(ISharedLogic).GetMethod(nameof(ISharedLogic.GetModule))!;

    private SharedLogicStateSnapshot(UserProfile profile, object[] modulesStates, Dictionary<ISharedLogicModule, List<MethodInfo>> publicMethods)
    {
        Profile = profile;
        ModulesStates = modulesStates;
        ModulesPublicMethods = publicMethods;
    }

    /// <summary>The profile read back from the shared logic's serialized state.</summary>
    public UserProfile Profile { get; }

    /// <summary>The modules' state copies in module order; modules without a state are left out.</summary>
    public object[] ModulesStates { get; }

    /// <summary>Each module's own public queries, without its commands.</summary>
    public Dictionary<ISharedLogicModule, List<MethodInfo>> ModulesPublicMethods { get; }

    /// <summary>Takes a snapshot of <paramref name="sharedLogic"/>.</summary>
    public static SharedLogicStateSnapshot Take(ISharedLogic sharedLogic)
    {
        var profile = sharedLogic.Serializer.Deserialize<UserProfile>(sharedLogic.SerializedState);
        var states = new List<object>();
        var methods = new Dictionary<ISharedLogicModule, List<MethodInfo>>(ReferenceEqualityComparer.Instance);
        foreach (var type in sharedLogic.SerializableModules ?? [])
        {
            // A listed class that the shared logic cannot hand out as a module is passed over: the viewer
            // must show whatever profile it is pointed at, also a partial one.
            if (GetModuleMethod.MakeGenericMethod(type).Invoke(sharedLogic, null) is not ISharedLogicModule module)
                continue;
            methods[module] = QueriesOf(module.GetType());
            if (module.RawState is { } state)
                states.Add(state);
        }

        return new SharedLogicStateSnapshot(profile, states.ToArray(), methods);
    }

    /// <summary>
    /// The public methods that <paramref name="moduleClass"/> declares itself, neither virtual nor marked as a
    /// command, and not property accessors.
    /// </summary>
    public static List<MethodInfo> QueriesOf(Type moduleClass) =>
        moduleClass.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsVirtual && !m.IsSpecialName && m.GetCustomAttribute<SharedCommandAttribute>() == null)
            .OrderBy(m => m.Name, StringComparer.Ordinal)
            .ToList();
}
