/*
 * Builds the fuzz targets for the room protocol, one per entry, each from its own builder that
 * runs when the entry is built. A builder pairs valid seeds, written with the protocol's own
 * writers, with hand-made hostile bytes, a decode delegate and a test for the exceptions a decoder
 * may throw. The second value of a seed is the context its decode delegate casts and uses: a flag
 * for custom values, whether the sender is in a room, or a joined message to read first. The
 * hostile payloads are shared by the three targets, bare for typed values and behind an opcode
 * byte for messages.
 */
using System.Numerics;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.RoomService.Server;
using Kaldris.SharedLogic.Defs;
using LiteNetLib.Utils;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>
/// The room service's decoders that face the network: its typed values, and every client message as the server
/// handles it (the server must close the sender's connection, never throw), outside a room and inside a match room.
/// </summary>
internal static class RoomTargets
{
    public static IEnumerable<FuzzEntry> All(Lazy<Definitions> definitions)
    {
        yield return new FuzzEntry("room typed values", Values);
        // The definitions are read inside the lambda, so listing the entries does not load them;
        // they load when the first of the two message targets is built.
        yield return new FuzzEntry("room client messages", name => ClientMessages(name, definitions.Value));
        yield return new FuzzEntry("room server messages", name => ServerMessages(name, definitions.Value));
    }

    private static FuzzTarget Values(string name)
    {
        object?[] values =
        [
            null, true, false, (byte)3, (short)-4, 5, -6L, 7.5f, 8.25d, "text", "", new byte[] { 1, 2, 3 }, new[] { 1, -2 }, new[] { "a", "bc" },
            new Vector3(1, 2, 3), new Quaternion(0, 0, 0, 1), new RawCustomValue(7, [1, 2]),
            new Dictionary<string, object?> { ["a"] = 1, ["b"] = new object?[] { 2, "c", null } },
            new Dictionary<byte, object?> { [0] = new byte[] { 9 }, [1] = new Dictionary<string, object?> { ["x"] = 1.5f } },
            new Dictionary<object, object?> { [1] = "one", ["two"] = 2L },
            new object?[] { new object?[] { new object?[] { 1 } }, (short)2 },
        ];
        // Each value is written once for each setting of the custom-decoding flag, since both ways
        // of reading must cope with the same bytes: 21 values give 42 seeds.
        var seeds = values.SelectMany(v => new[] { new FuzzSeed(Bytes(w => TypedValues.Write(w, v)), false), new FuzzSeed(Bytes(w => TypedValues.Write(w, v)), true) }).ToList();
        var hostile = Hostile().Select(h => new FuzzSeed(h, false)).ToList();
        return new FuzzTarget(name, seeds, hostile,
            (bytes, decodeCustom) => TypedValues.Read(new NetDataReader(bytes), (bool)decodeCustom!),
            e => e is InvalidDataException);
    }

    private static FuzzTarget ClientMessages(string name, Definitions definitions)
    {
        // The decode delegate captures this one host, so the inputs of this target go through the
        // same instance instead of getting a server each.
        var host = new FuzzRoomHost(definitions);
        var seeds = Outside().Select(m => new FuzzSeed(m, false)).Concat(InRoom().Select(m => new FuzzSeed(m, true))).ToList();
        // An opcode goes in front of each payload so that it gets past dispatch and reaches that
        // message's body reader. JoinRandom is sent from outside a room and the other two from
        // inside; 33 payloads under 3 opcodes make 99 seeds.
        var hostile = Hostile().SelectMany(h => new[] { (byte)ClientOp.JoinRandom, (byte)ClientOp.SetProperties, (byte)ClientOp.RaiseEvent }
            .Select(op => new FuzzSeed([op, .. h], op != (byte)ClientOp.JoinRandom))).ToList();
        return new FuzzTarget(name, seeds, hostile, (bytes, inRoom) => host.Handle(bytes, (bool)inRoom!), e => e is InvalidDataException);
    }

    private static IEnumerable<byte[]> Outside()
    {
        yield return Message(ClientOp.TimeSync, w => w.Put(1.5));
        yield return Message(ClientOp.SetNickName, w => w.Put("Ace"));
        yield return Message(ClientOp.JoinRandom, w =>
        {
            TypedValues.WriteTable(w, new Dictionary<string, object?> { ["Mode"] = "TeamDeathmatch" });
            w.Put(6);
        });
        yield return Message(ClientOp.JoinRoom, w => w.Put("arena"));
        yield return Message(ClientOp.RejoinRoom, w => w.Put("arena"));
        yield return FuzzRoomHost.CreateMatchRoom("arena");
        yield return Message(ClientOp.CreateRoom, w =>
        {
            // A room without a name and with options at their edges: zero players, a negative time
            // to live and the largest int.
            w.PutNullable(null);
            w.PutOptions(new RoomOptions { MaxPlayers = 0, PlayerTtl = -1, EmptyRoomTtl = int.MaxValue, CustomRoomPropertiesForLobby = ["a"] });
        });
    }

