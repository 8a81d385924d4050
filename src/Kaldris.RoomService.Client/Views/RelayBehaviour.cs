using Kaldris.Engine.Scenes;

namespace Kaldris.RoomService.Client.Views;

/// <summary>
/// The base of a networked component: it reaches its object's view and the game's room client, and takes part
/// in the view's stream when it overrides <see cref="OnRelaySerializeView"/>.
/// </summary>
public abstract class RelayBehaviour : Behaviour, IRelayObservable
{
    private RelayView? _view;

    /// <summary>The view of this object.</summary>
    public RelayView RelayView => _view ??= GetComponent<RelayView>() ?? throw new InvalidOperationException(SceneObject.Name + " has no network view.");

    /// <summary>The game's room client.</summary>
    protected RoomClient RoomClient => RelayNetwork.For(World).Client;

    /// <inheritdoc />
    public virtual void OnRelaySerializeView(RelayStream stream, RelayMessageInfo info)
    {
    }
}
