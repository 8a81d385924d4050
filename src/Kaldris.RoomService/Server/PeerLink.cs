using Kaldris.RoomService.Protocol;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>A client connection over LiteNetLib.</summary>
internal sealed class PeerLink(NetPeer peer, Action sent) : IActorLink
{
    public void Send(NetDataWriter message, Delivery delivery)
    {
        peer.Send(message, delivery switch
        {
            Delivery.Reliable => DeliveryMethod.ReliableOrdered,
            Delivery.Sequenced => DeliveryMethod.Sequenced,
            _ => DeliveryMethod.Unreliable,
        });
        sent();
    }

    public void Close() => peer.Disconnect();
}
