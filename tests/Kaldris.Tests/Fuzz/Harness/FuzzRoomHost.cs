using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.RoomService.Server;
using Kaldris.SharedLogic.Defs;
using LiteNetLib.Utils;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>
/// A room server's logic without its transport, with the match plug-ins: each input comes from a new connection of
/// its own, in a match room of its own when asked, so that one input's damage does not reach the next.
/// </summary>
internal sealed class FuzzRoomHost
{
    private readonly RoomHost _host;
    private readonly NetDataReader _reader = new();
    private int _connections;

    public FuzzRoomHost(Definitions definitions)
    {
        var plugins = new RoomPluginRegistry();
        MatchPlugins.Register(plugins, definitions);
        _host = new RoomHost(new RoomServerSettings { Plugins = plugins, Clock = new ManualRoomClock() });
    }

    /// <summary>The message that makes a team deathmatch room of the given name.</summary>
    public static byte[] CreateMatchRoom(string? name) => RoomTargets.Message(ClientOp.CreateRoom, w =>
    {
        w.PutNullable(name);
        w.PutOptions(new RoomOptions { Plugins = [TeamDeathmatchPlugin.Name + ":7"], MaxPlayers = 6, PlayerTtl = 0 });
    });

    public void Handle(byte[] message, bool inRoom)
    {
        var link = new Link();
        _host.Connected(link, "fuzz " + ++_connections);
        if (inRoom)
        {
            Receive(link, CreateMatchRoom(null));
        }

        Receive(link, message);
        _host.Disconnected(link);
        _host.Tick();
    }

    private void Receive(Link link, byte[] message)
    {
        _reader.SetSource(message);
        _host.Received(link, _reader);
    }

    /// <summary>
    /// What the server sends in one scripted session of two clients in a match room (join, properties, events,
    /// calls, views, streams, a rename, a leave), the joined message of the second client first: the valid inputs
    /// of the client's decoder.
    /// </summary>
    public List<byte[]> Session(Func<ClientOp, Action<NetDataWriter>, byte[]> message)
    {
        var host = new Link();
        var guest = new Link();
        _host.Connected(host, "session host " + ++_connections);
        Receive(host, CreateMatchRoom("session " + _connections));
        _host.Connected(guest, "session guest " + _connections);
        Receive(guest, message(ClientOp.JoinRoom, w => w.Put("session " + _connections)));
        foreach (var bytes in RoomTargets.InRoom().Where(m => m[0] != (byte)ClientOp.LeaveRoom))
        {
            Receive(host, bytes);
        }

        Receive(host, message(ClientOp.SetNickName, w => w.Put("Ace")));
        Receive(guest, message(ClientOp.LeaveRoom, w => w.Put(false)));
        _host.Disconnected(host);
        _host.Disconnected(guest);
        _host.Tick();
        return [.. guest.Sent.SkipWhile(m => m[0] != (byte)ServerOp.JoinedRoom), .. host.Sent];
    }

    private sealed class Link : IActorLink
    {
        public List<byte[]> Sent { get; } = [];

        public void Send(NetDataWriter message, Delivery delivery) => Sent.Add(message.CopyData());

        public void Close()
        {
        }
    }
}
