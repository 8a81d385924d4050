namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>Where an invitation (friend or room) stands.</summary>
public enum InviteStatus
{
    None = 0,
    Pending = 1,
    Accepted = 2,
    Rejected = 3,
    AutoRejected = 4,
    Error = 5,
}
