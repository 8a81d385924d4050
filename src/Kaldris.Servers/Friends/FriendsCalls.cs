/*
 * Answers friends requests by reading and changing the shared FriendsPeerState. A login takes two
 * steps: Allowed awaits the back end's verdict, then Init receives it and ties the player to the
 * connection. A friendship is stored as an id on both players, while open invitations and
 * unclaimed gifts sit in dictionaries keyed by their id until someone answers, cancels or claims
 * them, or an invitation expires. Methods change the state first and then push events to the
 * players concerned; those that return a response use it to tell the caller the outcome.
 */
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Records.PlayerProfile;

namespace Kaldris.Servers.Friends;

/// <summary>The friends server's answers to the session, friend, status, gift and search requests.</summary>
public sealed class FriendsCalls(FriendsPeerState state, FriendsPeerOptions options)
{
    /// <summary>Whether the login carries the player's current back-end session; asked off the server's lock, as it may ask another process.</summary>
    public static async Task<bool> Allowed(FriendsPeerOptions options, FriendInitRequest request)
    {
        // Authentication data that is no number stays session 0, which no player holds.
        _ = long.TryParse(request.AuthData, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var session);
        // An empty player id is refused without asking the back end. The parse accepts digits with
        // an optional leading sign only, so "-5" is read as -5 but " 5" becomes session 0.
        return request.PlayerId != Guid.Empty && await options.Authenticate(request.PlayerId, session).ConfigureAwait(false);
    }

    /// <summary>
    /// Expects the result of Allowed for this same request; a refused login returns before the
    /// state or the connection is touched.
    /// </summary>
    public FriendInitResponse Init(FriendsPeerConnection connection, FriendInitRequest request, bool allowed, Func<Guid, ProfileDTO?> profiles, ProfileDTO? fresh = null)
    {
        if (!allowed)
        {
            return new FriendInitResponse { Code = FriendInitResult.InvalidAuth };
        }

        var me = state.Join(request.PlayerId, profiles);

        // What the back end holds now (a new name, a level gained) replaces what was known; the id stays the login's.
        if (fresh is not null)
        {
            fresh.PlayerId = request.PlayerId;
            me.Profile = fresh;
        }

        // One player has one connection, so a newer login displaces the older. The old link is
        // cleared before closing, so that the closed connection no longer points at a player who
        // is now online elsewhere. A repeated login on the same connection skips this.
        if (me.Connection is { } old && old != connection)
        {
            old.Player = null;
            old.Close(null);
        }

        // The link is kept in both directions, and both ends must change together.
        me.Connection = connection;
        connection.Player = me;
        me.Status = FriendStatus.Online;
        me.LastStatus = state.Now;
        // Built last, so the player's own record is made after the profile, connection and status
        // are set. The lookups assume that each id in the friends, invitations and gifts shown
        // here is known to the state. Gifts are listed in both directions, each with the record of
        // the other party.
        return new FriendInitResponse
        {
            Code = FriendInitResult.Success,
            Info = state.Record(me, me),
            InvitedFriends = state.FriendInvites.Values.Where(i => i.From == me.Id).Select(i => i.To).ToList(),
            Friends = me.Friends.Select(f => state.Record(state.Find(f)!, me)).ToList(),
            PendingFriendInvites = state.FriendInvites.Where(i => i.Value.To == me.Id).Select(i => new InviteFriendDescription
            {
                InviteId = i.Key, FromId = i.Value.From, FriendInfo = state.Record(state.Find(i.Value.From)!, me), ExpireTime = i.Value.Expire,
            }).ToList(),
            Gifts = state.Gifts.Where(g => g.Value.From == me.Id || g.Value.To == me.Id).Select(g => new GiftDescription
            {
                From = g.Value.From, To = g.Value.To, GameSpecificId = g.Value.Kind, Id = g.Key,
                FriendInfo = state.Record(state.Find(g.Value.From == me.Id ? g.Value.To : g.Value.From)!, me),
            }).ToList(),
            TorIdMixed = options.TorIdMixed,
        };
    }

    public void RemoveFriend(FriendsPeerPlayer me, FriendOpRequest request)
    {
        // The removal itself is the test for friendship: an id that was not in the set ends here,
        // with no events sent.
        if (!me.Friends.Remove(request.FriendId) || state.Find(request.FriendId) is not { } other)
        {
            return;
        }

        // The other side must lose the friendship as well, as the two sets mirror each other. Each
        // player is then told with the other's id in From.
        other.Friends.Remove(me.Id);
        state.Push(other, FriendEvent.FriendRemoved, new FriendEventMessage { Event = FriendEvent.FriendRemoved, From = me.Id });
        state.Push(me, FriendEvent.FriendRemoved, new FriendEventMessage { Event = FriendEvent.FriendRemoved, From = other.Id });
    }

