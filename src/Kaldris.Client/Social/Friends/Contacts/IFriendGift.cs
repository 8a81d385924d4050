using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>A gift received from another player.</summary>
public interface IFriendGift
{
    long Id { get; }

    IFriendContext? FriendContext { get; }

    int GameSpecificId { get; }

    bool Claimed { get; }

    /// <summary>Claims the gift (request 18).</summary>
    void Claim(Action<long, GiftResult, DateTime>? callback);

    event Action<GiftResult> OnClaimResult;
}
