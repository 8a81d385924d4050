namespace Kaldris.Protocol.Friends;

/// <summary>The result of a gift sent or claimed.</summary>
public enum GiftResult
{
    None = 0,
    Success = 1,
    NotAllowed = 2,
    NotFriend = 3,
    NoGift = 4,
    Error = 5,
}
