using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>The player's social circle: friends, received invitations and gifts, and the own record.</summary>
public interface IFriendList
{
    event Action<IFriendContext> OnNewFriend;

    event Action<IFriendContext> OnFriendRemoved;

    event Action<IIncomingFriendInvite> OnInvite;

    event Action<IIncomingFriendInvite> OnInviteExpired;

    event Action<IFriendGift> OnGift;

    event Action<int> OnStatusChanged;

    event Action OnInvitesUpdated;

    event Action OnFriendsUpdated;

    event Action OnGiftsUpdated;

    event Action OnMyGiftsUpdated;

    IReadOnlyList<IFriendContext> Friends { get; }

    List<IFriendMyGift> MyGifts { get; }

    IReadOnlyList<IFriendGift> Gifts { get; }

    IReadOnlyList<IIncomingFriendInvite> FriendInvitations { get; }

    FriendBase? Me { get; }

    /// <summary>A known player at once, else a search on the server (request 3); null when nobody is found.</summary>
    void FindFriend(TorId friendId, Action<IFriendContext?> callback);

    /// <summary>Known players first, then the server's finds for the rest (request 19).</summary>
    void FindFriends(Guid[] playerIds, Action<IFriendContext[]> callback);

    /// <summary>Reads the known players' names and levels again from the server; each context that changes raises its info event.</summary>
    void RefreshProfiles();

    /// <summary>Announces one of the game's own statuses (3 and above).</summary>
    void StatusChanged(int statusId);
}
