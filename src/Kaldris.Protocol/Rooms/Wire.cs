using System.Globalization;
using System.Numerics;
using System.Text;
using LiteNetLib.Utils;

namespace Kaldris.Protocol.Rooms;

/// <summary>The small pieces that several room messages share.</summary>
internal static class Wire
{
    public static NetDataWriter Start(ServerOp op)
    {
        var writer = new NetDataWriter(true, 64);
        writer.Put((byte)op);
        return writer;
    }

    public static NetDataWriter Start(ClientOp op)
    {
        var writer = new NetDataWriter(true, 64);
        writer.Put((byte)op);
        return writer;
    }

    public static void Put(this NetDataWriter writer, Vector3 v)
    {
        writer.Put(v.X);
        writer.Put(v.Y);
        writer.Put(v.Z);
    }

    public static void Put(this NetDataWriter writer, Quaternion q)
    {
        writer.Put(q.X);
        writer.Put(q.Y);
        writer.Put(q.Z);
        writer.Put(q.W);
    }

    public static Vector3 GetVector3(this NetDataReader reader) => new(reader.GetFloat(), reader.GetFloat(), reader.GetFloat());

    public static Quaternion GetQuaternion(this NetDataReader reader) =>
        new(reader.GetFloat(), reader.GetFloat(), reader.GetFloat(), reader.GetFloat());

    public static void PutNullable(this NetDataWriter writer, string? value)
    {
        writer.Put(value is not null);
        if (value is not null)
        {
            writer.Put(value);
        }
    }

    public static string? GetNullableString(this NetDataReader reader) => reader.GetBool() ? reader.GetCheckedString() : null;

    /// <summary>The largest message a client sends, in bytes; the server's limit by default.</summary>
    public const int MaxMessageBytes = 128 * 1024;

    /// <summary>The longest byte array or list that the encoding's 2-byte lengths carry.</summary>
    public const int MaxCarried = ushort.MaxValue;

    /// <summary>The longest text, in UTF-8 bytes, that the encoding carries (its length counts one more).</summary>
    public const int MaxCarriedText = ushort.MaxValue - 1;

    /// <summary>
    /// The thing itself when its length fits the encoding; else an <see cref="ArgumentException"/> that names it and
    /// its length, <paramref name="what"/> holding {0} where the length goes.
    /// </summary>
    public static T Carried<T>(T value, int length, string what, int most = MaxCarried) => length <= most ? value
        : throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "A " + what + " is longer than the room service carries (at most {1:N0}).", length, most));

    public static void PutCarried(this NetDataWriter writer, string value) =>
        writer.Put(Carried(value, Encoding.UTF8.GetByteCount(value), "text of {0:N0} UTF-8 bytes", MaxCarriedText));

    public static void PutCarried(this NetDataWriter writer, string[] values)
    {
        writer.Put((ushort)Carried(values, values.Length, "list of {0:N0} texts").Length);
        foreach (var value in values)
        {
            writer.PutCarried(value);
        }
    }

    // The transport's readers trust a length: they read past the message's end or make an array of it. These check
    // it against what the message holds first.
    public static string GetCheckedString(this NetDataReader reader)
    {
        // A text's length counts one more than its bytes, so that 0 can stand for none.
        Check(reader, Math.Max(0, Announced(reader) - 1));
        try
        {
            return reader.GetString();
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("A room text is not UTF-8.", e);
        }
    }

    public static byte[] GetCheckedBytes(this NetDataReader reader)
    {
        Check(reader, Announced(reader));
        return reader.GetBytesWithLength();
    }

    public static int[] GetCheckedInts(this NetDataReader reader)
    {
        Check(reader, Announced(reader) * sizeof(int));
        return reader.GetIntArray();
    }

    public static string[] GetCheckedStrings(this NetDataReader reader)
    {
        var count = Announced(reader);
        Check(reader, count * sizeof(ushort));
        reader.GetUShort();
        var values = new string[count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = reader.GetCheckedString();
        }

        return values;
    }

    private static int Announced(NetDataReader reader) => reader.AvailableBytes >= sizeof(ushort) ? reader.PeekUShort()
        : throw new InvalidDataException("A room message ends inside a length.");

    private static void Check(NetDataReader reader, int bytes)
    {
        if (bytes > reader.AvailableBytes - sizeof(ushort))
        {
            throw new InvalidDataException("A room message announces " + bytes + " bytes where it holds fewer.");
        }
    }

    public static void PutOptions(this NetDataWriter writer, RoomOptions options)
    {
        writer.PutCarried(options.Plugins ?? []);
        writer.Put(options.MaxPlayers);
        writer.Put(options.IsVisible);
        writer.Put(options.IsOpen);
        TypedValues.WriteTable(writer, options.CustomRoomProperties);
        writer.PutCarried(options.CustomRoomPropertiesForLobby ?? []);
        writer.Put(options.PlayerTtl);
        writer.Put(options.EmptyRoomTtl);
    }

    public static RoomOptions GetOptions(this NetDataReader reader, bool decodeCustom) => new()
    {
        Plugins = reader.GetCheckedStrings(),
        MaxPlayers = reader.GetInt(),
        IsVisible = reader.GetBool(),
        IsOpen = reader.GetBool(),
        CustomRoomProperties = TypedValues.ReadTable(reader, decodeCustom),
        CustomRoomPropertiesForLobby = reader.GetCheckedStrings(),
        PlayerTtl = reader.GetInt(),
        EmptyRoomTtl = reader.GetInt(),
    };

    /// <summary>Equality of two room values as matching and compare-and-set see it: same type and same value.</summary>
    public static bool SameValue(object? a, object? b) => a switch
    {
        null => b is null,
        byte[] bytes => b is byte[] other && bytes.AsSpan().SequenceEqual(other),
        int[] ints => b is int[] other && ints.AsSpan().SequenceEqual(other),
        RawCustomValue raw => b is RawCustomValue other && raw.Code == other.Code && raw.Bytes.AsSpan().SequenceEqual(other.Bytes),
        _ => a.Equals(b),
    };
}
