using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends.Party;

/// <summary>The current party room as the screens see it.</summary>
public interface IFriendsRoom
{
    long RoomId { get; }

    bool ImHost { get; }

    RoomStatus RoomStatus { get; }

    int PartyLimit { get; }

    IReadOnlyList<InvitedFriend> Party { get; }

    IReadOnlyList<InviteableFriend> CanInvite { get; }

    /// <summary>The room's game data; a host's change goes to the members (notice 15).</summary>
    string? GameSpecificData { get; set; }

    /// <summary>Time left until the battle starts, never below zero.</summary>
    TimeSpan BattleCountdown { get; }

    event Action<FriendStatusChangedMessage> OnFriendStatus;

    event Action OnImHost;

    event Action<FriendBase> OnJoined;

    event Action<TorId> OnKick;

    event Action<TorId> OnLeave;

    event Action OnCanInviteChanged;

    event Action OnPartyChanged;

    event Action OnStartBattle;

    event Action OnClosed;

    event Action<string?> OnGameData;

    event Action<TimeSpan> OnRoomCountdown;

    /// <summary>Leaves the room (notice 12) while it is open.</summary>
    void Leave(Action<bool>? callback);

    /// <summary>Leaves without a callback.</summary>
    void Close();

    /// <summary>Host only: starts the battle (request 14).</summary>
    void StartBattle(Action<RoomResult>? callback);
}
