using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Protocol;
using Kaldris.RoomService.Views;

namespace Kaldris.Client.Match;

/// <summary>
/// A car's network view in the room: the car asks it who owns and drives the car and sends its remote calls
/// through it; the room's stream and the calls that arrive reach the car through it.
/// </summary>
public sealed class RelayCarView : Behaviour, ICarView, IRelayObservable, IRelayRpcReceiver, IInRoomCallbacks
{
    private RelayView _view = null!;
    private ICarViewObserver? _car;

    /// <inheritdoc />
    public int ViewId => _view.ViewId;

    /// <inheritdoc />
    public int OwnerActorNumber => _view.OwnerActorNr;

    /// <inheritdoc />
    public int ControllerActorNumber => _view.ControllerActorNr;

    /// <inheritdoc />
    public bool IsMine => _view.IsMine;

    /// <inheritdoc />
    public int LocalActorNumber => Client.LocalPlayer?.ActorNumber ?? 0;

    /// <inheritdoc />
    public bool IsMasterClient => Client.IsMasterClient;

    /// <inheritdoc />
    public bool IsConnected => Client.InRoom;

    /// <inheritdoc />
    public bool RoomHasOtherPlayers => Client.CurrentRoom is { PlayerCount: > 1 };

    private RoomClient Client => _view.Client;

    /// <summary>Gives the car its view in the room under the view id: the car's stream and remote calls then travel through the room.</summary>
    public static RelayCarView Bind(CarScript car, int viewId)
    {
        var adapter = Attach(car.SceneObject, viewId);
        car.View = adapter;
        return adapter;
    }

    /// <summary>Puts a network view with that id and its car side on the object.</summary>
    public static RelayCarView Attach(SceneObject car, int viewId)
    {
        var view = car.GetComponent<RelayView>() ?? car.AddComponent<RelayView>();
        view.ViewId = viewId;
        return car.GetComponent<RelayCarView>() ?? car.AddComponent<RelayCarView>();
    }

    /// <inheritdoc />
    public bool IsActorInactive(int actorNumber) => Client.CurrentRoom?.GetPlayer(actorNumber) is { IsInactive: true };

    /// <inheritdoc />
    public void TransferOwnership(int actorNumber) => _view.TransferOwnership(actorNumber);

    /// <inheritdoc />
    public void Rpc(string method, CarRpcTarget target, params object?[] args) =>
        _view.RPC(method, target == CarRpcTarget.AllViaServer ? RpcTarget.AllViaServer : RpcTarget.All, args);

    /// <inheritdoc />
    public void OnRelaySerializeView(RelayStream stream, RelayMessageInfo info) => _car?.OnSerializeView(new RelayViewStream(stream));

    /// <inheritdoc />
    public bool OnRelayRpc(string method, object?[] args, RelayMessageInfo info)
    {
        if (_car is null)
        {
            return false;
        }

        _car.OnRemoteCall(method, info.SenderActorNumber, args);
        return true;
    }

    /// <inheritdoc />
    public void OnPlayerActivityChanged(RoomPlayer player) => _car?.OnPlayerActivityChanged(player.ActorNumber, player.IsInactive);

    /// <inheritdoc />
    protected override void Created()
    {
        _view = GetComponent<RelayView>() ?? SceneObject.AddComponent<RelayView>();
        _car = GetComponent<ICarViewObserver>();
        Client.AddCallbackTarget(this);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Client.RemoveCallbackTarget(this);
}
