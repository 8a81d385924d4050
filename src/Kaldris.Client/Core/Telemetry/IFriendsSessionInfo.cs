namespace Kaldris.Client.Core.Telemetry;

/// <summary>What the end-of-session report reads of the friends client, and the session counters it resets.</summary>
public interface IFriendsSessionInfo
{
    /// <summary>The number of friends in the friend list, or null when there is no session or no list.</summary>
    int? FriendCount { get; }

    /// <summary>Friends added in this session.</summary>
    int FriendsAdded { get; set; }

    /// <summary>Friends removed in this session.</summary>
    int FriendsRemoved { get; set; }

    /// <summary>Friend invites sent in this session.</summary>
    int FriendInvitesSent { get; set; }
}
