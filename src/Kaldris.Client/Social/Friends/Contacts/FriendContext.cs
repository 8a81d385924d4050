using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>
/// One player as this client sees them: their record (shared with the friend list and the lobby, so a status written
/// here is seen everywhere), whether they are a friend, the gifts sent to them and the invitation sent to them.
/// </summary>
public sealed class FriendContext : IFriendContext
{
    private readonly IFriendsClientPrivate _client;
    private readonly List<FriendMyGift> _friendMyGifts = [];

    /// <summary>A context of the player; friendship is computed from the friend list when not given.</summary>
    public FriendContext(IFriendsClientPrivate client, FriendBase info, bool? myFriend, List<GiftDescription>? outGifts)
    {
        _client = client;
        FriendInfo = info;
        InviteContext = client.GetInvitationByFriend(info.Id);
        if (myFriend is { } known)
        {
            IsMyFriend = known;
        }
        else
        {
            Reinit();
        }

        foreach (var gift in outGifts ?? [])
        {
            var sent = new FriendMyGift(client, gift.Id, gift.To, gift.GameSpecificId);
            sent.OnClaimed += ClaimedOutGift;
            _friendMyGifts.Add(sent);
        }

        _client.Events.OnFriendRemoved += FriendRemoved;
        _client.Events.OnInviteAccepted += InviteAccept;
        _client.Events.OnFriendStatus += StatusChanged;
        _client.Events.OnFriendGift += IncomingGift;
    }

    /// <inheritdoc />
    public event Action OnFriendInfoChanged = delegate { };

    /// <inheritdoc />
    public event Action<int> OnStatusChanged = delegate { };

    /// <inheritdoc />
    public event Action OnRemovedFromFriends = delegate { };

    /// <inheritdoc />
    public event Action<IFriendGift> OnGift = delegate { };

    /// <summary>The sent gifts changed.</summary>
    public event Action OnMyGiftsUpdated = delegate { };

    /// <inheritdoc />
    public FriendBase FriendInfo { get; }

    /// <inheritdoc />
    public bool IsMyFriend { get; private set; }

    /// <inheritdoc />
    public IFriendInviteContext? InviteContext { get; private set; }

    /// <inheritdoc />
    public bool CanSendGift => _client.Time.Now > FriendInfo.NextGift && _friendMyGifts.Count == 0;

    /// <inheritdoc />
    public IReadOnlyList<IFriendMyGift> MyGifts => _friendMyGifts;

    /// <inheritdoc />
    public List<IFriendGift> Gifts => _client.FriendList?.Gifts.Where(g => g.FriendContext?.FriendInfo.Id == FriendInfo.Id).ToList() ?? [];

    /// <summary>Recomputes friendship from the friend list.</summary>
    public void Reinit() => IsMyFriend = _client.GetFriends().Any(f => f.Id == FriendInfo.Id);

    /// <inheritdoc />
    public IFriendInviteContext InviteFriend(Action<long, InviteFriendResult>? callback)
    {
        if (InviteContext is { CanResend: false } tracked)
        {
            return tracked;
        }

        InviteContext = _client.CreateInvitaion(FriendInfo.Id, callback);
        return InviteContext;
    }

    /// <inheritdoc />
    public void RemoveFriend() => _client.RemoveFriend(FriendInfo.Id, valid =>
    {
        if (valid)
        {
            _client.RemoveInvitationByFriend(FriendInfo.Id);
            IsMyFriend = false;
        }
    });

    /// <inheritdoc />
    public IFriendMyGift? SendGift(int giftId, Action<long, GiftResult, DateTime>? callback)
    {
        if (!CanSendGift)
        {
            callback?.Invoke(0, GiftResult.NotAllowed, FriendInfo.NextGift);
            return null;
        }

        var gift = new FriendMyGift(_client, 0, FriendInfo.Id, giftId);
        _friendMyGifts.Add(gift);
        gift.OnClaimed += () => _friendMyGifts.Remove(gift);
        gift.Send((id, result, next) =>
        {
            if (result != GiftResult.Success)
            {
                return;
            }

            FriendInfo.NextGift = next;
            callback?.Invoke(id, result, next);
        });
        OnMyGiftsUpdated();
        return gift;
    }

    /// <summary>Takes the player's profile as the server holds it now (a level gained, a new name) and says so.</summary>
    public void Refresh(FriendBase record)
    {
        if (record.Id != FriendInfo.Id || record.Profile is not { } profile)
        {
            return;
        }

        FriendInfo.Profile = profile;
        OnFriendInfoChanged();
    }

    /// <summary>Stops following the session's events; the sent gifts stay as they are.</summary>
    public void Close()
    {
        _client.Events.OnFriendRemoved -= FriendRemoved;
        _client.Events.OnInviteAccepted -= InviteAccept;
        _client.Events.OnFriendStatus -= StatusChanged;
        _client.Events.OnFriendGift -= IncomingGift;
    }

    private void ClaimedOutGift()
    {
        var claimed = _friendMyGifts.Where(g => g.IsClaimed).ToList();
        foreach (var gift in claimed)
        {
            gift.OnClaimed -= ClaimedOutGift;
            _friendMyGifts.Remove(gift);
        }

        if (claimed.Count > 0)
        {
            OnMyGiftsUpdated();
        }
    }

    private void FriendRemoved(FriendEventMessage evt)
    {
        _client.RemoveInvitationByFriend(evt.From);
        if (evt.From != FriendInfo.Id)
        {
            return;
        }

        IsMyFriend = false;
        OnRemovedFromFriends();
    }

    private void InviteAccept(FriendsInviteEventMessage evt)
    {
        if (evt.From == FriendInfo.Id)
        {
            IsMyFriend = true;
        }
    }

    private void StatusChanged(FriendStatusChangedMessage evt)
    {
        if (evt.From != FriendInfo.Id)
        {
            return;
        }

        FriendInfo.Status = evt.StatusCode;
        FriendInfo.LastStatus = evt.Time;
        OnStatusChanged(evt.StatusCode);
    }

    private void IncomingGift(FriendGiftEventMessage evt)
    {
        if (evt.From != FriendInfo.Id)
        {
            return;
        }

        var gift = _client.FriendList?.Gifts.FirstOrDefault(g => g.Id == evt.GiftId);
        if (gift is not null)
        {
            OnGift(gift);
        }
    }
}
