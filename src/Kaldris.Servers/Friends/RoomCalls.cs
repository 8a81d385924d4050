/*
 * Keeps two records of party membership in step: the rooms in state.Rooms, with their member ids,
 * and the RoomId on each player, where 0 means no room. A request is checked first, then changes
 * the room, and the players concerned learn of it through state.Push while the caller gets a
 * result code. Create and a successful Answer both pass through Leave, which keeps a player in one
 * room at a time. A room ends when its last member leaves or when Start runs, called by the host's
 * StartBattle or by Sweep. Countdowns and invitation expiries take effect only when Sweep is
 * called, and no lock is taken here, so calls on one state must not overlap.
 */
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Servers.Friends;

/// <summary>The friends server's party rooms: creation, invitations, joins, leaves, kicks, game data and the battle start.</summary>
public sealed class RoomCalls(FriendsPeerState state, FriendsPeerOptions options)
{
    public FriendRoomResponse Create(FriendsPeerPlayer me, CreateFriendRoomRequest request)
    {
        // Both ends of the range are allowed; a delay of zero makes a room that the next Sweep
        // starts.
        if (request.AutoStartDelay < TimeSpan.Zero || request.AutoStartDelay > options.MaxAutoStartDelay)
        {
            return new FriendRoomResponse { Result = RoomResult.NotAllowed };
        }

        // Comes after the check, so a refused request leaves the player in its present room.
        Leave(me);
        var room = new FriendsPeerRoom(state.NewRoomId(), me.Id, state.Now + request.AutoStartDelay, request.GameSpecificData);
        state.Rooms[room.Id] = room;
        me.RoomId = room.Id;
        return new FriendRoomResponse { RoomId = room.Id, Result = RoomResult.Success, PartyLimit = options.PartyLimit };
    }

    public FriendRoomInviteResponse Invite(FriendsPeerPlayer me, FriendRoomInviteRequest request)
    {
        var result = InviteCheck(me, request, out var room, out var friend);
        if (result != RoomResult.Success)
        {
            return new FriendRoomInviteResponse { RoomId = request.RoomId, Code = result };
        }

        // An invitation never outlasts the countdown as it stands now: with 20 s left in the room
        // and a lifetime of 60 s, it expires in 20 s. The check above returns Success only when
        // both room and friend were found, hence the "!" marks.
        var expiry = Min(room!.Timeout, state.Now + options.RoomInviteLifetime);
        room.Invites[friend!.Id] = expiry;
        state.Push(friend, FriendEvent.RoomInvite, new RoomInviteEventMessage { Event = FriendEvent.RoomInvite, From = me.Id, RoomId = room.Id, Expiry = expiry });
        return new FriendRoomInviteResponse { RoomId = room.Id, Code = RoomResult.Success };
    }

    public FriendRoomResponse Answer(FriendsPeerPlayer me, FriendRoomRequest request, bool accept)
    {
        if (!state.Rooms.TryGetValue(request.RoomId, out var room))
        {
            return new FriendRoomResponse { RoomId = request.RoomId, Result = RoomResult.NoRoom };
        }

        // Removing the invitation is also the test for having one. Any answer uses it up, even one
        // refused below because the room is full, so another try needs a new invitation.
        if (!room.Invites.Remove(me.Id))
        {
            return new FriendRoomResponse { RoomId = room.Id, Result = RoomResult.NotInvited };
        }

        var host = room.Host;
        if (!accept)
        {
            state.Push(host, FriendEvent.RoomReject, new RoomInviteEventMessage { Event = FriendEvent.RoomReject, From = me.Id, RoomId = room.Id });
            return new FriendRoomResponse { RoomId = room.Id, Result = RoomResult.Success, PartyLimit = options.PartyLimit };
        }

        // Counted again here because InviteCheck counts members, not open invitations: with a
        // limit of 4 and 3 members, two friends can be invited, and the second to accept finds the
        // room full.
        if (room.Members.Count >= options.PartyLimit)
        {
            return new FriendRoomResponse { RoomId = room.Id, Result = RoomResult.RoomIsFull, PartyLimit = options.PartyLimit };
        }

        // The old room is left only once the join can no longer be refused.
        Leave(me);
        room.Members.Add(me.Id);
        me.RoomId = room.Id;
        // A late joiner gets at least JoinGrace before the start: with 3 s left and a grace of 10
        // s the timeout moves to 10 s from now, while with 25 s left it stays. The flag is kept
        // because the comparison no longer holds once the timeout has moved, and the countdown
        // event is sent only for a move.
        var pushed = room.Timeout < state.Now + options.JoinGrace;
        if (pushed)
        {
            room.Timeout = state.Now + options.JoinGrace;
        }

        state.Push(host, FriendEvent.RoomAccept, new RoomInviteEventMessage { Event = FriendEvent.RoomAccept, From = me.Id, RoomId = room.Id });
        // The joiner is already in the member list, so it receives its own join event too.
        foreach (var member in Members(room))
        {
            state.Push(member, FriendEvent.RoomJoin, new RoomJoinEventMessage { Event = FriendEvent.RoomJoin, RoomId = room.Id, Friend = state.Record(me, member), Timeout = room.Timeout });
        }

        Broadcast(room, FriendEvent.RoomInfo);
        if (pushed)
        {
            foreach (var member in Members(room))
            {
                state.Push(member, FriendEvent.RoomCountdown, new RoomCountdownEventMessage { Event = FriendEvent.RoomCountdown, RoomId = room.Id, Timeout = room.Timeout });
            }
        }

        return new FriendRoomResponse { RoomId = room.Id, Result = RoomResult.Success, PartyLimit = options.PartyLimit };
    }

