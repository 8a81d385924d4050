using System.Reflection;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>The state records of the library's stored modules.</summary>
public static class ModuleStates
{
    private static readonly MethodInfo RoundTripOfType =
        typeof(ModuleStates).GetMethod(nameof(RoundTrip), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// Writes a new state of each stored module and reads it back, once. The serializer looks up a record's
    /// formatters, and the code that works them over a record's value types is compiled, the first time that record
    /// is written or read; start-up would do all of it on the game thread as it saves a new profile or loads a stored
    /// one. Safe from any thread, so that start-up can do it on a worker before; a state that cannot be written new
    /// is left to fail where the game writes it.
    /// </summary>
    public static void PrepareSerialization()
    {
        foreach (var module in SharedLogicCore.LibraryModules)
        {
            if (StateOf(module) is { } state)
            {
                try
                {
                    RoundTripOfType.MakeGenericMethod(state).Invoke(null, null);
                }
                catch (TargetInvocationException e) when (e.InnerException is RecordFormatException)
                {
                }
            }
        }
    }

    private static Type? StateOf(Type module)
    {
        for (var type = module; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SharedLogicModule<>))
            {
                return type.GetGenericArguments()[0];
            }
        }

        return null;
    }

    private static void RoundTrip<TState>()
        where TState : class, new() =>
        RecordSerializer.Deserialize<TState>(RecordSerializer.Serialize(new TState(), RecordResolver.Options), RecordResolver.Options);
}
