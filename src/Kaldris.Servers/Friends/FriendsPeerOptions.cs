namespace Kaldris.Servers.Friends;

/// <summary>The friends server's rules, which tests may change before players connect.</summary>
public sealed class FriendsPeerOptions
{
    public TimeSpan FriendInviteLifetime { get; set; } = TimeSpan.FromDays(3);

    public TimeSpan RoomInviteLifetime { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>A join pushes the battle start to at least this far ahead.</summary>
    public TimeSpan JoinGrace { get; set; } = TimeSpan.FromSeconds(30);

    public TimeSpan GiftInterval { get; set; } = TimeSpan.FromHours(24);

    public int MaxFriends { get; set; } = 30;

    public int PartyLimit { get; set; } = 3;

    public bool TorIdMixed { get; set; }

    /// <summary>Checks a session's player id and authentication data; null lets everyone in.</summary>
    public Func<Guid, string?, bool>? Authenticate { get; set; }
}
