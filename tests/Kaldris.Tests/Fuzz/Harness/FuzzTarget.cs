namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>One valid input of a decoder, with what the decoder needs besides the bytes (the record type, the page).</summary>
internal sealed record FuzzSeed(byte[] Bytes, object? Tag = null);

/// <summary>
/// A decoder under fuzz: valid inputs to mutate, hostile inputs to try as they are, the decode call, and which
/// failures are its typed error. A decode that throws anything else, takes too long or allocates too much fails.
/// <paramref name="Repair"/>, when given, fixes up what a mutation broke before the decoder is reached (a checksum).
/// </summary>
internal sealed record FuzzTarget(
    string Name,
    IReadOnlyList<FuzzSeed> Seeds,
    IReadOnlyList<FuzzSeed> Hostile,
    Action<byte[], object?> Decode,
    Func<Exception, bool> IsTyped,
    Func<byte[], byte[]>? Repair = null);
