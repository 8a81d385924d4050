namespace Kaldris.RoomService.Client;

/// <summary>An actor of the room as a client sees it.</summary>
public sealed class RoomPlayer
{
    internal RoomPlayer(Room room, int actorNumber, string userId, string nickName, bool isLocal)
    {
        Room = room;
        ActorNumber = actorNumber;
        UserId = userId;
        NickName = nickName;
        IsLocal = isLocal;
    }

    /// <summary>The actor's number in the room.</summary>
    public int ActorNumber { get; }

    /// <summary>The user id the actor authenticated with.</summary>
    public string UserId { get; }

    /// <summary>The actor's nick name.</summary>
    public string NickName { get; internal set; }

    /// <summary>Whether this is the local client's actor.</summary>
    public bool IsLocal { get; }

    /// <summary>Whether the actor left but may still rejoin.</summary>
    public bool IsInactive { get; internal set; }

    /// <summary>Whether the actor is the room's master client.</summary>
    public bool IsMasterClient => Room.MasterClientId == ActorNumber;

    internal Room Room { get; }

    /// <summary>The nick name and number.</summary>
    public override string ToString() => "#" + ActorNumber + " " + NickName;
}
