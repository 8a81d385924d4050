using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Server;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Client;

/// <summary>
/// The offline mode's link: a private room server in this process that answers at once, on the caller's thread,
/// with no network in between.
/// </summary>
internal sealed class LocalClientLink : IClientLink, IActorLink
{
    private readonly RoomHost _host = new(new RoomServerSettings { StreamIntervalMs = 0 });
    private readonly Queue<byte[]> _pending = new();
    private readonly NetDataReader _reader = new();

    public LocalClientLink(string userId) => _host.Connected(this, userId);

    public void Send(NetDataWriter message, Delivery delivery)
    {
        _reader.SetSource(message.CopyData());
        _host.Received(this, _reader);
    }

    public void Poll(ClientInbox inbox)
    {
        _host.Tick();
        while (_pending.TryDequeue(out var bytes))
        {
            inbox.Message(bytes);
        }
    }

    public void Flush()
    {
    }

    public void Abandon() => _host.Disconnected(this);

    public void Dispose() => _host.Disconnected(this);

    void IActorLink.Send(NetDataWriter message, Delivery delivery) => _pending.Enqueue(message.CopyData());

    void IActorLink.Close()
    {
    }
}
