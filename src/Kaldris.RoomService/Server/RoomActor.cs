namespace Kaldris.RoomService.Server;

/// <summary>A numbered member of a room: active while its session is in the room, inactive while it may rejoin.</summary>
internal sealed class RoomActor(int number, string userId, string nickName, Plugins.ActorEntry entry = Plugins.ActorEntry.Random)
{
    /// <summary>How the actor came into the room.</summary>
    public Plugins.ActorEntry Entry { get; } = entry;

    public int Number { get; } = number;

    public string UserId { get; } = userId;

    public string NickName { get; set; } = nickName;

    public ServerSession? Session { get; set; }

    public bool IsActive => Session is not null;

    /// <summary>When the actor went inactive, in server milliseconds.</summary>
    public long InactiveSince { get; set; }
}
