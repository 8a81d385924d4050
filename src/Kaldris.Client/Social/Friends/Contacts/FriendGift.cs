/*
 * Claims a received gift through the session client, whose answer updates the gift's state before
 * it reaches the event's subscribers and then the caller's callback.
 */
using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>A gift received from another player, waiting to be claimed.</summary>
public sealed class FriendGift(IFriendsClientPrivate client, long giftId, IFriendContext? friendContext, int gameSpecificId) : IFriendGift
{
    /// <inheritdoc />
    public event Action<GiftResult> OnClaimResult = delegate { };

    /// <inheritdoc />
    public long Id { get; } = giftId;

    /// <inheritdoc />
    public IFriendContext? FriendContext { get; } = friendContext;

    /// <inheritdoc />
    public int GameSpecificId { get; } = gameSpecificId;

    /// <inheritdoc />
    public bool Claimed { get; private set; }

    /// <inheritdoc />
    public void Claim(Action<long, GiftResult, DateTime>? callback) =>
        client.ClaimGift(Id, (id, result, next) =>
        {
            // Set first, so subscribers and the callback already read the new value; any result
            // but Success stores false.
            Claimed = result == GiftResult.Success;
            OnClaimResult(result);
            // Hands over this gift's own Id, not the id in the answer.
            callback?.Invoke(Id, result, next);
        });
}
