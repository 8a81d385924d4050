using System.Net;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>
/// Answers a client's unconnected ping (<see cref="RoomServer.PingText"/> and a number) with the same text and number,
/// by which the client measures its round trip to each region before it connects.
/// </summary>
internal sealed class PingAnswers(LiteNetManager manager)
{
    private static readonly byte[] PingBytes = WrittenText(RoomServer.PingText);
    private readonly NetDataWriter _answer = new();

    // Compared as the bytes the client's writer puts, so that no datagram from anyone is decoded: a byte that is no
    // UTF-8 made the decoder throw into the transport, which logged each one with its stack trace.
    public void Answer(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
        if (messageType != UnconnectedMessageType.BasicMessage || reader.AvailableBytes < PingBytes.Length
            || !reader.RawData.AsSpan(reader.Position, PingBytes.Length).SequenceEqual(PingBytes))
        {
            return;
        }

        reader.SkipBytes(PingBytes.Length);
        _answer.Reset();
        _answer.Put(RoomServer.PingText);
        _answer.Put(reader.TryGetLong(out var stamp) ? stamp : 0L);
        manager.SendUnconnectedMessage(_answer, remoteEndPoint);
    }

    private static byte[] WrittenText(string text)
    {
        var writer = new NetDataWriter();
        writer.Put(text);
        return writer.CopyData();
    }
}
