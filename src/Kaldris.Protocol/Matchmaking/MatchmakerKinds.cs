using System.Collections.Concurrent;
using System.Collections.Frozen;

namespace Kaldris.Protocol.Matchmaking;

/// <summary>
/// The kinds a reader may name by tag, listed by hand so that a tag from the wire can only ever make one of these,
/// and the tags resolved so far.
/// </summary>
internal static class MatchmakerKinds
{
    // Tags that resolve are combinations of the few kinds below, so the cache stays small; the cap keeps it so.
    private const int MaxCachedTags = 256;

    private static readonly FrozenDictionary<string, Type> Known = new[]
    {
        typeof(MatchmakerMessage), typeof(ClientMatchmakerRegister<>), typeof(ClientHostMatchAccepted),
        typeof(ServerHostMatch<,>), typeof(ServerJoinMatch<,>), typeof(ServerClientKick), typeof(ServerMatchingStatus<>),
        typeof(ServerCurrentStats), typeof(MatchmakerRequest), typeof(KaldrisMatchmakerRequest), typeof(IMatch),
        typeof(Match<>), typeof(KaldrisMatch), typeof(StubMatch), typeof(MatchingStats), typeof(StubMatchingStats),
        typeof(ServerStats),
    }.ToFrozenDictionary(t => t.Name, StringComparer.Ordinal);

    private static readonly ConcurrentDictionary<string, Type> Resolved = new(StringComparer.Ordinal);

    /// <summary>The tag of a kind: its class name and, for a generic kind, its type arguments' names in brackets.</summary>
    public static string TagOf(Type kind) =>
        kind.IsGenericType ? kind.Name + "[" + string.Join(",", kind.GetGenericArguments().Select(a => a.Name)) + "]" : kind.Name;

    /// <summary>The kind a tag names; an error when the tag is malformed or names no known kind.</summary>
    public static Type Resolve(string tag)
    {
        if (Resolved.TryGetValue(tag, out var cached))
        {
            return cached;
        }

        var pieces = tag.Split('[');
        if (pieces.Length > 2)
        {
            throw new FormatException("Bad type format '" + tag + "'");
        }

        var main = Find(pieces[0], tag);
        var kind = main;
        if (pieces.Length == 2)
        {
            var arguments = pieces[1].Replace("]", string.Empty, StringComparison.Ordinal).Split(',').Select(name => Find(name, tag)).ToArray();
            if (!main.IsGenericTypeDefinition || main.GetGenericArguments().Length != arguments.Length)
            {
                throw new FormatException("Type '" + tag + "' has the wrong number of type arguments");
            }

            try
            {
                kind = main.MakeGenericType(arguments);
            }
            catch (ArgumentException e)
            {
                throw new FormatException("Type '" + tag + "' has type arguments its kind does not take", e);
            }
        }
        else if (main.IsGenericTypeDefinition)
        {
            throw new FormatException("Type '" + tag + "' lacks its type arguments");
        }

        if (Resolved.Count < MaxCachedTags)
        {
            Resolved.TryAdd(tag, kind);
        }

        return kind;
    }

    private static Type Find(string name, string tag) =>
        Known.TryGetValue(name, out var kind) ? kind : throw new FormatException("Unknown type '" + name + "' in '" + tag + "'");
}
