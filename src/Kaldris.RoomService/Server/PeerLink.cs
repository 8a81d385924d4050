using Kaldris.RoomService.Protocol;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>A client connection over LiteNetLib.</summary>
internal sealed class PeerLink(NetPeer peer) : IActorLink
{
    public void Send(NetDataWriter message, Delivery delivery) => peer.Send(message, delivery switch
    {
        Delivery.Reliable => DeliveryMethod.ReliableOrdered,
        Delivery.Sequenced => DeliveryMethod.Sequenced,
        _ => DeliveryMethod.Unreliable,
    });

    public void Close() => peer.Disconnect();
}
