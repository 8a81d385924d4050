using System.Collections.Concurrent;

namespace Kaldris.RoomService.Client.Views;

/// <summary>
/// The remote-call methods of the components, by component type and name, each with its parameter types and a
/// direct call. Every assembly with remote-call methods fills it when it loads (its generated registrations).
/// </summary>
public static class RelayRpcTable
{
    private static readonly ConcurrentDictionary<(Type, string), RelayRpcEntry[]> Declared = new();
    private static readonly ConcurrentDictionary<(Type, string), RelayRpcEntry[]> Resolved = new();

    /// <summary>Adds a method of a component type; the message info, when the method takes it, is not among the types.</summary>
    public static void Add(Type owner, string name, Type[] parameters, Action<object, object?[], RelayMessageInfo> call)
    {
        var entry = new RelayRpcEntry(parameters, call);
        Declared.AddOrUpdate((owner, name), [entry], (_, entries) => [.. entries, entry]);
        Resolved.Clear();
    }

    /// <summary>The methods of that name on a component of the type given, its own and its base types'.</summary>
    internal static RelayRpcEntry[] Of(Type type, string name) => Resolved.GetOrAdd((type, name), static key =>
    {
        var found = new List<RelayRpcEntry>();
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            if (Declared.TryGetValue((t, key.Item2), out var entries))
            {
                found.AddRange(entries);
            }
        }

        return [.. found];
    });
}
