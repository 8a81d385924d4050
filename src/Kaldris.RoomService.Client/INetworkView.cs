namespace Kaldris.RoomService.Client;

/// <summary>An object that the room keeps in step on every client under one view id.</summary>
public interface INetworkView
{
    /// <summary>The view id, the same on every client.</summary>
    int ViewId { get; }

    /// <summary>Writes the view's state (on the client that drives it) or reads it (on every other client).</summary>
    void OnSerialize(RelayStream stream, RelayMessageInfo info);

    /// <summary>Runs a remote call addressed to the view.</summary>
    void OnRpc(string method, object?[] args, RelayMessageInfo info);
}
