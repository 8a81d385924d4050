using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Servers.Friends;

/// <summary>A party room as the friends server keeps it.</summary>
public sealed class FriendsPeerRoom(long id, TorId host, DateTime timeout, string? data)
{
    public long Id { get; } = id;

    public TorId Host { get; set; } = host;

    public List<TorId> Members { get; } = [host];

    public DateTime Timeout { get; set; } = timeout;

    public string? Data { get; set; } = data;

    /// <summary>Invited players and when their invitation runs out.</summary>
    public Dictionary<TorId, DateTime> Invites { get; } = [];
}
