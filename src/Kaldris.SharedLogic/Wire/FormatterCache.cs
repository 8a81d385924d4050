using MessagePack.Formatters;

namespace Kaldris.SharedLogic.Wire;

/// <summary>
/// A per-type slot for a resolver's answer, read on every member lookup of every record. Only found formatters
/// are kept, so that a type looked up before its assembly's resolver was included is found afterwards;
/// formatters hold no state, so two threads that race on the first lookup keep the first one.
/// </summary>
internal static class FormatterCache<TOwner, T>
{
    private static IMessagePackFormatter<T>? _formatter;

    /// <summary>The kept formatter, or null before one was found.</summary>
    public static IMessagePackFormatter<T>? Kept => _formatter;

    /// <summary>Keeps <paramref name="found"/> unless another thread kept one first; returns the kept one.</summary>
    public static IMessagePackFormatter<T>? Keep(IMessagePackFormatter<T>? found) =>
        found == null ? null : Interlocked.CompareExchange(ref _formatter, found, null) ?? found;
}
