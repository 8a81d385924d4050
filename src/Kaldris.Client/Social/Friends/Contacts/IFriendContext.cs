using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>One player as this client sees them, as a rule a friend.</summary>
public interface IFriendContext
{
    FriendBase FriendInfo { get; }

    bool CanSendGift { get; }

    IReadOnlyList<IFriendMyGift> MyGifts { get; }

    List<IFriendGift> Gifts { get; }

    bool IsMyFriend { get; }

    IFriendInviteContext? InviteContext { get; }

    event Action OnFriendInfoChanged;

    event Action<int> OnStatusChanged;

    event Action OnRemovedFromFriends;

    event Action<IFriendGift> OnGift;

    /// <summary>The invitation to send to this player: the tracked one while it cannot be resent, else a new one.</summary>
    IFriendInviteContext InviteFriend(Action<long, InviteFriendResult>? callback);

    /// <summary>Ends the friendship (notice 2).</summary>
    void RemoveFriend();

    /// <summary>Sends a gift of the game's kind, or null when none may go now.</summary>
    IFriendMyGift? SendGift(int giftId, Action<long, GiftResult, DateTime>? callback);
}