    /// <summary>
    /// An unknown id gives an empty list instead of an error.
    /// </summary>
    public FriendBaseResponse FindFriend(FriendsPeerPlayer me, FriendOpRequest request) =>
        new() { Friends = state.Find(request.FriendId) is { } found ? [state.Record(found, me)] : [] };

    /// <summary>
    /// A null list counts as empty. Unknown ids are dropped by OfType, which skips nulls, so the
    /// answer can be shorter than the question but keeps its order.
    /// </summary>
    public FriendBaseResponse FindFriends(FriendsPeerPlayer me, FindFriendsRequest request) =>
        new() { Friends = (request.PlayerIds ?? []).Select(state.Find).OfType<FriendsPeerPlayer>().Select(p => state.Record(p, me)).ToList() };

    public FriendInviteResponse Invite(FriendsPeerPlayer me, FriendOpRequest request)
    {
        // Success guarantees that other is set, because the check returns Error for a player it
        // cannot find; the use of other below depends on that.
        var result = InviteCheck(me, request, out var other);
        if (result != InviteFriendResult.Success)
        {
            return new FriendInviteResponse { Result = result };
        }

        var id = state.NewInviteId();
        var expire = state.Now + options.FriendInviteLifetime;
        state.FriendInvites[id] = (me.Id, other!.Id, expire);
        // The invited player gets the sender's record as seen by the invited player, plus the id
        // needed to answer.
        state.Push(other, FriendEvent.FriendInvite, new FriendsInviteEventMessage
        {
            Event = FriendEvent.FriendInvite, From = me.Id, InviteId = id, FriendInfo = state.Record(me, other), ExpireTime = expire,
        });
        return new FriendInviteResponse { InviteId = id, Result = InviteFriendResult.Success };
    }

    public FriendInviteResponse Answer(FriendsPeerPlayer me, FriendInviteOpRequest request, bool accept)
    {
        // Only the player the invitation was addressed to may answer it; an unknown id, someone
        // else's invitation and an inviter no longer found all give the same Error.
        if (!state.FriendInvites.TryGetValue(request.Id, out var invite) || invite.To != me.Id || state.Find(invite.From) is not { } inviter)
        {
            return new FriendInviteResponse { InviteId = request.Id, Result = InviteFriendResult.Error };
        }

        // Removed before anything else changes, so a second answer to the same id finds nothing
        // and returns Error.
        state.FriendInvites.Remove(request.Id);
        var evt = accept ? FriendEvent.FriendAccept : FriendEvent.FriendReject;
        if (accept)
        {
            me.Friends.Add(inviter.Id);
            inviter.Friends.Add(me.Id);
        }

        state.Push(inviter, evt, new FriendsInviteEventMessage { Event = evt, From = me.Id, InviteId = request.Id, FriendInfo = state.Record(me, inviter), ExpireTime = invite.Expire });
        // The inviter has heard either outcome above; the answering player gets an event only when
        // a friendship was made.
        if (accept)
        {
            state.Push(me, FriendEvent.NewFriend, new FriendEventMessage { Event = FriendEvent.NewFriend, From = inviter.Id });
        }

        return new FriendInviteResponse { InviteId = request.Id, Result = InviteFriendResult.Success };
    }

    public void Cancel(FriendsPeerPlayer me, FriendInviteOpRequest request)
    {
        // Only the sender may cancel. Anything else is ignored without an event.
        if (!state.FriendInvites.TryGetValue(request.Id, out var invite) || invite.From != me.Id)
        {
            return;
        }

        state.FriendInvites.Remove(request.Id);
        state.Push(invite.To, FriendEvent.FriendInviteCancel, new FriendsInviteEventMessage
        {
            Event = FriendEvent.FriendInviteCancel, From = me.Id, InviteId = request.Id, ExpireTime = invite.Expire,
        });
    }

