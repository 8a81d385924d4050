using System.Collections;
using System.Numerics;
using LiteNetLib.Utils;

namespace Kaldris.Protocol.Rooms;

/// <summary>
/// The room service's typed-value encoding: a tag byte, then the value. Each value comes back with the type it
/// was sent with, so an int stays an int and a byte a byte.
/// </summary>
internal static class TypedValues
{
    private const byte Null = 0, False = 1, True = 2, Byte = 3, Short = 4, Int = 5, Long = 6, Float = 7, Double = 8,
        String = 9, Bytes = 10, Ints = 11, Array = 12, StringMap = 13, ByteMap = 14, ObjectMap = 15, Vector = 16,
        Rotation = 17, Custom = 18, Strings = 19;

    /// <summary>The deepest nesting of arrays and tables that a value may have, written or read.</summary>
    public const int MaxDepth = 32;

    /// <summary>
    /// Writes one value; throws <see cref="ArgumentException"/> for what the encoding cannot carry whole (a byte array,
    /// list or text past its 2-byte length, a nesting past <see cref="MaxDepth"/>) rather than sending it cut short.
    /// </summary>
    public static void Write(NetDataWriter writer, object? value) => Write(writer, value, 0);

    private static void Write(NetDataWriter writer, object? value, int depth)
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
            case string v: writer.Put(String); writer.PutCarried(v); break;
            case byte[] v: writer.Put(Bytes); writer.PutBytesWithLength(Wire.Carried(v, v.Length, "byte array of {0:N0} bytes")); break;
            case int[] v: writer.Put(Ints); writer.PutArray(Wire.Carried(v, v.Length, "list of {0:N0} numbers")); break;
            case string[] v: writer.Put(Strings); writer.PutCarried(v); break;
            case Vector3 v: writer.Put(Vector); writer.Put(v.X); writer.Put(v.Y); writer.Put(v.Z); break;
            case Quaternion q:
                writer.Put(Rotation); writer.Put(q.X); writer.Put(q.Y); writer.Put(q.Z); writer.Put(q.W);
                break;
            case RawCustomValue raw: WriteCustom(writer, raw.Code, raw.Bytes); break;
            case IDictionary<string, object?> map: WriteMap(writer, StringMap, (IDictionary)map, Deeper(depth)); break;
            case IDictionary<byte, object?> map: WriteMap(writer, ByteMap, (IDictionary)map, Deeper(depth)); break;
            case IDictionary map: WriteMap(writer, ObjectMap, map, Deeper(depth)); break;
            case object?[] items:
                var inner = Deeper(depth);
                writer.Put(Array);
                writer.Put(items.Length);
                foreach (var item in items)
                {
                    Write(writer, item, inner);
                }

                break;
            default:
                if (!RelayCustomTypes.TryWrite(value, out var code, out var bytes))
                {
                    throw new ArgumentException("The room service cannot send a value of type " + value.GetType().Name + ".");
                }

                WriteCustom(writer, code, bytes);
                break;
        }
    }

    /// <summary>
    /// Reads one value; custom values are decoded by their registered type unless asked to stay raw. A value that
    /// nests past <see cref="MaxDepth"/> or announces more than its message holds throws <see cref="InvalidDataException"/>
    /// before anything of that size is made.
    /// </summary>
    public static object? Read(NetDataReader reader, bool decodeCustom = true)
    {
        try
        {
            return Read(reader, decodeCustom, 0);
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or OverflowException or InvalidOperationException)
        {
            // The transport's reader fails in its own ways on a value that ends early.
            throw new InvalidDataException("A room value ends before its announced parts.", e);
        }
    }

    private static object? Read(NetDataReader reader, bool decodeCustom, int depth)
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
            case String: return reader.GetCheckedString();
            case Bytes: return reader.GetCheckedBytes();
            case Ints: return reader.GetCheckedInts();
            case Strings: return reader.GetCheckedStrings();
            case Vector: return new Vector3(reader.GetFloat(), reader.GetFloat(), reader.GetFloat());
            case Rotation: return new Quaternion(reader.GetFloat(), reader.GetFloat(), reader.GetFloat(), reader.GetFloat());
            case Custom:
                var code = reader.GetByte();
                var bytes = reader.GetCheckedBytes();
                return decodeCustom ? RelayCustomTypes.Read(code, bytes) : new RawCustomValue(code, bytes);
            case Array:
                // Grown as items arrive rather than made at the announced size, so that what is made stays in
                // proportion to the bytes read, however many nested arrays each announce the whole message.
                var inner = Within(depth);
                var count = CheckedCount(reader);
                var items = new List<object?>(Math.Min(count, 16));
                for (var i = 0; i < count; i++)
                {
                    items.Add(Read(reader, decodeCustom, inner));
                }

                return items.ToArray();
            case StringMap: return ReadMap<string>(reader, decodeCustom, Within(depth));
            case ByteMap: return ReadMap<byte>(reader, decodeCustom, Within(depth));
            case ObjectMap: return ReadMap<object>(reader, decodeCustom, Within(depth));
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
            writer.Put(String);
            writer.PutCarried(key);
            Write(writer, value, 1);
        }
    }

    /// <summary>Reads a string-keyed table; null when a null marker or another kind of value stood there.</summary>
    public static Dictionary<string, object?>? ReadTable(NetDataReader reader, bool decodeCustom = true) =>
        Read(reader, decodeCustom) as Dictionary<string, object?>;

    private static void WriteCustom(NetDataWriter writer, byte code, byte[] bytes)
    {
        writer.Put(Custom);
        writer.Put(code);
        writer.PutBytesWithLength(Wire.Carried(bytes, bytes.Length, "custom value of {0:N0} bytes"));
    }

    private static void WriteMap(NetDataWriter writer, byte tag, IDictionary map, int depth)
    {
        writer.Put(tag);
        writer.Put(map.Count);
        foreach (DictionaryEntry entry in map)
        {
            Write(writer, entry.Key, depth);
            Write(writer, entry.Value, depth);
        }
    }

    private static Dictionary<TKey, object?> ReadMap<TKey>(NetDataReader reader, bool decodeCustom, int depth)
        where TKey : notnull
    {
        var count = CheckedCount(reader);
        var map = new Dictionary<TKey, object?>(Math.Min(count, 16));
        for (var i = 0; i < count; i++)
        {
            var key = Read(reader, decodeCustom, depth) is TKey k ? k : throw new InvalidDataException("A room table key has the wrong type.");
            map[key] = Read(reader, decodeCustom, depth);
        }

        return map;
    }

    private static int Deeper(int depth) =>
        depth < MaxDepth ? depth + 1 : throw new ArgumentException("A room value may nest at most " + MaxDepth + " arrays or tables deep.");

    private static int Within(int depth) =>
        depth < MaxDepth ? depth + 1 : throw new InvalidDataException("A room value nests deeper than " + MaxDepth + " arrays or tables.");

    private static int CheckedCount(NetDataReader reader)
    {
        var count = reader.GetInt();
        if (count < 0 || count > reader.AvailableBytes)
        {
            throw new InvalidDataException("A room value announces more items than its message holds.");
        }

        return count;
    }
}
