using Kaldris.Client.Vehicles.Cars;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

/// <summary>A stream being read that holds a shooting flag and a target id, as a turret's owner writes them.</summary>
internal sealed class StreamOf(bool shooting, int target) : IViewStream
{
    private int _read;

    public bool IsWriting => false;

    public void Write(float value) => throw new NotSupportedException();

    public void Write(int value) => throw new NotSupportedException();

    public void Write(bool value) => throw new NotSupportedException();

    public void Write(byte value) => throw new NotSupportedException();

    public float ReadFloat() => throw new NotSupportedException();

    public int ReadInt() => _read++ == 1 ? target : throw new InvalidOperationException();

    public bool ReadBool() => _read++ == 0 ? shooting : throw new InvalidOperationException();

    public byte ReadByte() => throw new NotSupportedException();
}
