namespace Kaldris.Client.Social.Friends.Wire;

/// <summary>The result of the session's opening.</summary>
public enum FriendInitResult
{
    None = 0,
    Success = 1,
    InvalidAuth = 2,
}
