using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.RoomService.Protocol;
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

    private sealed class Link : IActorLink
    {
        public void Send(NetDataWriter message, Delivery delivery)
        {
        }

        public void Close()
        {
        }
    }
}
