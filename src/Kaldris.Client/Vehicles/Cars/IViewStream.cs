namespace Kaldris.Client.Vehicles.Cars;

/// <summary>A view's stream of typed values: the owner writes it, every remote copy reads it in the same order.</summary>
public interface IViewStream
{
    /// <summary>True on the owner, false on a remote copy.</summary>
    bool IsWriting { get; }

    void Write(float value);

    void Write(int value);

    void Write(bool value);

    void Write(byte value);

    float ReadFloat();

    int ReadInt();

    bool ReadBool();

    byte ReadByte();
}
