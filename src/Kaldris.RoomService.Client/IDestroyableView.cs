namespace Kaldris.RoomService.Client;

/// <summary>A view whose object the room may remove (one the room created).</summary>
public interface IDestroyableView : INetworkView
{
    /// <summary>The room removed the object on every client.</summary>
    void DestroyByRoom();
}
