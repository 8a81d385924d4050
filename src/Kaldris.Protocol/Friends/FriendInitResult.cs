namespace Kaldris.Protocol.Friends;

/// <summary>The result of the session's opening.</summary>
public enum FriendInitResult
{
    None = 0,
    Success = 1,
    InvalidAuth = 2,
}
