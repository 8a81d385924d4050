using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>A gift that this player sends or sent, followed until the receiver claims it.</summary>
public sealed class FriendMyGift : IFriendMyGift
{
    private readonly IFriendsClientPrivate _client;
    private bool _giftSent;
    private Action<long, GiftResult, DateTime>? _userCallback;

    /// <summary>A gift with the server's id, or 0 for one not sent yet.</summary>
    public FriendMyGift(IFriendsClientPrivate client, long id, TorId friendId, int gameSpecificId)
    {
        _client = client;
        Id = id;
        FriendId = friendId;
        GameSpecificId = gameSpecificId;
        _giftSent = id != 0;
        _client.Events.OnFriendGiftClaimed += GiftClaimed;
    }

    /// <inheritdoc />
    public event Action OnClaimed = delegate { };

    /// <inheritdoc />
    public event Action<GiftResult> OnSent = delegate { };

    /// <summary>The server's id, 0 until the send is answered.</summary>
    public long Id { get; private set; }

    /// <inheritdoc />
    public TorId FriendId { get; }

    /// <inheritdoc />
    public int GameSpecificId { get; }

    /// <inheritdoc />
    public bool IsClaimed { get; private set; }

    /// <inheritdoc />
    public GiftResult SentResult { get; private set; }

    /// <inheritdoc />
    public void Send(Action<long, GiftResult, DateTime>? callback)
    {
        if (_giftSent)
        {
            return;
        }

        _giftSent = true;
        _userCallback = callback;
        _client.SendGift(FriendId, GameSpecificId, (id, result, next) =>
        {
            Id = id;
            SentResult = result;
            OnSent(result);
            _userCallback?.Invoke(id, result, next);
        });
    }

    /// <inheritdoc />
    public void Close() => _client.Events.OnFriendGiftClaimed -= GiftClaimed;

    private void GiftClaimed(FriendGiftEventMessage evt)
    {
        if (evt.From != FriendId || evt.GiftId != Id)
        {
            return;
        }

        IsClaimed = true;
        OnClaimed();
        Close();
    }
}
