namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// Member names of a byte-sized enumeration and their bytes, both ways, so that a name travels as one byte.
/// The maps are built once per type; a type that is not an enumeration has empty maps.
/// </summary>
public static class EnumStringByte<T>
    where T : struct
{
    private static readonly Dictionary<string, byte> Bytes = [];
    private static readonly Dictionary<byte, string> Names = [];

    static EnumStringByte()
    {
        if (!typeof(T).IsEnum)
        {
            return;
        }

        foreach (var value in Enum.GetValues(typeof(T)))
        {
            var name = Enum.GetName(typeof(T), value)!;
            var number = Convert.ToByte(value, System.Globalization.CultureInfo.InvariantCulture);
            Bytes[name] = number;
            Names.TryAdd(number, name);
        }
    }

    /// <summary>The member's byte, or 0 when the name is no member.</summary>
    public static byte ToByte(string? name) => name is not null && Bytes.TryGetValue(name, out var value) ? value : (byte)0;

    /// <summary>The name of the member with the byte, or null when no member has it.</summary>
    public static string? ToString(byte value) => Names.GetValueOrDefault(value);
}
