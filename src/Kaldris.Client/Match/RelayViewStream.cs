using Kaldris.Client.Vehicles.Cars;
using Kaldris.RoomService.Client;

namespace Kaldris.Client.Match;

/// <summary>A car's side of a room view's stream: the typed values the car writes and reads.</summary>
public sealed class RelayViewStream(RelayStream stream) : IViewStream
{
    /// <inheritdoc />
    public bool IsWriting => stream.IsWriting;

    /// <inheritdoc />
    public void Write(float value) => stream.SendNext(value);

    /// <inheritdoc />
    public void Write(int value) => stream.SendNext(value);

    /// <inheritdoc />
    public void Write(bool value) => stream.SendNext(value);

    /// <inheritdoc />
    public void Write(byte value) => stream.SendNext(value);

    /// <inheritdoc />
    public float ReadFloat() => stream.ReceiveNext<float>();

    /// <inheritdoc />
    public int ReadInt() => stream.ReceiveNext<int>();

    /// <inheritdoc />
    public bool ReadBool() => stream.ReceiveNext<bool>();

    /// <inheritdoc />
    public byte ReadByte() => stream.ReceiveNext<byte>();
}
