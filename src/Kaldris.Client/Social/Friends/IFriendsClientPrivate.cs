using Kaldris.Client.Backend.Time;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends;

/// <summary>The friends session as the friend list and the party lobby use it: its requests, its events and its bookkeeping.</summary>
public interface IFriendsClientPrivate
{
    /// <summary>The player's short public id.</summary>
    TorId Id { get; }

    /// <summary>While set, incoming room invitations are held back.</summary>
    bool MuteBattleInvitations { get; set; }

    /// <summary>How long a friend who rejected a room invitation cannot be invited again.</summary>
    TimeSpan RoomReinviteCooldown { get; set; }

    /// <summary>Added to every requested autostart delay of a room.</summary>
    TimeSpan BattleStartDecisionDelay { get; set; }

    /// <summary>The own status; setting it announces it.</summary>
    int Status { get; set; }

    /// <summary>The session's events.</summary>
    FriendsClientEvents Events { get; }

    /// <summary>The clock (server time).</summary>
    ITimeProvider Time { get; }

    /// <summary>The friend list, once the first initialisation has succeeded.</summary>
    FriendList? FriendList { get; }

    /// <summary>The party lobby, once the first initialisation has succeeded.</summary>
    Party.Lobby? Lobby { get; }

    ProfileDTO? GetProfile();

    FriendBase[] GetFriends();

    bool IsMyFriend(TorId id);

    FriendInviteContext? GetInvitationByFriend(TorId friendId);

    FriendInviteContext CreateInvitaion(TorId friendId, Action<long, InviteFriendResult>? callback);

    int RemoveInvitationByFriend(TorId friendId);

    DateTime GetRoomInviteCooldown(TorId friendId);

    void Start();

    void Stop();

    void FindFriend(TorId id, Action<FriendBase?> callback);

    void FindFriends(Guid[] playerIds, Action<FriendBase[]?> callback);

    void InviteFriend(TorId id, Action<long, InviteFriendResult>? callback);

    void InviteFriendAnswer(long inviteId, bool accept, Action<long, InviteFriendResult>? callback);

    bool InviteFriendCancel(long inviteId);

    void RemoveFriend(TorId friendId, Action<bool>? callback);

    void CreateRoom(TimeSpan autostartDelay, string? gameSpecificData, Action<long, int, RoomResult> callback);

    void InviteRoom(long roomId, TorId friendId, Action<long, RoomResult>? callback);

    void InviteRoomAnswer(TorId from, long roomId, bool accept, Action<long, RoomResult>? callback);

    void LeaveRoom(long roomId, Action<bool>? callback);

    void KickRoom(long roomId, TorId friendId, Action<long, RoomResult>? callback);

    void StartBattle(long roomId, string? gameData, Action<RoomResult>? callback);

    void RoomUpdate(long roomId, string? gameSpecificData);

    void SendGift(TorId friendId, int gameSpecificId, Action<long, GiftResult, DateTime>? callback);

    void ClaimGift(long giftId, Action<long, GiftResult, DateTime>? callback);

    void StatusChanged(int statusId);

    void IncomingInvite(FriendsInviteEventMessage evt);

    void RemoveInvitation(TorId from, long roomId);
}
