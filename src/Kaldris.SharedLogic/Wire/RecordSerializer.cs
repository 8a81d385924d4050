using MessagePack;

namespace Kaldris.SharedLogic.Wire;

/// <summary>
/// Writes and reads whole records with the record resolver chain; every failure comes out as one
/// <see cref="RecordFormatException"/>, and a failed read returns nothing half-built.
/// </summary>
public static class RecordSerializer
{
    /// <summary>The bytes of <paramref name="value"/> written as its declared type.</summary>
    public static byte[] Serialize<T>(T value, MessagePackSerializerOptions? options = null)
    {
        try
        {
            return MessagePackSerializer.Serialize(value, options ?? RecordResolver.Options);
        }
        catch (Exception e) when (e is MessagePackSerializationException or FormatterNotRegisteredException)
        {
            throw Wrap(e, "write", typeof(T));
        }
    }

    /// <summary>The bytes of <paramref name="value"/> written as <paramref name="type"/>, a type known only at run time.</summary>
    public static byte[] Serialize(Type type, object? value, MessagePackSerializerOptions? options = null)
    {
        try
        {
            return MessagePackSerializer.Serialize(type, value, options ?? RecordResolver.Options);
        }
        catch (Exception e) when (e is MessagePackSerializationException or FormatterNotRegisteredException)
        {
            throw Wrap(e, "write", type);
        }
    }

    /// <summary>The record of type <typeparamref name="T"/> read from the start of <paramref name="bytes"/>.</summary>
    public static T Deserialize<T>(ReadOnlyMemory<byte> bytes, MessagePackSerializerOptions? options = null)
    {
        try
        {
            return MessagePackSerializer.Deserialize<T>(bytes, Bounded(options ?? RecordResolver.Options, bytes.Length));
        }
        catch (Exception e) when (e is MessagePackSerializationException or FormatterNotRegisteredException)
        {
            throw Wrap(e, "read", typeof(T));
        }
    }

    /// <summary>The record of a type known only at run time read from the start of <paramref name="bytes"/>.</summary>
    public static object? Deserialize(Type type, ReadOnlyMemory<byte> bytes, MessagePackSerializerOptions? options = null)
    {
        try
        {
            return MessagePackSerializer.Deserialize(type, bytes, Bounded(options ?? RecordResolver.Options, bytes.Length));
        }
        catch (Exception e) when (e is MessagePackSerializationException or FormatterNotRegisteredException)
        {
            throw Wrap(e, "read", type);
        }
    }

    // LZ4 cannot unpack to more than about 255 times its input; a claim beyond that is a lie, refused before the
    // library allocates it, so that a few bytes can never cost more than a few kilobytes.
    private static MessagePackSerializerOptions Bounded(MessagePackSerializerOptions options, int inputLength)
    {
        if (options.Compression == MessagePackCompression.None)
            return options;
        var possible = (int)Math.Min(options.Security.MaximumDecompressedSize, 256L * inputLength + 1024);
        return possible == options.Security.MaximumDecompressedSize
            ? options
            : options.WithSecurity(options.Security.WithMaximumDecompressedSize(possible));
    }

    // The library wraps the real cause (a truncated input, a wrong type code, a nil struct) one or more
    // levels deep; the innermost text is the one worth showing.
    private static RecordFormatException Wrap(Exception e, string action, Type type)
    {
        var cause = e;
        while (cause.InnerException != null)
            cause = cause.InnerException;
        return new RecordFormatException("Cannot " + action + " " + type.Name + ": " + cause.Message, e);
    }
}
