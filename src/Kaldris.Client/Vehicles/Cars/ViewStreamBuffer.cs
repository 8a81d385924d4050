using System.Buffers.Binary;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// A view stream in memory: each value is a type tag and its little-endian bytes, so that a reader that expects
/// another type stops at once instead of reading garbage. Floats keep their exact bits, NaN payloads included.
/// </summary>
public sealed class ViewStreamBuffer : IViewStream
{
    private const byte FloatTag = 1;
    private const byte IntTag = 2;
    private const byte BoolTag = 3;
    private const byte ByteTag = 4;

    private byte[] _bytes;
    private int _length;
    private int _position;

    /// <summary>An empty stream ready for writing.</summary>
    public ViewStreamBuffer(int capacity = 32) => _bytes = new byte[capacity];

    /// <inheritdoc />
    public bool IsWriting { get; private set; } = true;

    /// <summary>The bytes written so far.</summary>
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, _length);

    /// <summary>Empties the stream for the next writing.</summary>
    public void StartWriting()
    {
        _length = 0;
        _position = 0;
        IsWriting = true;
    }

    /// <summary>Reads what was written, from the first value.</summary>
    public void StartReading()
    {
        _position = 0;
        IsWriting = false;
    }

    /// <summary>Reads the given bytes, as another client wrote them.</summary>
    public void StartReading(ReadOnlySpan<byte> bytes)
    {
        if (_bytes.Length < bytes.Length)
        {
            _bytes = new byte[bytes.Length];
        }

        bytes.CopyTo(_bytes);
        _length = bytes.Length;
        StartReading();
    }

    /// <inheritdoc />
    public void Write(float value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(FloatTag, 4), BitConverter.SingleToInt32Bits(value));

    /// <inheritdoc />
    public void Write(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(IntTag, 4), value);

    /// <inheritdoc />
    public void Write(bool value) => Reserve(BoolTag, 1)[0] = value ? (byte)1 : (byte)0;

    /// <inheritdoc />
    public void Write(byte value) => Reserve(ByteTag, 1)[0] = value;

    /// <inheritdoc />
    public float ReadFloat() => BitConverter.Int32BitsToSingle(BinaryPrimitives.ReadInt32LittleEndian(Take(FloatTag, 4)));

    /// <inheritdoc />
    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(IntTag, 4));

    /// <inheritdoc />
    public bool ReadBool() => Take(BoolTag, 1)[0] != 0;

    /// <inheritdoc />
    public byte ReadByte() => Take(ByteTag, 1)[0];

    private Span<byte> Reserve(byte tag, int size)
    {
        if (_length + 1 + size > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + 1 + size));
        }

        _bytes[_length] = tag;
        var span = _bytes.AsSpan(_length + 1, size);
        _length += 1 + size;
        return span;
    }

    private ReadOnlySpan<byte> Take(byte tag, int size)
    {
        if (_position + 1 + size > _length)
        {
            throw new InvalidDataException("The view stream ended before its value " + tag);
        }

        if (_bytes[_position] != tag)
        {
            throw new InvalidDataException("The view stream holds a value of type " + _bytes[_position] + " where " + tag + " was expected");
        }

        var span = _bytes.AsSpan(_position + 1, size);
        _position += 1 + size;
        return span;
    }
}
