/*
 * Turns a numbered server event and its deserialised record into a call of one typed event.
 * RecordOf is asked first, when a FriendsClientMessageHandler is built, and gives the type its
 * payload is read as; Raise later casts the record to that same type and calls the event of the
 * number. The two switches must therefore agree on each number: where they differ, the cast throws
 * InvalidCastException before a handler runs. A new number needs an arm in both and an event here,
 * and a property with its own line in FriendsEventHandlers if handler sets are to follow it.
 */
using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Friends;

/// <summary>
/// The typed events of the friends session, one per server event number. Each starts with an empty handler, and a
/// handler may subscribe or unsubscribe during a call: a raise calls the handlers subscribed when it began.
/// </summary>
public sealed class FriendsClientEvents
{
    /// <summary>
    /// The empty starting delegate cannot be named from outside, so no subscriber can remove it.
    /// The event is therefore not null even after the last subscriber has left, and Raise calls it
    /// without a check. The same holds for each event below.
    /// </summary>
    public event Action<FriendsInviteEventMessage> OnInvite = delegate { };

    public event Action<FriendsInviteEventMessage> OnInviteAccepted = delegate { };

    public event Action<FriendsInviteEventMessage> OnInviteRejected = delegate { };

    public event Action<FriendsInviteEventMessage> OnInviteCanceled = delegate { };

    public event Action<FriendsInviteEventMessage> OnInviteExpired = delegate { };

    public event Action<FriendEventMessage> OnFriendRemoved = delegate { };

    public event Action<FriendEventMessage> OnNewFriend = delegate { };

    public event Action<FriendStatusChangedMessage> OnFriendStatus = delegate { };

    public event Action<FriendGiftEventMessage> OnFriendGift = delegate { };

    public event Action<FriendGiftEventMessage> OnFriendGiftClaimed = delegate { };

    /// <summary>
    /// OnRoomAccept, OnRoomReject and OnRoomAutoReject carry the same record type, so the type
    /// alone does not tell which of the four happened. A method subscribed to more than one of them
    /// gets no hint from its signature.
    /// </summary>
    public event Action<RoomInviteEventMessage> OnRoomInvite = delegate { };

    public event Action<RoomInviteEventMessage> OnRoomAccept = delegate { };

    public event Action<RoomInviteEventMessage> OnRoomReject = delegate { };

    public event Action<RoomInviteEventMessage> OnRoomAutoReject = delegate { };

    public event Action<RoomChangeHostEventMessage> OnRoomNewHost = delegate { };

    public event Action<RoomJoinEventMessage> OnRoomJoin = delegate { };

    public event Action<RoomLeaveKickEventMessage> OnRoomLeave = delegate { };

    public event Action<RoomLeaveKickEventMessage> OnRoomKick = delegate { };

    public event Action<RoomInfoEventMessage> OnRoomStartBattle = delegate { };

    public event Action<RoomInfoEventMessage> OnRoomInfo = delegate { };

    public event Action<RoomGameDataMessage> OnRoomGameData = delegate { };

    public event Action<RoomCountdownEventMessage> OnRoomCountdown = delegate { };

    /// <summary>The record type that the event of this number carries.</summary>
    public static Type RecordOf(FriendEvent evt) => evt switch
    {
        >= FriendEvent.FriendInvite and <= FriendEvent.FriendInviteExpired => typeof(FriendsInviteEventMessage),
        FriendEvent.FriendRemoved or FriendEvent.NewFriend => typeof(FriendEventMessage),
        FriendEvent.StatusChanged => typeof(FriendStatusChangedMessage),
        FriendEvent.Gift or FriendEvent.GiftClaimed => typeof(FriendGiftEventMessage),
        FriendEvent.RoomInvite or FriendEvent.RoomAccept or FriendEvent.RoomReject or FriendEvent.RoomAutoReject => typeof(RoomInviteEventMessage),
        FriendEvent.RoomHostChange => typeof(RoomChangeHostEventMessage),
        FriendEvent.RoomJoin => typeof(RoomJoinEventMessage),
        FriendEvent.RoomLeave or FriendEvent.RoomKick => typeof(RoomLeaveKickEventMessage),
        FriendEvent.RoomStartBattle or FriendEvent.RoomInfo => typeof(RoomInfoEventMessage),
        FriendEvent.RoomGameData => typeof(RoomGameDataMessage),
        FriendEvent.RoomCountdown => typeof(RoomCountdownEventMessage),
        _ => throw new ArgumentOutOfRangeException(nameof(evt), evt, null),
    };

