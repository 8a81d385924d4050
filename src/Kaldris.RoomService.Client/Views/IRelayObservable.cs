
namespace Kaldris.RoomService.Client.Views;

/// <summary>A component whose state travels in its view's stream.</summary>
public interface IRelayObservable
{
    /// <summary>Writes the state when the stream is writing (this client drives the view), reads it otherwise.</summary>
    void OnRelaySerializeView(RelayStream stream, RelayMessageInfo info);
}
