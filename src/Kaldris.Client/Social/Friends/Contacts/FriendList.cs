/*
 * Keeps the player's friends, received invitations and gifts in memory and reports changes to the
 * game. Reinit replaces the lists from a server answer, and the event handlers then edit them one
 * entry at a time. Handlers change the lists before they raise the matching event, so subscribers
 * can read the new state. Searches look through friends and earlier finds before they ask the
 * server. Answers to invitations and gift claims come back through events of the entries
 * themselves, to which the Add methods subscribe.
 */
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>
/// The client's model of the player's circle, built from each successful initialisation and kept current by the
/// session's events. It follows those events before the contexts and invitations it makes, so its handler runs first.
/// </summary>
public sealed class FriendList : IFriendList, IDisposable
{
    private readonly IFriendsClientPrivate _client;
    private readonly List<FriendContext> _playerContexts = [];
    /// <summary>
    /// Players met through searches, kept apart from the friends. Reinit does not clear it, and
    /// InviteAnswered moves a context out of it when that player becomes a friend.
    /// </summary>
    private readonly List<FriendContext> _batchFindCache = [];
    private readonly List<IncomingFriendInvite> _invites = [];
    private readonly List<FriendGift> _friendGifts = [];
    /// <summary>
    /// Sender records that came with gifts in an initialisation answer. Status writes later status
    /// changes into them.
    /// </summary>
    private readonly List<FriendBase> _nonFriends = [];
    private readonly FriendsEventHandlers _handlers;

    /// <summary>Follows the session's events and takes the initialisation answer's lists.</summary>
    public FriendList(IFriendsClientPrivate client, FriendBase? me, List<FriendBase>? myFriends, List<InviteFriendDescription>? friendInvites, List<GiftDescription>? gifts)
    {
        _client = client;
        _handlers = new FriendsEventHandlers
        {
            FriendRemoved = FriendRemoved, Invite = IncomingInvite, InviteAccepted = InviteAccepted, FriendGift = Gift,
            FriendStatus = Status, InviteExpired = InviteExpired, NewFriend = NewFriend,
        };
        _handlers.Follow(client.Events, true);
        Reinit(me, myFriends, friendInvites, gifts);
    }

    public event Action<IFriendContext> OnNewFriend = delegate { };

    public event Action<IFriendContext> OnFriendRemoved = delegate { };

    public event Action<IIncomingFriendInvite> OnInvite = delegate { };

    public event Action<IIncomingFriendInvite> OnInviteExpired = delegate { };

    public event Action<IFriendGift> OnGift = delegate { };

    public event Action<int> OnStatusChanged = delegate { };

    public event Action OnInvitesUpdated = delegate { };

    public event Action OnFriendsUpdated = delegate { };

    public event Action OnGiftsUpdated = delegate { };

    public event Action OnMyGiftsUpdated = delegate { };

    /// <inheritdoc />
    public IReadOnlyList<IFriendContext> Friends => _playerContexts;

    /// <inheritdoc />
    public IReadOnlyList<IFriendGift> Gifts => _friendGifts;

    /// <inheritdoc />
    public IReadOnlyList<IIncomingFriendInvite> FriendInvitations => _invites;

    /// <inheritdoc />
    public List<IFriendMyGift> MyGifts => _playerContexts.SelectMany(c => c.MyGifts).ToList();

    /// <inheritdoc />
    public FriendBase? Me { get; private set; }