    /// <summary>Raises the event of the number with its record (the room intake and the cooldown come first, in the client).</summary>
    public void Raise(FriendEvent evt, object record)
    {
        // An exception from a handler is not caught here: it leaves Raise for the caller, and the
        // handlers subscribed after it to the same event are not called for this record.
        switch (evt)
        {
            // RecordOf covers the invite numbers, from this one to FriendInviteExpired, as one
            // range, while here each has its own case. A number inserted between them would be
            // given FriendsInviteEventMessage there without an error, and would fail only here, in
            // the default case.
            case FriendEvent.FriendInvite: OnInvite((FriendsInviteEventMessage)record); break;
            case FriendEvent.FriendAccept: OnInviteAccepted((FriendsInviteEventMessage)record); break;
            case FriendEvent.FriendReject: OnInviteRejected((FriendsInviteEventMessage)record); break;
            case FriendEvent.FriendInviteCancel: OnInviteCanceled((FriendsInviteEventMessage)record); break;
            case FriendEvent.FriendInviteExpired: OnInviteExpired((FriendsInviteEventMessage)record); break;
            case FriendEvent.FriendRemoved: OnFriendRemoved((FriendEventMessage)record); break;
            case FriendEvent.NewFriend: OnNewFriend((FriendEventMessage)record); break;
            case FriendEvent.StatusChanged: OnFriendStatus((FriendStatusChangedMessage)record); break;
            case FriendEvent.Gift: OnFriendGift((FriendGiftEventMessage)record); break;
            case FriendEvent.GiftClaimed: OnFriendGiftClaimed((FriendGiftEventMessage)record); break;
            case FriendEvent.RoomInvite: OnRoomInvite((RoomInviteEventMessage)record); break;
            case FriendEvent.RoomAccept: OnRoomAccept((RoomInviteEventMessage)record); break;
            case FriendEvent.RoomReject: OnRoomReject((RoomInviteEventMessage)record); break;
            case FriendEvent.RoomHostChange: OnRoomNewHost((RoomChangeHostEventMessage)record); break;
            case FriendEvent.RoomJoin: OnRoomJoin((RoomJoinEventMessage)record); break;
            case FriendEvent.RoomLeave: OnRoomLeave((RoomLeaveKickEventMessage)record); break;
            case FriendEvent.RoomKick: OnRoomKick((RoomLeaveKickEventMessage)record); break;
            case FriendEvent.RoomStartBattle: OnRoomStartBattle((RoomInfoEventMessage)record); break;
            case FriendEvent.RoomInfo: OnRoomInfo((RoomInfoEventMessage)record); break;
            case FriendEvent.RoomGameData: OnRoomGameData((RoomGameDataMessage)record); break;
            case FriendEvent.RoomCountdown: OnRoomCountdown((RoomCountdownEventMessage)record); break;
            // This number is also the upper bound of the loop in FriendsMessageClientDispatcher,
            // so a number added after it gets no handler until that bound is moved.
            case FriendEvent.RoomAutoReject: OnRoomAutoReject((RoomInviteEventMessage)record); break;
            // A number that comes through FriendsClientMessageHandler has already passed RecordOf,
            // which throws for an unknown one while the handler is being built. This case is thus
            // reached by a number that RecordOf knows and this switch does not, or by a direct
            // call.
            default: throw new ArgumentOutOfRangeException(nameof(evt), evt, null);
        }
    }
}