    /// <summary>
    /// The server's messages as a client reads them, in a room (the session's joined message read first): a hostile
    /// server may not hang the client or make it allocate without bound, and fails only with the reader's errors.
    /// </summary>
    private static FuzzTarget ServerMessages(string name, Definitions definitions)
    {
        // The host is given this class's Message helper to build with. The first message of the
        // session has to be the joined one, because every later seed uses it as context.
        var session = new FuzzRoomHost(definitions).Session(Message);
        var joined = session[0];
        // The joined message itself gets a null context, otherwise the client would read it twice;
        // the others need it first to be read as in a room.
        var seeds = session.Select((m, i) => new FuzzSeed(m, i == 0 ? null : joined)).ToList();
        var hostile = Hostile().SelectMany(h => new[] { ServerOp.PropertiesChanged, ServerOp.Event, ServerOp.Rpc, ServerOp.JoinedRoom }
            .Select(op => new FuzzSeed([(byte)op, .. h], joined))).ToList();
        return new FuzzTarget(name, seeds, hostile,
            (bytes, first) =>
            {
                // Each input gets a new client, so state left by one broken message cannot change
                // the result of the next and a failure can be repeated from its bytes alone.
                using var client = new RoomClient();
                var receiver = new RoomClientReceiver(client);
                if (first is byte[] enter)
                {
                    receiver.Handle(enter);
                }

                receiver.Handle(bytes);
            },
            e => e is InvalidDataException or InvalidOperationException);
    }

    internal static IEnumerable<byte[]> InRoom()
    {
        // The match record is serialized first and then travels as a byte array inside the room
        // event, so an input built on it has two layers: the room's typed value and the record
        // within.
        var playerInfo = MatchWire.Serialize(new KaldrisClientMessage { PlayerInfo = new PlayerInfo { PlayerCars = [1, 2] } });
        yield return Message(ClientOp.LeaveRoom, w => w.Put(true));
        yield return Message(ClientOp.SetProperties, w =>
        {
            // Both tables hold a null value, so the seeds cover null entries inside a table as
            // well as plain ones.
            TypedValues.WriteTable(w, new Dictionary<string, object?> { ["Score"] = 3, ["gone"] = null });
            TypedValues.WriteTable(w, new Dictionary<string, object?> { ["Score"] = null });
        });
        yield return Message(ClientOp.RaiseEvent, w =>
        {
            w.Put((byte)MatchPlugin.ClientMessageEvent);
            TypedValues.Write(w, playerInfo);
            w.Put((byte)ReceiverGroup.All);
            w.PutArray(Array.Empty<int>());
            w.Put(true);
        });
        yield return Message(ClientOp.RaiseEvent, w =>
        {
            // A plain event with an untyped array, a filled list of ints and a false flag, where
            // the event above has a record, an empty list and true.
            w.Put((byte)3);
            TypedValues.Write(w, new object?[] { 1, "two" });
            w.Put((byte)ReceiverGroup.Others);
            w.PutArray(new[] { 1, 2 });
            w.Put(false);
        });
        yield return Message(ClientOp.Rpc, w =>
        {
            w.Put(2001);
            w.Put(MatchPlugin.DamageCall);
            w.Put((byte)RpcTarget.All);
            w.Put(1.0);
            TypedValues.Write(w, new object?[] { 1001, 2001, 30f, false });
        });
        // Both opcodes take the same body, so one writer serves them and the layouts cannot drift
        // apart here.
        foreach (var op in new[] { ClientOp.Instantiate, ClientOp.InstantiateRoomObject })
        {
            yield return Message(op, w =>
            {
                w.Put("Car");
                w.Put(Vector3.One);
                w.Put(Quaternion.Identity);
                w.Put((byte)0);
                TypedValues.Write(w, 0);
            });
        }

        yield return Message(ClientOp.Destroy, w => w.Put(1500));
        yield return Message(ClientOp.TransferOwnership, w =>
        {
            w.Put(1001);
            w.Put(2);
        });
        yield return Message(ClientOp.Streams, w =>
        {
            w.Put(2.0);
            w.Put(1);
            w.Put(1001);
            // The length is written by hand because putting a byte array adds no length of its
            // own. It has to match the three bytes after it for the seed to be valid.
            w.Put(3);
            w.Put([1, 2, 3]);
        });
    }

    // Values built to hurt: deep nesting, counts and lengths far past the message, every tag with nothing after it.
    internal static IEnumerable<byte[]> Hostile()
    {
        // The five bytes repeated 100,000 times plus the last one make 500,001 bytes. A reader
        // that recursed for each level without a limit would overflow the stack, which .NET cannot
        // catch, so the whole test process would end.
        yield return [.. Enumerable.Repeat(new byte[] { 12, 1, 0, 0, 0 }, 100_000).SelectMany(b => b), 0];
        yield return [.. Enumerable.Repeat(new byte[] { 13, 1, 0, 0, 0, 9, 1, 0 }, 40).SelectMany(b => b), 0];
        // Read as a little-endian int, the last four bytes are 2147483647 with nothing behind
        // them, so a reader that allocated by the count before checking what is left would ask for
        // a huge array.
        yield return [12, 0xff, 0xff, 0xff, 0x7f];
        yield return [15, 0xff, 0xff, 0xff, 0x7f, 0];
        yield return [9, 0xff, 0xff, 1];
        yield return [10, 0xff, 0xff];
        yield return [11, 0xff, 0xff, 1, 2, 3, 4];
        yield return [19, 0xff, 0xff, 0, 0];
        yield return [18, 1, 0xff, 0xff];
        for (byte tag = 0; tag < 24; tag++)
        {
            yield return [tag];
        }
    }

    /// <summary>
    /// Starts the writer with the opcode, lets the caller add the body, and returns a copy cut to
    /// the length written, so no spare buffer space ends up in a seed.
    /// </summary>
    internal static byte[] Message(ClientOp op, Action<NetDataWriter> write)
    {
        var writer = Wire.Start(op);
        write(writer);
        return writer.CopyData();
    }

    /// <summary>
    /// The same without an opcode, for a typed value that is read on its own.
    /// </summary>
    private static byte[] Bytes(Action<NetDataWriter> write)
    {
        var writer = new NetDataWriter();
        write(writer);
        return writer.CopyData();
    }
}