    /// <summary>The player leaves the room it is in, if any; a host's leave hands the room to the next member.</summary>
    public void Leave(FriendsPeerPlayer me)
    {
        // Also clears an id whose room is already gone, so calling this for a player without a
        // room is harmless.
        if (me.RoomId == 0 || !state.Rooms.TryGetValue(me.RoomId, out var room))
        {
            me.RoomId = 0;
            return;
        }

        var leave = new RoomLeaveKickEventMessage { Event = FriendEvent.RoomLeave, RoomId = room.Id, FriendId = me.Id };
        // Sent before the removal, so the leaver is told as well.
        foreach (var member in Members(room))
        {
            state.Push(member, FriendEvent.RoomLeave, leave);
        }

        room.Members.Remove(me.Id);
        me.RoomId = 0;
        if (room.Members.Count == 0)
        {
            // Open invitations vanish with the room, without an event; a later answer to one gets
            // NoRoom.
            state.Rooms.Remove(room.Id);
            return;
        }

        if (room.Host == me.Id)
        {
            room.Host = room.Members[0];
            foreach (var member in Members(room))
            {
                state.Push(member, FriendEvent.RoomHostChange, new RoomChangeHostEventMessage { Event = FriendEvent.RoomHostChange, RoomId = room.Id, NewHost = room.Host, Timeout = room.Timeout });
            }
        }
    }

    public FriendRoomResponse Kick(FriendsPeerPlayer me, FriendRoomRequest request)
    {
        if (!state.Rooms.TryGetValue(request.RoomId, out var room))
        {
            return new FriendRoomResponse { RoomId = request.RoomId, Result = RoomResult.NoRoom };
        }

        // The host cannot kick itself, so the handover that Leave does is not needed here.
        if (room.Host != me.Id || request.FriendId == me.Id || !room.Members.Contains(request.FriendId))
        {
            return new FriendRoomResponse { RoomId = room.Id, Result = RoomResult.NotAllowed };
        }

        var kick = new RoomLeaveKickEventMessage { Event = FriendEvent.RoomKick, RoomId = room.Id, FriendId = request.FriendId };
        // As in Leave, the event goes out before the removal so that it reaches the kicked player.
        foreach (var member in Members(room))
        {
            state.Push(member, FriendEvent.RoomKick, kick);
        }

        room.Members.Remove(request.FriendId);
        state.Find(request.FriendId)!.RoomId = 0;
        return new FriendRoomResponse { RoomId = room.Id, Result = RoomResult.Success, PartyLimit = options.PartyLimit };
    }

    public FriendRoomResponse StartBattle(FriendsPeerPlayer me, FriendRoomRequest request)
    {
        if (!state.Rooms.TryGetValue(request.RoomId, out var room))
        {
            return new FriendRoomResponse { RoomId = request.RoomId, Result = RoomResult.NoRoom };
        }

        if (room.Host != me.Id)
        {
            return new FriendRoomResponse { RoomId = room.Id, Result = RoomResult.NotAllowed };
        }

        // Null keeps the data the room has, unlike in Update, where null replaces it. It is set
        // before Start because the start event carries it.
        room.Data = request.GameSpecificData ?? room.Data;
        Start(room);
        return new FriendRoomResponse { RoomId = room.Id, Result = RoomResult.Success, PartyLimit = options.PartyLimit };
    }

