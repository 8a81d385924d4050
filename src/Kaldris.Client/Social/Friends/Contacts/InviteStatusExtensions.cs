namespace Kaldris.Client.Social.Friends.Contacts;

/// <summary>Rules on <see cref="InviteStatus"/>.</summary>
public static class InviteStatusExtensions
{
    /// <summary>An invitation may be sent again unless it is pending or accepted.</summary>
    public static bool CanResend(this InviteStatus status) => status is not (InviteStatus.Pending or InviteStatus.Accepted);
}