    /// <summary>Rebuilds the friends, received invitations and gifts from an initialisation answer, raising nothing.</summary>
    public void Reinit(FriendBase? me, List<FriendBase>? myFriends, List<InviteFriendDescription>? friendInvites, List<GiftDescription>? gifts)
    {
        // The client's Id must already be set when this runs, because it decides below which gifts
        // were sent and which were received.
        Me = me;
        foreach (var context in _playerContexts)
        {
            context.Close();
        }

        _playerContexts.Clear();
        foreach (var invite in _invites)
        {
            // An invitation stays subscribed to the session until it is closed, so clearing the
            // list alone would leave the old objects reacting beside their replacements.
            invite.Close();
        }

        _invites.Clear();
        _friendGifts.Clear();
        var own = _client.Id;
        foreach (var record in myFriends ?? [])
        {
            // Gifts are split by direction: with own id A, a gift from A to B goes into B's
            // context, while one from B to A becomes an entry of _friendGifts below. A sent gift
            // whose receiver is not in myFriends is not kept.
            var sent = gifts?.Where(g => g.From == own && g.To == record.Id).ToList();
            AddFriend(new FriendContext(_client, record, true, sent));
        }

        foreach (var gift in gifts?.Where(g => g.To == own) ?? [])
        {
            var sender = _playerContexts.FirstOrDefault(c => c.FriendInfo.Id == gift.From);
            // A sender who is not a friend gets a context built from the record in the gift, and
            // it is not added to the friends. Without such a record the gift has no context.
            var context = sender ?? (gift.FriendInfo is { } info ? new FriendContext(_client, info, true, null) : null);
            AddGift(new FriendGift(_client, gift.Id, context, gift.GameSpecificId));
            if (gift.FriendInfo is not null)
            {
                _nonFriends.Add(gift.FriendInfo);
            }
        }

        foreach (var description in friendInvites ?? [])
        {
            // When the server sends no record of the sender, a bare one with just the id stands
            // in, so FriendInfo is still usable for matching.
            AddInvite(new IncomingFriendInvite(_client, description.InviteId, description.FriendInfo ?? new FriendBase { Id = description.FromId }, description.ExpireTime));
        }
    }

    /// <inheritdoc />
    public void FindFriend(TorId friendId, Action<IFriendContext?> callback)
    {
        // Friends are searched before earlier finds, so a player in both lists is answered with
        // the friend's context.
        var known = _playerContexts.FirstOrDefault(c => c.FriendInfo.Id == friendId) ?? _batchFindCache.FirstOrDefault(c => c.FriendInfo.Id == friendId);
        if (known is not null)
        {
            // The caller gets the data held now, without waiting. The refresh that follows updates
            // the same context object when the server answers.
            callback(known);
            Refresh([known]);
            return;
        }

        _client.FindFriend(friendId, record =>
        {
            if (record is null)
            {
                // A miss is not remembered, so the next search for this id asks the server again.
                callback(null);
                return;
            }

            var found = new FriendContext(_client, record, null, null);
            _batchFindCache.Add(found);
            callback(found);
        });
    }

    /// <inheritdoc />
    public void FindFriends(Guid[] playerIds, Action<IFriendContext[]> callback)
    {
        // The set drops repeated ids, and each match removes its id, so a player who is in both
        // lists is added once. For the ids A, A, B with A known, the result starts with one
        // context for A and only B is sent to the server.
        var remaining = new HashSet<Guid>(playerIds);
        var result = new List<IFriendContext>();
        foreach (var context in _playerContexts.Concat(_batchFindCache))
        {
            // A context without a profile has no player id to compare, so it cannot match here and
            // the id goes to the server.
            if (context.FriendInfo.Profile is { } profile && remaining.Remove(profile.PlayerId))
            {
                result.Add(context);
            }
        }

        if (remaining.Count == 0)
        {
            // Reached without a request when all ids are known or the input is empty. The order is
            // that of the local lists, not that of playerIds.
            callback(result.ToArray());
            return;
        }

        _client.FindFriends(remaining.ToArray(), records =>
        {
            // A null answer counts as no finds; the callback still receives the players that were
            // known locally.
            foreach (var record in records ?? [])
            {
                var found = new FriendContext(_client, record, null, null);
                result.Add(found);
                _batchFindCache.Add(found);
            }

            callback(result.ToArray());
        });
    }

    /// <inheritdoc />
    public void RefreshProfiles() => Refresh([.. _playerContexts, .. _batchFindCache]);

