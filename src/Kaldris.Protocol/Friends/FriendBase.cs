using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A player as the friends server shows them to other players.</summary>
[MessagePackObject]
public sealed class FriendBase
{
    /// <summary>The public profile.</summary>
    [Key(0)]
    public ProfileDTO? Profile { get; set; }

    /// <summary>The short public id.</summary>
    [Key(1)]
    public TorId Id { get; set; }

    /// <summary>The status (see <see cref="FriendStatus"/>).</summary>
    [Key(3)]
    public int Status { get; set; }

    /// <summary>When the status last changed.</summary>
    [Key(4)]
    public DateTime LastStatus { get; set; }

    /// <summary>When a gift may next be sent to this player.</summary>
    [Key(5)]
    public DateTime NextGift { get; set; }
}
