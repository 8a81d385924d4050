/*
 * Lets an owner subscribe a group of handlers to a FriendsClientEvents object with one call and
 * unsubscribe the same group with another. The handlers are fixed when the object is created;
 * Follow then passes each one to Toggle with a pair of lambdas that add it to or remove it from
 * its event. No record is kept of what is followed, so the caller must pair each Follow with true
 * with one with false, on the same events object.
 */
using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Friends;

/// <summary>
/// A set of handlers for the friends session's events, followed and dropped as one: each event is named once, for
/// both directions, so that a follower drops exactly what it follows. Handlers left unset are not touched.
/// </summary>
public sealed class FriendsEventHandlers
{
    /// <summary>
    /// Init-only, like the other handlers: the delegate removed later is the very one that was
    /// added. If it could be replaced in between, the drop would look for the new delegate and
    /// leave the old one subscribed.
    /// </summary>
    public Action<FriendsInviteEventMessage>? Invite { get; init; }

    public Action<FriendsInviteEventMessage>? InviteAccepted { get; init; }

    public Action<FriendsInviteEventMessage>? InviteRejected { get; init; }

    public Action<FriendsInviteEventMessage>? InviteCanceled { get; init; }

    public Action<FriendsInviteEventMessage>? InviteExpired { get; init; }

    public Action<FriendEventMessage>? FriendRemoved { get; init; }

    public Action<FriendEventMessage>? NewFriend { get; init; }

    public Action<FriendStatusChangedMessage>? FriendStatus { get; init; }

    public Action<FriendGiftEventMessage>? FriendGift { get; init; }

    public Action<FriendGiftEventMessage>? FriendGiftClaimed { get; init; }

    public Action<RoomInviteEventMessage>? RoomInvite { get; init; }

    public Action<RoomInviteEventMessage>? RoomAccept { get; init; }

    public Action<RoomInviteEventMessage>? RoomReject { get; init; }

    public Action<RoomInviteEventMessage>? RoomAutoReject { get; init; }

    public Action<RoomChangeHostEventMessage>? RoomNewHost { get; init; }

    public Action<RoomJoinEventMessage>? RoomJoin { get; init; }

    public Action<RoomLeaveKickEventMessage>? RoomLeave { get; init; }

    public Action<RoomLeaveKickEventMessage>? RoomKick { get; init; }

    public Action<RoomInfoEventMessage>? RoomStartBattle { get; init; }

    public Action<RoomInfoEventMessage>? RoomInfo { get; init; }

    public Action<RoomGameDataMessage>? RoomGameData { get; init; }

    public Action<RoomCountdownEventMessage>? RoomCountdown { get; init; }

    /// <summary>Adds every set handler to its event, or removes it.</summary>
    public void Follow(FriendsClientEvents events, bool on)
    {
        // Following twice adds the handler twice: after two calls with true, one raised invite
        // calls Invite two times, and one call with false still leaves one subscription.
        Toggle(on, Invite, h => events.OnInvite += h, h => events.OnInvite -= h);
        Toggle(on, InviteAccepted, h => events.OnInviteAccepted += h, h => events.OnInviteAccepted -= h);
        Toggle(on, InviteRejected, h => events.OnInviteRejected += h, h => events.OnInviteRejected -= h);
        Toggle(on, InviteCanceled, h => events.OnInviteCanceled += h, h => events.OnInviteCanceled -= h);
        Toggle(on, InviteExpired, h => events.OnInviteExpired += h, h => events.OnInviteExpired -= h);
        Toggle(on, FriendRemoved, h => events.OnFriendRemoved += h, h => events.OnFriendRemoved -= h);
        Toggle(on, NewFriend, h => events.OnNewFriend += h, h => events.OnNewFriend -= h);
        Toggle(on, FriendStatus, h => events.OnFriendStatus += h, h => events.OnFriendStatus -= h);
        Toggle(on, FriendGift, h => events.OnFriendGift += h, h => events.OnFriendGift -= h);
        Toggle(on, FriendGiftClaimed, h => events.OnFriendGiftClaimed += h, h => events.OnFriendGiftClaimed -= h);
        Toggle(on, RoomInvite, h => events.OnRoomInvite += h, h => events.OnRoomInvite -= h);
        Toggle(on, RoomAccept, h => events.OnRoomAccept += h, h => events.OnRoomAccept -= h);
        Toggle(on, RoomReject, h => events.OnRoomReject += h, h => events.OnRoomReject -= h);
        Toggle(on, RoomAutoReject, h => events.OnRoomAutoReject += h, h => events.OnRoomAutoReject -= h);
        Toggle(on, RoomNewHost, h => events.OnRoomNewHost += h, h => events.OnRoomNewHost -= h);
        Toggle(on, RoomJoin, h => events.OnRoomJoin += h, h => events.OnRoomJoin -= h);
        // RoomLeave and RoomKick take the same record type, so a line that mixed up their events
        // would still compile. Keep the property and both event names of a line in step by hand.
        Toggle(on, RoomLeave, h => events.OnRoomLeave += h, h => events.OnRoomLeave -= h);
        Toggle(on, RoomKick, h => events.OnRoomKick += h, h => events.OnRoomKick -= h);
        Toggle(on, RoomStartBattle, h => events.OnRoomStartBattle += h, h => events.OnRoomStartBattle -= h);
        Toggle(on, RoomInfo, h => events.OnRoomInfo += h, h => events.OnRoomInfo -= h);
        Toggle(on, RoomGameData, h => events.OnRoomGameData += h, h => events.OnRoomGameData -= h);
        // A new event needs its own line here as well as a property; with the property alone, a
        // handler could be set but would not be subscribed.
        Toggle(on, RoomCountdown, h => events.OnRoomCountdown += h, h => events.OnRoomCountdown -= h);
    }

    /// <summary>
    /// Outside its declaring class an event can only stand left of += or -= and cannot be passed as
    /// a value, which is why each direction comes in as a lambda. T is inferred from the handler.
    /// </summary>
    private static void Toggle<T>(bool on, Action<T>? handler, Action<Action<T>> add, Action<Action<T>> remove)
    {
        // Applies in both directions, so an unset handler is skipped on the drop just as it was on
        // the follow.
        if (handler is null)
        {
            return;
        }

        if (on)
        {
            add(handler);
        }
        else
        {
            // Removal matches delegates by method and target and takes out one occurrence; if
            // there is none, the event stays as it is and nothing is thrown.
            remove(handler);
        }
    }
}
