using MessagePack;

namespace Kaldris.SharedLogic.Records.Identity;

/// <summary>
/// A player's short public id: a number below 36^6 shown as six base-36 digits in two groups, such as 04X-K2Q.
/// Ids compare by number only. As a record it has no keyed member, so the default chain writes it as an empty
/// array; the friends link sends its number through a formatter of its own.
/// </summary>
[MessagePackObject]
public struct TorId : IEquatable<TorId>
{
    /// <summary>Number of digits of the text.</summary>
    public const int MaxDigits = 6;

    private const string Alph = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const uint Radix = 36;

    private static readonly int[] OffsetsNormal = new int[MaxDigits];

    // Fixed for the whole program and shared with the friends service, which shows and reads the same texts.
    private static readonly int[] OffsetsMixed = [17, 5, 29, 11, 23, 2];

    private static int[] _offsets = OffsetsNormal;

    private readonly uint _data;
    private string? _stringValue;

    /// <summary>An id of that number.</summary>
    public TorId(uint num)
    {
        _data = num;
        _stringValue = "";
    }

    /// <summary>The id written by <paramref name="text"/>; fails on text that is no id.</summary>
    public TorId(string text)
    {
        var upper = text.ToUpperInvariant();
        if (upper.Length == MaxDigits + 1 && upper[3] == '-')
            upper = upper.Remove(3, 1);
        if (upper.Length != MaxDigits)
            throw new FormatException("Unsupported format");
        var offsets = _offsets;
        uint number = 0, weight = 1;
        for (var p = MaxDigits - 1; p >= 0; p--)
        {
            var d = Alph.IndexOf(upper[p], StringComparison.Ordinal);
            if (d < 0)
                throw new FormatException("Unsupported symbol at " + p + " in : '" + upper + "'");
            if (d < offsets[p])
                d += (int)Radix;
            number += (uint)(d - offsets[p]) * weight;
            weight *= Radix;
        }

        _data = number;
        _stringValue = upper[..3] + "-" + upper[3..];
    }

    /// <summary>The largest id, ZZZ-ZZZ in the default mode.</summary>
    public static TorId MaxValue => new(2176782335);

    /// <summary>The id 0.</summary>
    public static TorId MinValue => new(0);

    /// <summary>The id 0.</summary>
    public static TorId Zero => new(0);

    /// <summary>The text mode of the whole process; the friends server chooses it after log-in.</summary>
    public static TorIdMode Mode
    {
        get => ReferenceEquals(Volatile.Read(ref _offsets), OffsetsNormal) ? TorIdMode.Default : TorIdMode.Mixed;
        set => Volatile.Write(ref _offsets, value == TorIdMode.Mixed ? OffsetsMixed : OffsetsNormal);
    }

    /// <summary>Reads an id from text; false (and the id 0) for null or text that is no id.</summary>
    public static bool TryParse(string? text, out TorId id)
    {
        id = new TorId(0);
        if (text == null)
            return false;
        try
        {
            id = new TorId(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>The text of the id in the mode of the first call, kept in the id afterwards.</summary>
    public override string ToString()
    {
        if (string.IsNullOrEmpty(_stringValue))
            _stringValue = Format(_data, _offsets);
        return _stringValue;
    }

    /// <summary>Compares the numbers.</summary>
    public readonly bool Equals(TorId other) => _data == other._data;

    /// <summary>Compares the numbers.</summary>
    public override readonly bool Equals(object? obj) => obj is TorId other && Equals(other);

    /// <summary>The number's bits.</summary>
    public override readonly int GetHashCode() => (int)_data;

    /// <summary>Compares the numbers.</summary>
    public static bool operator ==(TorId left, TorId right) => left._data == right._data;

    /// <summary>Compares the numbers.</summary>
    public static bool operator !=(TorId left, TorId right) => left._data != right._data;

    /// <summary>The number.</summary>
    public static implicit operator uint(TorId id) => id._data;

    /// <summary>The number's 32 bits as a signed value.</summary>
    public static explicit operator int(TorId id) => (int)id._data;

    /// <summary>The text.</summary>
    public static implicit operator string(TorId id) => id.ToString();

    // Numbers of 36^6 or more are no valid ids; their text keeps the lowest six digits.
    private static string Format(uint value, int[] offsets)
    {
        var digits = new char[MaxDigits];
        var p = MaxDigits - 1;
        var v = value;
        while (v >= Radix && p > 0)
        {
            digits[p] = Alph[(int)((offsets[p] + v % Radix) % Radix)];
            v /= Radix;
            p--;
        }

        digits[p] = Alph[(int)((v % Radix + (uint)offsets[p]) % Radix)];
        for (var q = p - 1; q >= 0; q--)
            digits[q] = Alph[offsets[q] % (int)Radix];
        return new string(digits, 0, 3) + "-" + new string(digits, 3, 3);
    }
}
