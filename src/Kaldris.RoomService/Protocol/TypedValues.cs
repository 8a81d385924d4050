/*
 * Encodes loosely typed values into a LiteNetLib writer and decodes them again, with a leading tag
 * byte telling the reader what follows. Write picks the tag from the value's runtime type and Read
 * switches on it, so the two must agree on the layout of each tag. Arrays and maps carry a count
 * and then call back into Write or Read per element, which lets values nest. Types without a tag
 * of their own go through RelayCustomTypes as a code plus a byte block. No state is kept here
 * beyond the position of the writer or reader passed in.
 */
using System.Collections;
using System.Numerics;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Protocol;

/// <summary>
/// The room service's typed-value encoding: a tag byte, then the value. Each value comes back with the type it
/// was sent with, so an int stays an int and a byte a byte.
/// </summary>
internal static class TypedValues
{
    /// <summary>
    /// These numbers go over the wire, so changing or reusing one makes a peer built with the old
    /// numbers misread the stream. A new kind needs an unused number and a case in both Write and
    /// Read.
    /// </summary>
    private const byte Null = 0, False = 1, True = 2, Byte = 3, Short = 4, Int = 5, Long = 6, Float = 7, Double = 8,
        String = 9, Bytes = 10, Ints = 11, Array = 12, StringMap = 13, ByteMap = 14, ObjectMap = 15, Vector = 16,
        Rotation = 17, Custom = 18, Strings = 19;

