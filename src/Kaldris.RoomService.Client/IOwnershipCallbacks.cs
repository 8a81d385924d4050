namespace Kaldris.RoomService.Client;

/// <summary>Callbacks of view ownership; each has an empty default.</summary>
public interface IOwnershipCallbacks
{
    /// <summary>A view's owner changed; the view is null when no view with that id is registered here.</summary>
    void OnOwnershipTransfered(int viewId, INetworkView? view, RoomPlayer? newOwner, RoomPlayer? oldOwner)
    {
    }
}
