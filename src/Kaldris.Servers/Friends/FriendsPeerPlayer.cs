using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Servers.Friends;

/// <summary>A player as the friends server keeps them.</summary>
public sealed class FriendsPeerPlayer(Guid playerId, TorId id, ProfileDTO profile)
{
    public Guid PlayerId { get; } = playerId;

    public TorId Id { get; } = id;

    public ProfileDTO Profile { get; set; } = profile;

    public int Status { get; set; }

    public DateTime LastStatus { get; set; }

    public HashSet<TorId> Friends { get; } = [];

    public FriendsPeerConnection? Connection { get; set; }

    /// <summary>The party room the player is in, or 0.</summary>
    public long RoomId { get; set; }
}
