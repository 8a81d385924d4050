using Kaldris.Engine.Scenes;
using Kaldris.Protocol.Rooms;

namespace Kaldris.RoomService.Client.Views;

/// <summary>
/// The network view of a scene object: its id, its owner and driver, the stream of its observed components and
/// the remote calls of its components' methods marked <see cref="RelayRpcAttribute"/>.
/// </summary>
public sealed class RelayView : Behaviour, IDestroyableView
{
    private RelayNetwork? _network;
    private int _viewId;
    private bool _registered;

    /// <summary>The view id, the same on every client; setting it registers the view under that id.</summary>
    public int ViewId
    {
        get => _viewId;
        set
        {
            Unregister();
            _viewId = value;
            Register();
        }
    }

    /// <summary>The components whose state the stream carries, in stream order; when empty, every observable component of the object in component order.</summary>
    public List<Component> ObservedComponents { get; } = [];

    /// <summary>What the creator passed when the room created the object.</summary>
    public object? InstantiationData { get; internal set; }

    /// <summary>The game's room client.</summary>
    public RoomClient Client => Network.Client;

    /// <summary>The actor number of the view's owner.</summary>
    public int OwnerActorNr => Client.OwnerOf(_viewId);

    /// <summary>The actor that drives the view now: its owner while active, else the master client.</summary>
    public int ControllerActorNr => Client.ControllerOf(_viewId);

    /// <summary>Whether this client drives the view.</summary>
    public bool IsMine => Client.IsMine(_viewId);

    /// <summary>The owner as a room player, when the room knows it.</summary>
    public RoomPlayer? Owner => Client.CurrentRoom?.GetPlayer(OwnerActorNr);

    /// <summary>Whether the owner is connected to the room now.</summary>
    public bool IsOwnerActive => Owner is { IsInactive: false };

    private RelayNetwork Network => _network ??= RelayNetwork.For(World);

    /// <summary>Calls the named method on this view's object on the targeted clients.</summary>
    public void RPC(string method, RpcTarget target, params object?[] args)
    {
        if (!Client.Rpc(_viewId, method, target, args) && target is RpcTarget.All or RpcTarget.AllViaServer)
        {
            // Outside a room (offline play, a scene started alone) the call still reaches this client's copy.
            OnRpc(method, args, new RelayMessageInfo(0, Client.Time, null));
        }
    }

    /// <summary>Gives the view to another actor.</summary>
    public void TransferOwnership(int actorNumber) => Client.TransferOwnership(_viewId, actorNumber);

    /// <summary>Gives the view to another actor.</summary>
    public void TransferOwnership(RoomPlayer player) => TransferOwnership(player.ActorNumber);

    void INetworkView.OnSerialize(RelayStream stream, RelayMessageInfo info)
    {
        foreach (var observable in Observed())
        {
            observable.OnRelaySerializeView(stream, info);
        }
    }

    /// <inheritdoc />
    public void OnRpc(string method, object?[] args, RelayMessageInfo info)
    {
        var taken = false;
        foreach (var receiver in GetComponents<IRelayRpcReceiver>())
        {
            taken |= receiver.OnRelayRpc(method, args, info);
        }

        if (!RpcMethods.TryInvoke(SceneObject, method, args, info) && !taken)
        {
            Client.Settings.Warn("No remote call " + method + " on view " + _viewId + " with " + args.Length + " arguments.");
        }
    }

    void IDestroyableView.DestroyByRoom() => Destroy(SceneObject);

    /// <inheritdoc />
    protected override void Created() => Register();

    /// <inheritdoc />
    protected override void OnDestroyed() => Unregister();

    private IEnumerable<IRelayObservable> Observed() =>
        ObservedComponents.Count > 0 ? ObservedComponents.OfType<IRelayObservable>() : GetComponents<IRelayObservable>();

    private void Register()
    {
        if (_viewId == 0 || _registered || !SceneObject)
        {
            return;
        }

        Client.RegisterView(this);
        _registered = true;
    }

    private void Unregister()
    {
        if (!_registered)
        {
            return;
        }

        Client.UnregisterView(this);
        _registered = false;
    }
}
