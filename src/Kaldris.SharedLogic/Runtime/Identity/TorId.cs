using Kaldris.SharedLogic.Di;
using MessagePack;

namespace Kaldris.SharedLogic.Runtime.Identity;

/// <summary>
/// A player's short public id: a number below 36^6, written as six base-36 digits in two groups of three
/// (04X-K2Q). Ids compare by number only; the text is computed once and cached.
/// </summary>
[MessagePackObject]
public struct TorId : IEquatable<TorId>
{
    /// <summary>The number of digits.</summary>
    public const int MaxDigits = 6;

    private const string Alph = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const uint Radix = 36;

    private static readonly int[] OffsetsNormal = [0, 0, 0, 0, 0, 0];

    // Shared with the friends service, which shows and reads the same texts.
    private static readonly int[] OffsetsMixed = [7, 23, 11, 29, 3, 17];

    private readonly uint _data;
    private string? _stringValue;

    /// <summary>An id of a number, with no cached text.</summary>
    public TorId(uint num)
    {
        _data = num;
        _stringValue = string.Empty;
    }

    /// <summary>An id parsed from its text; invalid text throws.</summary>
    public TorId(string text)
    {
        var error = Parse(text, out _data, out _stringValue);
        if (error is not null)
        {
            throw new FormatException(error);
        }
    }

    /// <summary>The largest valid id, 36^6 - 1.</summary>
    public static TorId MaxValue => new(2176782335u);

    /// <summary>The id 0.</summary>
    public static TorId MinValue => new(0u);

    /// <summary>The id 0.</summary>
    public static TorId Zero => new(0u);

    /// <summary>
    /// The display mode of the running game (or of this flow, where no game runs): a mode belongs to the game that set
    /// it, and a back end that formats ids for many clients never takes one client's mode.
    /// </summary>
    public static TorIdMode Mode
    {
        get => ReferenceEquals(SharedScope.Current.IdOffsets, OffsetsMixed) ? TorIdMode.Mixed : TorIdMode.Default;
        set => SharedScope.SetIdOffsets(value == TorIdMode.Mixed ? OffsetsMixed : OffsetsNormal);
    }

    private static int[] Offsets => SharedScope.Current.IdOffsets ?? OffsetsNormal;

    /// <summary>Parses like the text constructor; any failure gives false and the id 0.</summary>
    public static bool TryParse(string? text, out TorId id)
    {
        if (text is not null && Parse(text, out var number, out var cached) is null)
        {
            id = new TorId(number, cached);
            return true;
        }

        id = new TorId(0u);
        return false;
    }

    /// <summary>The number.</summary>
    public static implicit operator uint(TorId id) => id._data;

    /// <summary>The same 32 bits as a signed number.</summary>
    public static explicit operator int(TorId id) => unchecked((int)id._data);

    /// <summary>The text.</summary>
    public static implicit operator string(TorId id) => id.ToString();

    /// <summary>Equal numbers; cached texts play no part.</summary>
    public static bool operator ==(TorId left, TorId right) => left._data == right._data;

    /// <summary>Different numbers.</summary>
    public static bool operator !=(TorId left, TorId right) => left._data != right._data;

    /// <summary>The text, computed with the offsets in use when it is first asked for.</summary>
    public override string ToString()
    {
        if (string.IsNullOrEmpty(_stringValue))
        {
            _stringValue = Format(_data);
        }

        return _stringValue;
    }

    /// <inheritdoc />
    public readonly bool Equals(TorId other) => _data == other._data;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is TorId other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => unchecked((int)_data);

    private TorId(uint number, string? cached)
    {
        _data = number;
        _stringValue = cached;
    }

    private static string Format(uint number)
    {
        var offsets = Offsets;
        var digits = new char[MaxDigits];
        var p = MaxDigits - 1;
        var v = number;
        while (v >= Radix && p > 0)
        {
            digits[p] = Alph[(int)((offsets[p] + (v % Radix)) % Radix)];
            v /= Radix;
            p--;
        }

        digits[p] = Alph[(int)((v + (uint)offsets[p]) % Radix)];
        for (var q = p - 1; q >= 0; q--)
        {
            digits[q] = Alph[offsets[q] % (int)Radix];
        }

        return new string(digits, 0, 3) + "-" + new string(digits, 3, 3);
    }

    private static string? Parse(string text, out uint number, out string? cached)
    {
        number = 0;
        cached = null;
        var upper = text.ToUpperInvariant();
        if (upper.Length == 7 && upper[3] == '-')
        {
            upper = upper.Remove(3, 1);
        }

        if (upper.Length != MaxDigits)
        {
            return "Unsupported format";
        }

        var offsets = Offsets;
        var weight = 1u;
        for (var p = MaxDigits - 1; p >= 0; p--)
        {
            var d = Alph.IndexOf(upper[p], StringComparison.Ordinal);
            if (d < 0)
            {
                return "Unsupported symbol at " + p.ToString(System.Globalization.CultureInfo.InvariantCulture) + " in : '" + upper + "'";
            }

            if (d < offsets[p])
            {
                d += (int)Radix;
            }

            number += (uint)(d - offsets[p]) * weight;
            weight *= Radix;
        }

        cached = upper[..3] + "-" + upper[3..];
        return null;
    }
}
