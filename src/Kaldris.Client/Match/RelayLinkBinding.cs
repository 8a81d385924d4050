using Kaldris.RoomService.Client;

namespace Kaldris.Client.Match;

/// <summary>
/// Binds the match link to a room client: every room event reaches the link with whether the room's plug-in
/// raised it, the link's messages go out as room events, and the link knows the local actor number.
/// </summary>
public sealed class RelayLinkBinding : IOnEventCallback, IMatchmakingCallbacks, IConnectionCallbacks
{
    private readonly RoomClient _client;

    private RelayLinkBinding(RoomClient client) => _client = client;

    /// <summary>Binds the link to the client, in place of any client bound before.</summary>
    public static RelayLinkBinding Bind(RoomClient client)
    {
        var binding = new RelayLinkBinding(client);
        client.AddCallbackTarget(binding);
        RelayServerLink.Sender = (code, bytes) => client.RaiseEvent(code, bytes);
        RelayServerLink.LocalActorNumber = client.LocalPlayer?.ActorNumber ?? 0;
        return binding;
    }

    /// <summary>Stops passing events on.</summary>
    public void Unbind()
    {
        _client.RemoveCallbackTarget(this);
        RelayServerLink.Sender = null;
        RelayServerLink.LocalActorNumber = 0;
    }

    /// <inheritdoc />
    public void OnEvent(RoomEvent roomEvent) => RelayServerLink.Deliver(roomEvent.Code, roomEvent.Content, roomEvent.IsFromPlugin);

    /// <inheritdoc />
    public void OnJoinedRoom() => RelayServerLink.LocalActorNumber = _client.LocalPlayer?.ActorNumber ?? 0;

    /// <inheritdoc />
    public void OnLeftRoom() => RelayServerLink.LocalActorNumber = 0;

    /// <inheritdoc />
    public void OnDisconnected(Kaldris.RoomService.Protocol.DisconnectCause cause) => RelayServerLink.LocalActorNumber = 0;
}
