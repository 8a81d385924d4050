using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>A gift that this player sent.</summary>
public interface IFriendMyGift
{
    TorId FriendId { get; }

    int GameSpecificId { get; }

    bool IsClaimed { get; }

    /// <summary>Stops following the receiver's claim.</summary>
    void Close();

    /// <summary>Sends the gift once (request 17).</summary>
    void Send(Action<long, GiftResult, DateTime>? callback);

    GiftResult SentResult { get; }

    event Action OnClaimed;

    event Action<GiftResult> OnSent;
}
