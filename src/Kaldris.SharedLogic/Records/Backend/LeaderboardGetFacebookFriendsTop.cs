using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks the scores of the player's social-network friends.</summary>
[MessagePackObject]
public sealed class LeaderboardGetFacebookFriendsTop
{
    /// <summary>Social-network ids of the friends.</summary>
    [Key(1)] public List<string>? Friends { get; set; }
}
