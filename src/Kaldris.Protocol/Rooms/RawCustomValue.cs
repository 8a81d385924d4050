namespace Kaldris.Protocol.Rooms;

/// <summary>A custom-typed value kept as its code and bytes, where its type is not registered or not wanted.</summary>
public sealed record RawCustomValue(byte Code, byte[] Bytes);
