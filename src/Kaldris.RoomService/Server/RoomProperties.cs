using Kaldris.Protocol.Rooms;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>A room's properties with the bytes each takes on the wire, so that a room's share of memory stays bounded.</summary>
internal sealed class RoomProperties
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _sizes = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, object?> Values => _values;

    /// <summary>The bytes of every key and value together, as the wire carries them.</summary>
    public int Bytes { get; private set; }

    /// <summary>How many bytes the properties would take with the changes applied (a null value removes its key).</summary>
    public long BytesAfter(IReadOnlyDictionary<string, object?> changes)
    {
        long bytes = Bytes;
        foreach (var (key, value) in changes)
        {
            bytes += (value is null ? 0 : SizeOf(key, value)) - _sizes.GetValueOrDefault(key);
        }

        return bytes;
    }

    public void Write(string key, object? value)
    {
        Bytes -= _sizes.GetValueOrDefault(key);
        if (value is null)
        {
            _values.Remove(key);
            _sizes.Remove(key);
            return;
        }

        var size = SizeOf(key, value);
        _values[key] = value;
        _sizes[key] = size;
        Bytes += size;
    }

    /// <summary>The bytes of a value as the wire carries it.</summary>
    public static int SizeOf(object? value)
    {
        var writer = new NetDataWriter(true, 16);
        TypedValues.Write(writer, value);
        return writer.Length;
    }

    private static int SizeOf(string key, object value) => SizeOf(key) + SizeOf(value);
}
