
namespace Kaldris.RoomService.Client.Views;

/// <summary>A component that takes the remote calls of its object's view by name, instead of marked methods.</summary>
public interface IRelayRpcReceiver
{
    /// <summary>A remote call arrived; true when the component took it.</summary>
    bool OnRelayRpc(string method, object?[] args, RelayMessageInfo info);
}
