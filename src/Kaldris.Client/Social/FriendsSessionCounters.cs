using Kaldris.Client.Core.Telemetry;

namespace Kaldris.Client.Social;

/// <summary>
/// The end-of-session report's view of the friends client: its session counters, and no friend count, since this
/// build keeps no friend list (the report then writes -1).
/// </summary>
public sealed class FriendsSessionCounters : IFriendsSessionInfo
{
    /// <inheritdoc />
    public int? FriendCount => null;

    /// <inheritdoc />
    public int FriendsAdded
    {
        get => KaldrisEngineFriendsClient.FriendsAdded;
        set => KaldrisEngineFriendsClient.FriendsAdded = value;
    }

    /// <inheritdoc />
    public int FriendsRemoved
    {
        get => KaldrisEngineFriendsClient.FriendsRemoved;
        set => KaldrisEngineFriendsClient.FriendsRemoved = value;
    }

    /// <inheritdoc />
    public int FriendInvitesSent
    {
        get => KaldrisEngineFriendsClient.FriendInvitesSent;
        set => KaldrisEngineFriendsClient.FriendInvitesSent = value;
    }
}
