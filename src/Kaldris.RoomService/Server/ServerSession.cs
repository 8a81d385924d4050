namespace Kaldris.RoomService.Server;

/// <summary>One connected client as the room server knows it.</summary>
internal sealed class ServerSession(IActorLink link, string userId, string nickName, bool proven = false)
{
    public IActorLink Link { get; } = link;

    public string UserId { get; } = userId;

    /// <summary>Whether the back end vouched that the connection is the player its user id names.</summary>
    public bool Proven { get; } = proven;

    public string NickName { get; set; } = nickName;

    public GameRoom? Room { get; set; }

    public RoomActor? Actor { get; set; }
}