    /// <summary>
    /// Gives no reply: a missing room or a caller who is not the host is passed over silently, and
    /// the other members alone get the new data.
    /// </summary>
    public void Update(FriendsPeerPlayer me, FriendRoomRequest request)
    {
        if (!state.Rooms.TryGetValue(request.RoomId, out var room) || room.Host != me.Id)
        {
            return;
        }

        room.Data = request.GameSpecificData;
        foreach (var member in Members(room).Where(m => m.Id != me.Id))
        {
            state.Push(member, FriendEvent.RoomGameData, new RoomGameDataMessage { Event = FriendEvent.RoomGameData, RoomId = room.Id, GameSpecificId = room.Data });
        }
    }

    /// <summary>Ends room invitations that ran out and starts the rooms whose countdown ran out.</summary>
    public void Sweep()
    {
        // A copy is walked because Start removes rooms from state.Rooms during the loop; the
        // invitations below are copied for the same reason.
        foreach (var room in state.Rooms.Values.ToList())
        {
            // Invitations are ended before the countdown is looked at, so those due at the same
            // moment as the start still get their rejection events, which go to both the host and
            // the invited player.
            foreach (var (invited, expiry) in room.Invites.Where(i => i.Value <= state.Now).ToList())
            {
                room.Invites.Remove(invited);
                state.Push(room.Host, FriendEvent.RoomAutoReject, new RoomInviteEventMessage { Event = FriendEvent.RoomAutoReject, From = invited, RoomId = room.Id, Expiry = expiry });
                state.Push(invited, FriendEvent.RoomAutoReject, new RoomInviteEventMessage { Event = FriendEvent.RoomAutoReject, From = room.Host, RoomId = room.Id, Expiry = expiry });
            }

            if (room.Timeout <= state.Now)
            {
                Start(room);
            }
        }
    }

    /// <summary>
    /// Tells the members, then frees them by clearing RoomId, so that a later Leave does nothing
    /// and they can enter another room. The room is dropped from state.Rooms last.
    /// </summary>
    private void Start(FriendsPeerRoom room)
    {
        Broadcast(room, FriendEvent.RoomStartBattle);
        foreach (var member in Members(room))
        {
            member.RoomId = 0;
        }

        state.Rooms.Remove(room.Id);
    }

    /// <summary>
    /// Builds a separate message for each recipient, since state.Record takes the viewer as well as
    /// the player shown: a room of 3 sends 3 messages of 3 records each.
    /// </summary>
    private void Broadcast(FriendsPeerRoom room, FriendEvent evt)
    {
        foreach (var member in Members(room))
        {
            state.Push(member, evt, new RoomInfoEventMessage
            {
                Event = evt, RoomId = room.Id, GameSpecificData = room.Data, Timeout = room.Timeout, Host = room.Host, PartyLimit = options.PartyLimit,
                Party = Members(room).Select(m => state.Record(m, member)).ToArray(),
            });
        }
    }

    /// <summary>
    /// Ids that state.Find does not resolve are skipped, because OfType drops nulls. The list is a
    /// snapshot, so a caller may change room.Members afterwards.
    /// </summary>
    private IEnumerable<FriendsPeerPlayer> Members(FriendsPeerRoom room) => room.Members.Select(state.Find).OfType<FriendsPeerPlayer>().ToList();

    /// <summary>
    /// The first failing test decides the code, so the order is part of the reply: a busy friend
    /// who is already invited gives AlreadyInvited, not UserBusy. The friend is looked up first but
    /// judged only after the room and host tests; an unknown id then counts as NotFriend.
    /// </summary>
    private RoomResult InviteCheck(FriendsPeerPlayer me, FriendRoomInviteRequest request, out FriendsPeerRoom? room, out FriendsPeerPlayer? friend)
    {
        friend = state.Find(request.FriendId);
        if (!state.Rooms.TryGetValue(request.RoomId, out room))
        {
            return RoomResult.NoRoom;
        }

        if (room.Host != me.Id)
        {
            return RoomResult.NotAllowed;
        }

        if (friend is null || !me.Friends.Contains(friend.Id))
        {
            return RoomResult.NotFriend;
        }

        if (room.Members.Contains(friend.Id))
        {
            return RoomResult.AlreadyJoined;
        }

        // An invitation blocks a second one until it is answered or Sweep removes it.
        if (room.Invites.ContainsKey(friend.Id))
        {
            return RoomResult.AlreadyInvited;
        }

        if (room.Members.Count >= options.PartyLimit)
        {
            return RoomResult.RoomIsFull;
        }

        if (friend.Connection is null)
        {
            return RoomResult.UserOffline;
        }

        // With a connection present, any status other than Online counts as busy.
        return friend.Status == FriendStatus.Online ? RoomResult.Success : RoomResult.UserBusy;
    }

    private static DateTime Min(DateTime a, DateTime b) => a < b ? a : b;
}