    public static void Write(NetDataWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.Put(Null); break;
            case bool b: writer.Put(b ? True : False); break;
            case byte v: writer.Put(Byte); writer.Put(v); break;
            case short v: writer.Put(Short); writer.Put(v); break;
            case int v: writer.Put(Int); writer.Put(v); break;
            case long v: writer.Put(Long); writer.Put(v); break;
            case float v: writer.Put(Float); writer.Put(v); break;
            case double v: writer.Put(Double); writer.Put(v); break;
            case string v: writer.Put(String); writer.Put(v); break;
            case byte[] v: writer.Put(Bytes); writer.PutBytesWithLength(v); break;
            case int[] v: writer.Put(Ints); writer.PutArray(v); break;
            // Array covariance makes a string[] match object?[] too, so this case has to come
            // before that one; there it would come back as an object[].
            case string[] v: writer.Put(Strings); writer.PutArray(v); break;
            case Vector3 v: writer.Put(Vector); writer.Put(v.X); writer.Put(v.Y); writer.Put(v.Z); break;
            case Quaternion q:
                writer.Put(Rotation); writer.Put(q.X); writer.Put(q.Y); writer.Put(q.Z); writer.Put(q.W);
                break;
            // Passes on a custom value that was read with decodeCustom off, with its code and
            // bytes unchanged.
            case RawCustomValue raw: WriteCustom(writer, raw.Code, raw.Bytes); break;
            // The cast needs a map that also implements the non-generic IDictionary, as Dictionary
            // does.
            case IDictionary<string, object?> map: WriteMap(writer, StringMap, (IDictionary)map); break;
            case IDictionary<byte, object?> map: WriteMap(writer, ByteMap, (IDictionary)map); break;
            // Takes maps of other type arguments: a Dictionary<string, int> is no
            // IDictionary<string, object?>, so it lands here and comes back as a
            // Dictionary<object, object?>.
            case IDictionary map: WriteMap(writer, ObjectMap, map); break;
            case object?[] items:
                // For example, { 7, null } becomes tag 12, count 2, tag 5 with the int 7, then tag
                // 0.
                writer.Put(Array);
                writer.Put(items.Length);
                foreach (var item in items)
                {
                    Write(writer, item);
                }

                break;
            default:
                // The tag is written only after the conversion succeeds, so a refused value adds
                // nothing itself, though an enclosing array or map has already written its tag and
                // count.
                if (!RelayCustomTypes.TryWrite(value, out var code, out var bytes))
                {
                    throw new ArgumentException("The room service cannot send a value of type " + value.GetType().Name + ".");
                }

                WriteCustom(writer, code, bytes);
                break;
        }
    }

    /// <summary>Reads one value; custom values are decoded by their registered type unless asked to stay raw.</summary>
    public static object? Read(NetDataReader reader, bool decodeCustom = true)
    {
        var tag = reader.GetByte();
        switch (tag)
        {
            case Null: return null;
            case False: return false;
            case True: return true;
            case Byte: return reader.GetByte();
            case Short: return reader.GetShort();
            case Int: return reader.GetInt();
            case Long: return reader.GetLong();
            case Float: return reader.GetFloat();
            case Double: return reader.GetDouble();
            case String: return reader.GetString();
            case Bytes: return reader.GetBytesWithLength();
            case Ints: return reader.GetIntArray();
            case Strings: return reader.GetStringArray();
            // C# evaluates arguments left to right, so the components are read in the order Write
            // put them.
            case Vector: return new Vector3(reader.GetFloat(), reader.GetFloat(), reader.GetFloat());
            case Rotation: return new Quaternion(reader.GetFloat(), reader.GetFloat(), reader.GetFloat(), reader.GetFloat());
            case Custom:
                var code = reader.GetByte();
                var bytes = reader.GetBytesWithLength();
                // Code and bytes are consumed either way, which leaves the reader at the next
                // value.
                return decodeCustom ? RelayCustomTypes.Read(code, bytes) : new RawCustomValue(code, bytes);
            case Array:
                var items = new object?[CheckedCount(reader)];
                for (var i = 0; i < items.Length; i++)
                {
                    items[i] = Read(reader, decodeCustom);
                }

                return items;
            case StringMap: return ReadMap<string>(reader, decodeCustom);
            case ByteMap: return ReadMap<byte>(reader, decodeCustom);
            case ObjectMap: return ReadMap<object>(reader, decodeCustom);
            // An unknown tag gives no length to skip by, so reading cannot go on.
            default: throw new InvalidDataException("Unknown room value tag " + tag + ".");
        }
    }

    /// <summary>Writes a string-keyed table, or a null marker.</summary>
    public static void WriteTable(NetDataWriter writer, IReadOnlyDictionary<string, object?>? table)
    {
        if (table is null)
        {
            writer.Put(Null);
            return;
        }

        writer.Put(StringMap);
        writer.Put(table.Count);
        foreach (var (key, value) in table)
        {
            // ReadMap reads keys through Read, so the key needs its own tag, just as WriteMap
            // gives it one.
            writer.Put(String);
            writer.Put(key);
            Write(writer, value);
        }
    }

    /// <summary>Reads a string-keyed table; null when a null marker or another kind of value stood there.</summary>
    public static Dictionary<string, object?>? ReadTable(NetDataReader reader, bool decodeCustom = true) =>
        Read(reader, decodeCustom) as Dictionary<string, object?>;

    private static void WriteCustom(NetDataWriter writer, byte code, byte[] bytes)
    {
        writer.Put(Custom);
        writer.Put(code);
        writer.PutBytesWithLength(bytes);
    }

    private static void WriteMap(NetDataWriter writer, byte tag, IDictionary map)
    {
        writer.Put(tag);
        writer.Put(map.Count);
        // Enumerating through the non-generic interface yields DictionaryEntry, which lets one
        // loop serve all three map kinds.
        foreach (DictionaryEntry entry in map)
        {
            Write(writer, entry.Key);
            Write(writer, entry.Value);
        }
    }

    private static Dictionary<TKey, object?> ReadMap<TKey>(NetDataReader reader, bool decodeCustom)
        where TKey : notnull
    {
        var count = CheckedCount(reader);
        var map = new Dictionary<TKey, object?>(count);
        for (var i = 0; i < count; i++)
        {
            // A null key fails this test as well, even for object keys. When a key repeats, the
            // later value replaces the earlier one.
            var key = Read(reader, decodeCustom) is TKey k ? k : throw new InvalidDataException("A room table key has the wrong type.");
            map[key] = Read(reader, decodeCustom);
        }

        return map;
    }

    private static int CheckedCount(NetDataReader reader)
    {
        var count = reader.GetInt();
        // An element takes at least its tag byte, so a count above the bytes left cannot be true:
        // with 3 bytes left, 3 may be three nulls, but 4 is refused. Checking here keeps a false
        // count from sizing the caller's array or dictionary.
        if (count < 0 || count > reader.AvailableBytes)
        {
            throw new InvalidDataException("A room value announces more items than its message holds.");
        }

        return count;
    }
}
