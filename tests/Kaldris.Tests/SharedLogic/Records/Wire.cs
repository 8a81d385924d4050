using Kaldris.SharedLogic.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

/// <summary>Small helpers for the byte-level record tests.</summary>
internal static class Wire
{
    public static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", "", StringComparison.Ordinal));

    public static string HexOf(byte[] bytes) => Convert.ToHexString(bytes).ToLowerInvariant();

    public static string Write<T>(T value) => HexOf(RecordSerializer.Serialize(value));

    public static T Read<T>(string hex) => RecordSerializer.Deserialize<T>(Hex(hex));

    /// <summary>Writes, reads back and writes again; the two byte strings must agree.</summary>
    public static T RoundTrip<T>(T value)
    {
        var bytes = RecordSerializer.Serialize(value);
        var back = RecordSerializer.Deserialize<T>(bytes);
        Assert.Equal(HexOf(bytes), HexOf(RecordSerializer.Serialize(back)));
        return back;
    }

    public static string Repeat(string hexByte, int count) => string.Concat(Enumerable.Repeat(hexByte, count));
}