    /// <inheritdoc />
    public void StatusChanged(int statusId)
    {
        // Ids below FriendStatus.Count are dropped here with neither a request nor an event; Count
        // itself is the first one to pass.
        if (statusId < FriendStatus.Count)
        {
            return;
        }

        _client.StatusChanged(statusId);
        // Raised at once, without waiting for the server to confirm. Me.Status changes only when
        // the player's own status event arrives in Status.
        OnStatusChanged(statusId);
    }

    /// <summary>Drops every subscriber and stops following the session; contexts, invitations and gifts stay open.</summary>
    public void Close()
    {
        ResetEvents();
        _handlers.Follow(_client.Events, false);
    }

    /// <inheritdoc />
    public void Dispose() => Close();

    // The records known here were read when they were first met; the server reads names and levels again from the
    // back end for each search, and the contexts take what it answers.
    private void Refresh(List<FriendContext> contexts)
    {
        // The search works by player id, so contexts without a profile are left out, and two
        // contexts of one player cost one id.
        var players = contexts.Select(c => c.FriendInfo.Profile?.PlayerId ?? Guid.Empty).Where(id => id != Guid.Empty).Distinct().ToArray();
        if (players.Length == 0)
        {
            return;
        }

        _client.FindFriends(players, records =>
        {
            foreach (var record in records ?? [])
            {
                // No matching is done at this level: each record is offered to each context.
                foreach (var context in contexts)
                {
                    context.Refresh(record);
                }
            }
        });
    }

    private void AddFriend(FriendContext context)
    {
        // Lets the list report gift changes of any friend through its single OnMyGiftsUpdated.
        // FriendRemoved detaches it again.
        context.OnMyGiftsUpdated += PlayerMyGiftsUpdated;
        _playerContexts.Add(context);
    }

    private void AddGift(FriendGift gift)
    {
        gift.OnClaimResult += ClaimInGift;
        _friendGifts.Add(gift);
    }

    private void AddInvite(IncomingFriendInvite invite)
    {
        invite.OnAnswerSent += InviteAnswered;
        _invites.Add(invite);
    }

    private void PlayerMyGiftsUpdated() => OnMyGiftsUpdated();

    private void ResetEvents()
    {
        // Empty delegates rather than null keep the events callable without a null check, as their
        // initial values do.
        OnNewFriend = delegate { };
        OnFriendRemoved = delegate { };
        OnInvite = delegate { };
        OnInviteExpired = delegate { };
        OnGift = delegate { };
        OnStatusChanged = delegate { };
        OnInvitesUpdated = delegate { };
        OnFriendsUpdated = delegate { };
        OnGiftsUpdated = delegate { };
        OnMyGiftsUpdated = delegate { };
    }

    private void FriendRemoved(FriendEventMessage evt)
    {
        var context = _playerContexts.FirstOrDefault(c => c.FriendInfo.Id == evt.From);
        if (context is null)
        {
            return;
        }

        // Detached and removed before the events are raised, so subscribers no longer find the
        // player in Friends.
        context.OnMyGiftsUpdated -= PlayerMyGiftsUpdated;
        _playerContexts.Remove(context);
        OnFriendRemoved(context);
        OnFriendsUpdated();
    }

    private void IncomingInvite(FriendsInviteEventMessage evt)
    {
        var invite = new IncomingFriendInvite(_client, evt.InviteId, evt.FriendInfo ?? new FriendBase { Id = evt.From }, evt.ExpireTime);
        AddInvite(invite);
        OnInvite(invite);
        OnInvitesUpdated();
    }

    private void InviteAccepted(FriendsInviteEventMessage evt)
    {
        // This is the answer to an invitation the player sent. If the event carries no record, the
        // new friend starts with just an id.
        var context = new FriendContext(_client, evt.FriendInfo ?? new FriendBase { Id = evt.From }, true, null);
        AddFriend(context);
        OnNewFriend(context);
        OnFriendsUpdated();
    }

