using MessagePack.Formatters;

namespace Kaldris.SharedLogic.Wire;

/// <summary>
/// A per-type slot for a resolver's answer. Only found formatters are kept, so that a type looked up before
/// its assembly's resolver was included is found afterwards; formatters hold no state, so two threads that
/// race on the first lookup keep the same one.
/// </summary>
internal static class FormatterCache<TOwner, T>
{
    private static IMessagePackFormatter<T>? _formatter;

    /// <summary>The kept formatter, or the one <paramref name="find"/> gives (kept when found).</summary>
    public static IMessagePackFormatter<T>? Get(Func<IMessagePackFormatter<T>?> find)
    {
        var kept = Volatile.Read(ref _formatter);
        if (kept != null)
            return kept;
        var found = find();
        if (found == null)
            return null;
        return Interlocked.CompareExchange(ref _formatter, found, null) ?? found;
    }
}
