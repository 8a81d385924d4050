/*
 * Writes and reads the parts that room messages share, and compares room values. Start opens a
 * message with its op as the first byte, and the extension methods append fields after it. Nothing
 * on the wire names a field, so a reader must take the same types in the same order as its writer
 * put them; PutOptions and GetOptions have to change together. SameValue compares arrays by
 * content, because Equals on an array compares references.
 */
using System.Numerics;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Protocol;

/// <summary>The small pieces that several room messages share.</summary>
internal static class Wire
{
    public static NetDataWriter Start(ServerOp op)
    {
        // 64 is only the starting size in bytes; the first argument lets the buffer grow.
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

    /// <summary>
    /// C# evaluates arguments left to right, so the floats come off as X, Y, Z, the order in which
    /// Put wrote them.
    /// </summary>
    public static Vector3 GetVector3(this NetDataReader reader) => new(reader.GetFloat(), reader.GetFloat(), reader.GetFloat());

    public static Quaternion GetQuaternion(this NetDataReader reader) =>
        new(reader.GetFloat(), reader.GetFloat(), reader.GetFloat(), reader.GetFloat());

    public static void PutNullable(this NetDataWriter writer, string? value)
    {
        // The flag keeps null apart from an empty string: for null only false is written and no
        // string follows.
        writer.Put(value is not null);
        if (value is not null)
        {
            writer.Put(value);
        }
    }

    public static string? GetNullableString(this NetDataReader reader) => reader.GetBool() ? reader.GetString() : null;

    public static void PutOptions(this NetDataWriter writer, RoomOptions options)
    {
        // A null list goes out as an empty one, so GetOptions gives back an empty array, not null.
        writer.PutArray(options.Plugins ?? []);
        writer.Put(options.MaxPlayers);
        writer.Put(options.IsVisible);
        writer.Put(options.IsOpen);
        TypedValues.WriteTable(writer, options.CustomRoomProperties);
        writer.PutArray(options.CustomRoomPropertiesForLobby ?? []);
        writer.Put(options.PlayerTtl);
        writer.Put(options.EmptyRoomTtl);
    }

    public static RoomOptions GetOptions(this NetDataReader reader, bool decodeCustom) => new()
    {
        Plugins = reader.GetStringArray(),
        MaxPlayers = reader.GetInt(),
        IsVisible = reader.GetBool(),
        IsOpen = reader.GetBool(),
        CustomRoomProperties = TypedValues.ReadTable(reader, decodeCustom),
        CustomRoomPropertiesForLobby = reader.GetStringArray(),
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
