/*
 * Builds the fuzz targets for three server-side decoders: friends messages, chat packets and
 * signed back-end bodies. Each builder serializes well-formed requests as seeds, adds hostile
 * MessagePack or JSON, and passes both on with a delegate that calls the decoder. Only the friends
 * target accepts an exception, the MessagePack one; for the other two any exception is a failure.
 * Hostile data is also wrapped in a valid message or signed where the outer layer would otherwise
 * turn it away before the inner decoder ran.
 */
using System.Reflection;
using System.Text;
using Kaldris.Client.Backend.Queue;
using Kaldris.Protocol.Chat;
using Kaldris.Protocol.Friends;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Wire;
using MessagePack;
using Message = Kaldris.Protocol.Friends.Message;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>
/// The decoders our servers run on what a connection sends: friends frames with the request records inside them,
/// chat packets and back-end request bodies, each read exactly as the server reads it.
/// </summary>
internal static class ServerTargets
{
    // The record each friends request carries, as the friends server reads it.
    private static readonly Dictionary<FriendRequest, Type> FriendRecords = new()
    {
        [FriendRequest.Init] = typeof(FriendInitRequest),
        [FriendRequest.RemoveFriend] = typeof(FriendOpRequest),
        [FriendRequest.FriendInviteAccept] = typeof(FriendInviteOpRequest),
        [FriendRequest.RoomCreate] = typeof(CreateFriendRoomRequest),
        [FriendRequest.RoomInvite] = typeof(FriendRoomInviteRequest),
        [FriendRequest.RoomKick] = typeof(FriendRoomRequest),
        [FriendRequest.StatusChange] = typeof(FriendStatusNotify),
        [FriendRequest.GiftSend] = typeof(FriendGiftRequest),
        [FriendRequest.FindFriendsByPlayerId] = typeof(FindFriendsRequest),
    };

    /// <summary>
    /// The open generic method, closed over a record type for each message. GetMethod finds it by
    /// name alone, so a second public overload would make it throw AmbiguousMatchException when
    /// this class is initialized.
    /// </summary>
    private static readonly MethodInfo FriendDeserialize = typeof(FriendServerSerializer).GetMethod(nameof(FriendServerSerializer.Deserialize))!;

    public static IEnumerable<FuzzEntry> All()
    {
        yield return new FuzzEntry("friends frames", FriendsFrames);
        yield return new FuzzEntry("chat packets", ChatPackets);
        yield return new FuzzEntry("back-end request bodies", BackendBodies);
    }

    private static FuzzTarget FriendsFrames(string name)
    {
        // One seed for each mapped request: an instance filled by RecordFiller, serialized with
        // the server's own options and put in a message of the matching type. A new row in the map
        // therefore gets its seed without further work.
        var seeds = FriendRecords.Select(r => new FuzzSeed(MessageBody(new Message((int)r.Key, MessagePackSerializer.Serialize(r.Value, RecordFiller.Fill(r.Value), ServerFriendMessagePackFormatResolver.Options), 7, false)))).ToList();
        // Each payload is used twice: as the whole body, to hit the message reader, and as the
        // data of a valid Init message, to hit the record reader behind it.
        var hostile = HostilePayloads.MessagePack().Select(h => new FuzzSeed(h))
            .Concat(HostilePayloads.MessagePack().Select(h => new FuzzSeed(MessageBody(new Message((int)FriendRequest.Init, h, 1, false))))).ToList();
        return new FuzzTarget(name, seeds, hostile,
            (bytes, _) =>
            {
                var message = MessageCodec.Read(bytes);
                // The type is any int the sender chose. One that has no row in the map ends here,
                // with only the outer message decoded.
                if (FriendRecords.TryGetValue((FriendRequest)message.Type, out var type))
                {
                    // Reflection wraps whatever the deserializer throws in
                    // TargetInvocationException. It is unwrapped so that the check for allowed
                    // exceptions sees the real type.
                    try
                    {
                        FriendDeserialize.MakeGenericMethod(type).Invoke(null, [new ReadOnlyMemory<byte>(message.Data ?? [])]);
                    }
                    catch (TargetInvocationException e)
                    {
                        throw e.InnerException!;
                    }
                }
            },
            e => e is MessagePackSerializationException);
    }

