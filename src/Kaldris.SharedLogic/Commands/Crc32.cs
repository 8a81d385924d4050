using System.Security.Cryptography;

namespace Kaldris.SharedLogic.Commands;

/// <summary>
/// The standard reflected CRC-32 (IEEE 802.3, zlib) with a table per polynomial: static one-shot functions, and
/// the platform's incremental hash face over the same fold.
/// </summary>
public sealed class Crc32 : HashAlgorithm
{
    /// <summary>The reflected IEEE polynomial.</summary>
    public const uint DefaultPolynomial = 0xEDB88320u;

    /// <summary>The initial running value.</summary>
    public const uint DefaultSeed = 0xFFFFFFFFu;

    private static readonly uint[] DefaultTable = InitializeTable(DefaultPolynomial);

    private readonly uint[] _table;
    private readonly uint _seed;
    private uint _hash;

    /// <summary>An incremental CRC-32 with the default polynomial and seed.</summary>
    public Crc32()
        : this(DefaultPolynomial, DefaultSeed)
    {
    }

    /// <summary>An incremental CRC-32 with the given polynomial and seed.</summary>
    public Crc32(uint polynomial, uint seed)
    {
        _table = polynomial == DefaultPolynomial ? DefaultTable : InitializeTable(polynomial);
        _seed = seed;
        _hash = seed;
    }

    /// <summary>32 bits.</summary>
    public override int HashSize => 32;

    /// <summary>Starts again from the seed.</summary>
    public override void Initialize() => _hash = _seed;

    /// <summary>0 for a null or empty text, else the CRC-32 of its UTF-16LE bytes.</summary>
    public static uint Compute(string? s) => string.IsNullOrEmpty(s) ? 0u : Compute(StringUtils.GetBytes(s));

    /// <summary>The CRC-32 of the bytes with the default polynomial and seed.</summary>
    public static uint Compute(ReadOnlySpan<byte> buffer) => Compute(DefaultPolynomial, DefaultSeed, buffer);

    /// <summary>The CRC-32 of the bytes with the default polynomial and the given seed.</summary>
    public static uint Compute(uint seed, ReadOnlySpan<byte> buffer) => Compute(DefaultPolynomial, seed, buffer);

    /// <summary>The CRC-32 of the bytes with the given polynomial and seed, complemented at the end.</summary>
    public static uint Compute(uint polynomial, uint seed, ReadOnlySpan<byte> buffer)
    {
        var table = polynomial == DefaultPolynomial ? DefaultTable : InitializeTable(polynomial);
        return ~CalculateHash(table, seed, buffer);
    }

    /// <summary>The 256-entry lookup table of a reflected polynomial.</summary>
    public static uint[] InitializeTable(uint polynomial)
    {
        var table = new uint[256];
        for (var i = 0u; i < 256; i++)
        {
            var entry = i;
            for (var bit = 0; bit < 8; bit++)
            {
                entry = (entry & 1) == 1 ? (entry >> 1) ^ polynomial : entry >> 1;
            }

            table[i] = entry;
        }

        return table;
    }

    /// <inheritdoc />
    protected override void HashCore(byte[] array, int ibStart, int cbSize) =>
        _hash = CalculateHash(_table, _hash, array.AsSpan(ibStart, cbSize));

    /// <summary>The complement of the running value, most significant byte first.</summary>
    protected override byte[] HashFinal()
    {
        var value = ~_hash;
        return [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];
    }

    /// <summary>Folds the bytes into the running value, one byte at a time.</summary>
    public static uint CalculateHash(uint[] table, uint seed, ReadOnlySpan<byte> buffer)
    {
        var value = seed;
        foreach (var b in buffer)
        {
            value = table[(value ^ b) & 0xFF] ^ (value >> 8);
        }

        return value;
    }
}
