using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;

namespace Kaldris.Tests.RoomService;

/// <summary>A room client with every callback recorded, for tests against a real room server.</summary>
public sealed class ClientProbe : IConnectionCallbacks, IMatchmakingCallbacks, IInRoomCallbacks, IOnEventCallback, IOwnershipCallbacks, IDisposable
{
    public ClientProbe(string userId, RoomClientSettings? settings = null)
    {
        Client = new RoomClient(settings) { AuthUserId = userId };
        Client.AddCallbackTarget(this);
    }

    public RoomClient Client { get; }

    public List<string> Calls { get; } = [];

    public List<RoomEvent> Events { get; } = [];

    public List<short> Failures { get; } = [];

    public int Actor => Client.LocalPlayer?.ActorNumber ?? 0;

    public bool Saw(string call) => Calls.Contains(call);

    public void OnConnectedToMaster() => Calls.Add("connected");

    public void OnFailedToConnect(DisconnectCause cause) => Calls.Add("failed to connect " + cause);

    public void OnConnectionFail(DisconnectCause cause) => Calls.Add("connection fail " + cause);

    public void OnDisconnected(DisconnectCause cause) => Calls.Add("disconnected");

    public void OnCreatedRoom() => Calls.Add("created");

    public void OnCreateRoomFailed(short code, string message) => Fail("create failed", code);

    public void OnJoinedRoom() => Calls.Add("joined");

    public void OnJoinRoomFailed(short code, string message) => Fail("join failed", code);

    public void OnJoinRandomFailed(short code, string message) => Fail("random failed", code);

    public void OnLeftRoom() => Calls.Add("left");

    public void OnPlayerEnteredRoom(RoomPlayer player) => Calls.Add("entered " + player.ActorNumber);

    public void OnPlayerLeftRoom(RoomPlayer player) => Calls.Add("player left " + player.ActorNumber + (player.IsInactive ? " inactive" : ""));

    public void OnMasterClientSwitched(RoomPlayer newMaster) => Calls.Add("master " + newMaster.ActorNumber);

    public void OnRoomPropertiesUpdate(IReadOnlyDictionary<string, object?> changed) => Calls.Add("properties " + string.Join(",", changed.Keys));

    public void OnRoomOperationFailed(short code, string message) => Fail("refused", code);

    public void OnEvent(RoomEvent roomEvent) => Events.Add(roomEvent);

    public void OnOwnershipTransfered(int viewId, INetworkView? view, RoomPlayer? newOwner, RoomPlayer? oldOwner) =>
        Calls.Add("owner " + viewId + " " + newOwner?.ActorNumber + " from " + oldOwner?.ActorNumber);

    public void Dispose() => Client.Dispose();

    private void Fail(string what, short code)
    {
        Calls.Add(what);
        Failures.Add(code);
    }
}
