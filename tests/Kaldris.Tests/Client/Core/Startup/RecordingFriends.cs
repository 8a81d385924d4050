/*
 * Plays the connected friends client in the arena switch tests by answering from fixed values and
 * noting requests as text. The switch code sees a client that is ready but has no friend list and
 * no room. The client is its own lobby, so room calls and status changes land in one list, in the
 * order they came, and a test can compare the whole sequence.
 */
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Tests.Client.Core.Startup;

/// <summary>A friends client that is connected and signed in, and records the calls of the switches between menu and arena.</summary>
internal sealed class RecordingFriends : IFriendsClient, ILobby
{
    /// <summary>
    /// The events start with an empty handler, so they are never null, and nothing in this class
    /// raises them.
    /// </summary>
    public event Action<FriendInitResult> OnInitialized = delegate { };

    public event Action OnConnected = delegate { };

    public event Action OnConnectionError = delegate { };

    public event Action OnDisconnected = delegate { };

    public event Action<IIncomingRoomInvite> OnRoomInvite = delegate { };

    public event Action<IFriendsRoom> OnJoinRoom = delegate { };

    public event Action<IFriendsRoom?> OnRoomCreated = delegate { };

    public List<string> Calls { get; } = [];

    public TorId Id => default;

    public bool IsConnected => true;

    public bool Initialized => true;

    public IFriendList? FriendList => null;

    public ILobby Lobby => this;

    public bool MuteBattleInvitations { get; set; }

    public IFriendsRoom? Room => null;

    public int Status
    {
        get => 0;
        // Setting is recorded but not kept: after setting 2 the list has "Status 2" and reading
        // still gives 0.
        set => Calls.Add("Status " + value);
    }

    public IIncomingRoomInvite? GetInvitation(long key) => null;

    /// <summary>
    /// The callback is not called, so a caller waiting for a room gets no result.
    /// </summary>
    public void CreateRoom(TimeSpan autostartDelay, string? gameSpecificData, Action<RoomResult, IFriendsRoom?>? callback) => Calls.Add("CreateRoom");

    public void DestroyRoom() => Calls.Add("DestroyRoom");
}