    private void NewFriend(FriendEventMessage evt)
    {
        // Only a player with a listed invitation is handled. If InviteAnswered has already taken
        // the invitation out, nothing is found here and the friend is not added a second time.
        var invite = _invites.FirstOrDefault(i => i.FriendInfo.Id == evt.From);
        if (invite is null)
        {
            return;
        }

        _invites.Remove(invite);
        // The player is already listed as a friend, so the invitation goes away without any event.
        if (_playerContexts.Any(c => c.FriendInfo.Id == evt.From))
        {
            return;
        }

        var context = new FriendContext(_client, invite.FriendInfo, true, null);
        AddFriend(context);
        OnNewFriend(context);
        OnFriendsUpdated();
        OnInvitesUpdated();
    }

    private void InviteExpired(FriendsInviteEventMessage evt)
    {
        var invite = _invites.FirstOrDefault(i => i.InviteId == evt.InviteId);
        if (invite is null)
        {
            return;
        }

        _invites.Remove(invite);
        // As the list follows the session before its invitations do, the invitation's own Expired
        // flag is still false when subscribers receive it here.
        OnInviteExpired(invite);
        OnInvitesUpdated();
    }

    private void Gift(FriendGiftEventMessage evt)
    {
        // Null when the sender is not a friend; the gift is then listed without a context.
        var sender = _playerContexts.FirstOrDefault(c => c.FriendInfo.Id == evt.From);
        var gift = new FriendGift(_client, evt.GiftId, sender, evt.GameSpecificId);
        AddGift(gift);
        OnGift(gift);
        OnGiftsUpdated();
    }

    private void Status(FriendStatusChangedMessage evt)
    {
        // The player's own status comes back as an event like anyone else's and is stored in Me,
        // which FriendsClient.Status reads.
        if (evt.From == _client.Id && Me is not null)
        {
            Me.Status = evt.StatusCode;
            Me.LastStatus = evt.Time;
            OnStatusChanged(Me.Status);
            return;
        }

        // Reaches only the records kept from gifts; the friends' contexts are not updated by this
        // handler.
        foreach (var record in _nonFriends.Where(r => r.Id == evt.From))
        {
            record.Status = evt.StatusCode;
            record.LastStatus = evt.Time;
        }
    }

    private void ClaimInGift(GiftResult result)
    {
        // The event carries a result but not its gift, so the claimed ones are found by their
        // flag. If none is claimed, the list stays as it is and no event is raised. The copy is
        // needed because the loop removes from _friendGifts.
        var claimed = _friendGifts.Where(g => g.Claimed).ToList();
        foreach (var gift in claimed)
        {
            gift.OnClaimResult -= ClaimInGift;
            _friendGifts.Remove(gift);
        }

        if (claimed.Count > 0)
        {
            OnGiftsUpdated();
        }
    }

    private void InviteAnswered(InviteFriendResult result)
    {
        // The result does not say which invitation it belongs to. IncomingFriendInvite stores
        // SendResult before it raises the event, so any value other than None marks an answered
        // one. The copy allows removal inside the loop.
        foreach (var invite in _invites.Where(i => i.SendResult != InviteFriendResult.None).ToList())
        {
            invite.OnAnswerSent -= InviteAnswered;
            // A friend is added only for a successful acceptance. A rejection or a failed answer
            // just takes the invitation off the list.
            if (invite.SendResult == InviteFriendResult.Success && invite.Accepted)
            {
                var cached = _batchFindCache.FirstOrDefault(c => c.FriendInfo.Id == invite.FriendId);
                FriendContext context;
                if (cached is not null)
                {
                    // The context from an earlier search is reused, so code that already holds it
                    // sees the same object become the friend.
                    _batchFindCache.Remove(cached);
                    context = cached;
                }
                else
                {
                    context = new FriendContext(_client, invite.FriendInfo, true, null);
                }

                AddFriend(context);
                // Runs after AddFriend, when the context is already in the list that
                // FriendsClient.IsMyFriend searches.
                cached?.Reinit();
                OnNewFriend(context);
                OnFriendsUpdated();
            }

            // The invitation leaves the list after the friend events, so their subscribers still
            // see it in FriendInvitations; OnInvitesUpdated comes once it is gone.
            _invites.Remove(invite);
            OnInvitesUpdated();
        }
    }
}