    private static FuzzTarget ChatPackets(string name)
    {
        // A fixed UTC time keeps the seed bytes the same on every run.
        var time = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        var seeds = new[]
        {
            new ChatProtocol { CommandType = CommandType.ClientLoginInform, Version = 1, Time = time, ChannelName = "main", ClientInfo = new ClientInfo { Name = "Ann", AuthData = new byte[24] } },
            new ChatProtocol { CommandType = CommandType.Message, Version = 1, Time = time, ChannelName = "main", Body = "hi", BodyMetadata = [1, 2, 3], SendTo = "token" },
            new ChatProtocol { CommandType = CommandType.BanUser, Clients = [new ClientInfo { Token = "t" }], Body = "30", MessageHistory = [new ChatProtocol { Body = "x" }] },
        }.Select(p => new FuzzSeed(Encoding.UTF8.GetBytes(ChatJson.Write(p)))).ToList();
        // The two added packets are valid JSON with values of the wrong kind: a number for the
        // time, text that is no date, metadata that is not base64, and a command type of
        // 99999999999, beyond the int range.
        var hostile = HostilePayloads.Json().Select(j => new FuzzSeed(j))
            .Append(new FuzzSeed(Encoding.UTF8.GetBytes("""{"CommandType":4,"Time":12}""")))
            .Append(new FuzzSeed(Encoding.UTF8.GetBytes("""{"Time":"no date","BodyMetadata":"!!","CommandType":99999999999}"""))).ToList();

        // The server reads a packet that is no request as null and closes that connection: nothing may throw.
        return new FuzzTarget(name, seeds, hostile, (bytes, _) => ChatJson.Read(Encoding.UTF8.GetString(bytes)), _ => false);
    }

    /// <summary>
    /// Changing a signed body breaks its signature, and the reader would stop there. Repair
    /// therefore drops the first 16 bytes and signs the rest again: a 20-byte body is signed over
    /// its last 4 bytes. A body under 16 bytes has no full signature to replace and is returned as
    /// it is.
    /// </summary>
    private static FuzzTarget BackendBodies(string name)
    {
        var key = Convert.FromHexString(BackendPeer.DevelopmentKey);
        // The header is serialized on its own and nested as bytes in the outer collection, and the
        // signature covers that whole collection. Null data leaves a request with only its header.
        byte[] Sign(Request header, byte[]? data) =>
            MessageCoder.AddSignature(RecordSerializer.Serialize(new DataCollection { Request = RecordSerializer.Serialize(header), Data = data }), key);
        var seeds = new[]
        {
            Sign(new Request { InitRequest = new InitRequest(), UserId = new byte[16], SessionId = 5, SerialNumber = 1 }, null),
            Sign((Request)RecordFiller.Fill(typeof(Request))!, [0x93, 0x01, 0x02, 0x03]),
            Sign(new Request { ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { CommandCount = 1 } }, RecordSerializer.Serialize(new CommandBatch())),
        }.Select(b => new FuzzSeed(b)).ToList();
        // The payloads are signed so that they reach the MessagePack reader. The empty and the
        // 15-byte body stay unsigned, being shorter than a signature.
        var hostile = HostilePayloads.MessagePack().Select(h => new FuzzSeed(MessageCoder.AddSignature(h, key))).Append(new FuzzSeed([])).Append(new FuzzSeed(new byte[15])).ToList();

        // A body the server cannot read is answered as an empty request: reading it never throws.
        return new FuzzTarget(name, seeds, hostile, (bytes, _) => ReceivedRequest.Read("ProcessCommandsBatchRequest", bytes, key), _ => false,
            Repair: bytes => bytes.Length >= 16 ? MessageCoder.AddSignature(bytes[16..], key) : bytes);
    }

    /// <summary>
    /// Encode returns a whole frame, but MessageCodec.Read takes only what follows the header, so
    /// the header is cut off.
    /// </summary>
    private static byte[] MessageBody(Message message) => FriendsFrame.Encode(message)[FriendsFrame.HeaderSize..];
}
