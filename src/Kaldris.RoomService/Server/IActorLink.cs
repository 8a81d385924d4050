using Kaldris.Protocol.Rooms;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>The room server's end of one client connection, whatever carries it.</summary>
internal interface IActorLink
{
    /// <summary>Sends a message; the link copies what it needs, so the writer may be reused at once.</summary>
    void Send(NetDataWriter message, Delivery delivery);

    /// <summary>Ends the connection from the server's side.</summary>
    void Close();
}
