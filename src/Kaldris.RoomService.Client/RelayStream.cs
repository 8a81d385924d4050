using Kaldris.Protocol.Rooms;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Client;

/// <summary>
/// One view's stream for one update: the driving client writes values in a fixed order, every other client reads
/// them back in that order, each value with the type it was written with.
/// </summary>
public sealed class RelayStream
{
    private readonly NetDataWriter? _writer;
    private readonly NetDataReader? _reader;

    internal RelayStream(NetDataWriter writer) => _writer = writer;

    internal RelayStream(NetDataReader reader) => _reader = reader;

    /// <summary>Whether this client writes the stream.</summary>
    public bool IsWriting => _writer is not null;

    /// <summary>Whether this client reads the stream.</summary>
    public bool IsReading => _reader is not null;

    /// <summary>How many values were written.</summary>
    public int Count { get; private set; }

    /// <summary>Writes the next value.</summary>
    public void SendNext(object? value)
    {
        if (_writer is null)
        {
            throw new InvalidOperationException("The stream is being read.");
        }

        TypedValues.Write(_writer, value);
        Count++;
    }

    /// <summary>Reads the next value, or null when the stream holds no more.</summary>
    public object? ReceiveNext()
    {
        if (_reader is null)
        {
            throw new InvalidOperationException("The stream is being written.");
        }

        return _reader.AvailableBytes == 0 ? null : TypedValues.Read(_reader);
    }

    /// <summary>Reads the next value as the type it was written with.</summary>
    public T ReceiveNext<T>() => ReceiveNext() is T value
        ? value
        : throw new InvalidDataException("The stream's next value is not a " + typeof(T).Name + ".");
}
