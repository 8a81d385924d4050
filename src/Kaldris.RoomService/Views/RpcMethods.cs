using System.Collections.Concurrent;
using System.Reflection;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;

namespace Kaldris.RoomService.Views;

/// <summary>Finds and runs the remote-call methods of an object's components by name.</summary>
internal static class RpcMethods
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Runs every matching method of the object's components; false when none took these arguments.</summary>
    public static bool TryInvoke(SceneObject target, string method, object?[] args, RelayMessageInfo info)
    {
        var ran = false;
        foreach (var component in target.GetComponents<Component>())
        {
            foreach (var candidate in Cache.GetOrAdd((component.GetType(), method), Find))
            {
                if (Arguments(candidate, args, info) is { } call)
                {
                    candidate.Invoke(component, call);
                    ran = true;
                }
            }
        }

        return ran;
    }

    private static MethodInfo[] Find((Type Type, string Name) key) => key.Type
        .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .Where(m => m.Name == key.Name && m.GetCustomAttribute<RelayRpcAttribute>() is not null)
        .ToArray();

    /// <summary>The arguments for the method, with the message info appended when it asks for one; null when they do not fit.</summary>
    private static object?[]? Arguments(MethodInfo method, object?[] args, RelayMessageInfo info)
    {
        var parameters = method.GetParameters();
        var wantsInfo = parameters.Length > 0 && parameters[^1].ParameterType == typeof(RelayMessageInfo);
        var count = parameters.Length - (wantsInfo ? 1 : 0);
        if (count != args.Length)
        {
            return null;
        }

        for (var i = 0; i < count; i++)
        {
            var type = parameters[i].ParameterType;
            if (args[i] is null ? type.IsValueType && Nullable.GetUnderlyingType(type) is null : !type.IsInstanceOfType(args[i]))
            {
                return null;
            }
        }

        return wantsInfo ? [.. args, info] : args;
    }
}
