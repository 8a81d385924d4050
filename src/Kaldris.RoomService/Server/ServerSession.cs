namespace Kaldris.RoomService.Server;

/// <summary>One connected client as the room server knows it.</summary>
internal sealed class ServerSession(IActorLink link, string userId, string nickName)
{
    public IActorLink Link { get; } = link;

    public string UserId { get; } = userId;

    public string NickName { get; set; } = nickName;

    public GameRoom? Room { get; set; }

    public RoomActor? Actor { get; set; }
}
