namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// A car's network view in the match room as the car sees it: who owns and who drives it, and the remote calls
/// it sends on its own view. The room client behind it calls the car's <see cref="ICarViewObserver"/> with the
/// stream and with the remote calls that arrive.
/// </summary>
public interface ICarView
{
    /// <summary>The view id, the same on every client.</summary>
    int ViewId { get; }

    /// <summary>Actor number of the room player owning the view; 0 for a view of the room (the bots).</summary>
    int OwnerActorNumber { get; }

    /// <summary>Actor number of the client that drives the car: the owner, or the master client for a view of the room.</summary>
    int ControllerActorNumber { get; }

    /// <summary>This client drives the car and writes its stream.</summary>
    bool IsMine { get; }

    /// <summary>Actor number of this client in the room.</summary>
    int LocalActorNumber { get; }

    /// <summary>This client is the room's master client.</summary>
    bool IsMasterClient { get; }

    /// <summary>This client is connected to the room.</summary>
    bool IsConnected { get; }

    /// <summary>Someone but this client is in the room.</summary>
    bool RoomHasOtherPlayers { get; }

    /// <summary>Whether the room player of that actor number is inactive (dropped out and may return).</summary>
    bool IsActorInactive(int actorNumber);

    /// <summary>Gives the view to the room player of that actor number.</summary>
    void TransferOwnership(int actorNumber);

    /// <summary>Sends a remote call of the method to every client's copy of the car, this one included.</summary>
    void Rpc(string method, CarRpcTarget target, params object?[] args);
}
