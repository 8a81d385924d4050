using MessagePack;

namespace Kaldris.SharedLogic.Wire.Formatters;

/// <summary>The steps that every hand-written record formatter shares with the generated ones.</summary>
internal static class RecordReading
{
    /// <summary>Reads the array header of a record held by reference; false for nil.</summary>
    public static bool TryBegin(ref MessagePackReader reader, MessagePackSerializerOptions options, out int length)
    {
        length = 0;
        if (reader.TryReadNil())
            return false;
        options.Security.DepthStep(ref reader);
        length = reader.ReadArrayHeader();
        return true;
    }

    /// <summary>Closes what <see cref="TryBegin"/> opened.</summary>
    public static void End(ref MessagePackReader reader) => reader.Depth--;

    /// <summary>Reads a member with the formatter the chain gives for its type.</summary>
    public static T Member<T>(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        options.Resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, options);

    /// <summary>Writes a member with the formatter the chain gives for its type.</summary>
    public static void Member<T>(ref MessagePackWriter writer, T value, MessagePackSerializerOptions options) =>
        options.Resolver.GetFormatterWithVerify<T>().Serialize(ref writer, value, options);
}