    public FriendGiftResponse SendGift(FriendsPeerPlayer me, FriendGiftRequest request)
    {
        if (!me.Friends.Contains(request.FriendId))
        {
            return new FriendGiftResponse { Result = GiftResult.NotFriend };
        }

        // The wait is kept per ordered pair, so a gift from A to B does not delay one from B to A.
        // A pair without an entry gets the default time, which lies before any real one and lets
        // the first gift through.
        var next = state.NextGift.GetValueOrDefault((me.Id, request.FriendId));
        if (state.Now < next)
        {
            return new FriendGiftResponse { Result = GiftResult.NotAllowed, NextGift = next };
        }

        var id = state.NewGiftId();
        state.Gifts[id] = (me.Id, request.FriendId, request.GameSpecificId);
        // With an interval of one hour, a gift sent at 10:00 sets 11:00: a try at 10:59 is
        // refused, one at exactly 11:00 passes.
        next = state.Now + options.GiftInterval;
        state.NextGift[(me.Id, request.FriendId)] = next;
        state.Push(request.FriendId, FriendEvent.Gift, new FriendGiftEventMessage { Event = FriendEvent.Gift, From = me.Id, GameSpecificId = request.GameSpecificId, GiftId = id });
        return new FriendGiftResponse { Result = GiftResult.Success, GiftId = id, NextGift = next };
    }

    public FriendGiftResponse ClaimGift(FriendsPeerPlayer me, FriendGiftRequest request)
    {
        // Only the recipient may claim, and a wrong id looks the same to the caller as someone
        // else's gift.
        if (!state.Gifts.TryGetValue(request.GiftId, out var gift) || gift.To != me.Id)
        {
            return new FriendGiftResponse { Result = GiftResult.NoGift, GiftId = request.GiftId };
        }

        // Taking the gift out makes it claimable once; a repeated claim returns NoGift.
        state.Gifts.Remove(request.GiftId);
        state.Push(gift.From, FriendEvent.GiftClaimed, new FriendGiftEventMessage { Event = FriendEvent.GiftClaimed, From = me.Id, GameSpecificId = gift.Kind, GiftId = request.GiftId });
        // NextGift here is when the claiming player may send one back to the giver, not when the
        // giver may send again.
        return new FriendGiftResponse { Result = GiftResult.Success, GiftId = request.GiftId, NextGift = state.NextGift.GetValueOrDefault((me.Id, gift.From)) };
    }

    /// <summary>Ends friend invitations that ran out, telling both players.</summary>
    public void ExpireInvites()
    {
        // An invitation ends at its exact expiry moment, not after it. ToList takes a snapshot, so
        // removing entries does not disturb the loop.
        foreach (var (id, invite) in state.FriendInvites.Where(i => i.Value.Expire <= state.Now).ToList())
        {
            state.FriendInvites.Remove(id);
            // Each pass swaps the roles: if A invited B, A is told about B and then B about A.
            foreach (var (to, other) in new[] { (invite.From, invite.To), (invite.To, invite.From) })
            {
                if (state.Find(to) is { } player && state.Find(other) is { } about)
                {
                    state.Push(player, FriendEvent.FriendInviteExpired, new FriendsInviteEventMessage
                    {
                        Event = FriendEvent.FriendInviteExpired, From = other, InviteId = id, FriendInfo = state.Record(about, player), ExpireTime = invite.Expire,
                    });
                }
            }
        }
    }

    /// <summary>
    /// The order of the tests decides which reason is reported when several apply, and other is
    /// filled in even when the result is a refusal.
    /// </summary>
    private InviteFriendResult InviteCheck(FriendsPeerPlayer me, FriendOpRequest request, out FriendsPeerPlayer? other)
    {
        var found = state.Find(request.FriendId);
        other = found;
        if (request.FriendId == me.Id)
        {
            return InviteFriendResult.SelfInvite;
        }

        if (found is null)
        {
            return InviteFriendResult.Error;
        }

        if (me.Friends.Contains(found.Id))
        {
            return InviteFriendResult.AlreadyFriend;
        }

        // Looks for this direction only: an open invitation from the other player does not count
        // as already sent.
        if (state.FriendInvites.Values.Any(i => i.From == me.Id && i.To == found.Id))
        {
            return InviteFriendResult.AlreadySent;
        }

        // Counts friends made, not invitations still open: at a limit of 50, a player with 49 may
        // invite and one with 50 may not.
        if (me.Friends.Count >= options.MaxFriends)
        {
            return InviteFriendResult.MyLimit;
        }

        // The other player's limit comes last, so it is reported only when nothing on the caller's
        // side stands in the way.
        return found.Friends.Count >= options.MaxFriends ? InviteFriendResult.OtherLimit : InviteFriendResult.Success;
    }
}
