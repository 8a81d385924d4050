using Kaldris.Protocol.Rooms;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>
/// A client connection over LiteNetLib. Reliable messages go out with a delivery event, so that the server knows
/// while any of them still waits for its acknowledgement and may need resending.
/// </summary>
internal sealed class PeerLink(NetPeer peer, Action<PeerLink, bool> sent) : IActorLink
{
    public NetPeer Peer => peer;

    /// <summary>Reliable messages sent to this client and not yet acknowledged.</summary>
    public int Unacknowledged { get; private set; }

    /// <summary>Whether the server's pass has this client among those whose sends go out at its end.</summary>
    public bool Queued { get; set; }

    /// <summary>Whether the server has this client among those whose reliable messages may need resending.</summary>
    public bool Awaiting { get; set; }

    public void Send(NetDataWriter message, Delivery delivery)
    {
        if (delivery == Delivery.Reliable)
        {
            peer.SendWithDeliveryEvent(message, DeliveryMethod.ReliableOrdered, this);
            Unacknowledged++;
        }
        else
        {
            peer.Send(message, delivery == Delivery.Sequenced ? DeliveryMethod.Sequenced : DeliveryMethod.Unreliable);
        }

        sent(this, delivery == Delivery.Reliable);
    }

    /// <summary>Counts one reliable message acknowledged.</summary>
    public void Acknowledged() => Unacknowledged--;

    /// <summary>The connection ended: nothing sent on it waits for an acknowledgement any more.</summary>
    public void Ended() => Unacknowledged = 0;

    public void Close() => peer.Disconnect();
}
