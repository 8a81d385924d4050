using System.Buffers.Binary;

namespace Kaldris.SharedLogic.Modules.Random;

/// <summary>
/// The linear congruential sequence behind the random source and the decimal value of a seed. The decimal
/// type's own division and multiplication round to nearest with ties to even and keep 96-bit coefficients,
/// which is the arithmetic both sides of the profile agree on.
/// </summary>
public static class SeedSequence
{
    /// <summary>The modulus; seeds lie in [0, MaxSeed).</summary>
    public const int MaxSeed = 233280;

    /// <summary>The seed after one step.</summary>
    public static int Step(int seed) => (int)((seed * 9301L + 49297L) % MaxSeed);

    /// <summary>The value of a draw that left the given seed: seed / MaxSeed in [0, 1).</summary>
    public static decimal ValueOf(int seed) => seed / (decimal)MaxSeed;

    /// <summary>The value times <paramref name="max"/>, truncated toward zero.</summary>
    public static int Scale(decimal value, int max) => decimal.ToInt32(decimal.Truncate(value * max));

    /// <summary>The seed of a new profile from the player's id bytes.</summary>
    public static int SeedOf(Guid playerId)
    {
        Span<byte> bytes = stackalloc byte[16];
        playerId.TryWriteBytes(bytes);
        var x = bytes[12] | (bytes[13] << 8) | (bytes[14] << 16) | (bytes[15] << 24);
        var remainder = x % MaxSeed;
        return remainder < 0 ? -remainder : remainder;
    }

    /// <summary>
    /// The id with the bytes that <see cref="SeedOf"/> reads set from <paramref name="bits"/> and every other byte
    /// kept: a new player's draws can follow a chosen seed while the id keeps the rest of its unguessable bytes.
    /// </summary>
    public static Guid WithSeedBits(Guid playerId, int bits)
    {
        Span<byte> bytes = stackalloc byte[16];
        playerId.TryWriteBytes(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[12..], bits);
        return new Guid(bytes);
    }
}
