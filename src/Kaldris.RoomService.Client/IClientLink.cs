using Kaldris.Protocol.Rooms;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Client;

/// <summary>The client's end of its connection to a room server, whatever carries it.</summary>
internal interface IClientLink : IDisposable
{
    /// <summary>Sends a message; the link copies it, so the writer may be reused at once.</summary>
    void Send(NetDataWriter message, Delivery delivery);

    /// <summary>Moves what has arrived into the inbox.</summary>
    void Poll(ClientInbox inbox);

    /// <summary>Pushes queued sends out now rather than at the transport's next update.</summary>
    void Flush();

    /// <summary>Ends the connection without telling the server, as a dead network would.</summary>
    void Abandon();
}
