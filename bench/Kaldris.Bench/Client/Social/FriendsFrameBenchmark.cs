using System.Buffers;
using BenchmarkDotNet.Attributes;
using Kaldris.Protocol.Friends;
using Kaldris.Client.Social.Transport;
using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Bench.Client.Social;

/// <summary>
/// One friends frame of about 200 bytes (a room-information event in its envelope) written and read as the link
/// does it: the record into the envelope's data, the envelope into the frame body, and back. Target: under 2 µs each.
/// </summary>
[MemoryDiagnoser]
public class FriendsFrameBenchmark
{
    private readonly ArrayBufferWriter<byte> _body = new(512);
    private RoomInfoEventMessage _record = null!;
    private byte[] _frameBody = [];

    [GlobalSetup]
    public void Setup()
    {
        _record = new RoomInfoEventMessage
        {
            Event = FriendEvent.RoomInfo,
            RoomId = 0x1_0000_0042,
            GameSpecificData = """{"Mode":2,"RelayRoomId":"5f0c8a3e-2b7d-4f19-9c1e-7a6d5b4c3e2f","LevelName":"Arena2","RelayServerName":"EU"}""",
            Timeout = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc),
            Party = [new FriendBase { Id = new TorId(1_000_001), Status = 1 }, new FriendBase { Id = new TorId(1_000_002), Status = 1 }],
            Host = new TorId(1_000_001),
            PartyLimit = 3,
        };
        _frameBody = Encode();
        if (_frameBody.Length is < 180 or > 240)
        {
            throw new InvalidOperationException("The sample envelope is " + _frameBody.Length + " bytes, not about 200.");
        }
    }

    [Benchmark]
    public int EncodeFrame() => Encode().Length;

    [Benchmark]
    public long DecodeFrame()
    {
        var message = MessageCodec.Read(_frameBody);
        return FriendServerSerializer.Deserialize<RoomInfoEventMessage>(message.Data).RoomId;
    }

    private byte[] Encode()
    {
        var data = FriendServerSerializer.Serialize(_record);
        _body.ResetWrittenCount();
        var writer = new MessagePackWriter(_body);
        MessageCodec.Write(ref writer, new Message((int)FriendEvent.RoomInfo, data, 0, false));
        writer.Flush();
        return _body.WrittenSpan.ToArray();
    }
}
