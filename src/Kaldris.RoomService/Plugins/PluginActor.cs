namespace Kaldris.RoomService.Plugins;

/// <summary>An actor of a room as its plug-in sees it.</summary>
public sealed class PluginActor
{
    internal PluginActor(int actorNumber, string userId, string nickName, bool isActive)
    {
        ActorNumber = actorNumber;
        UserId = userId;
        NickName = nickName;
        IsActive = isActive;
    }

    /// <summary>The actor's number in the room.</summary>
    public int ActorNumber { get; }

    /// <summary>The user id the client authenticated with.</summary>
    public string UserId { get; }

    /// <summary>The nick name the client set.</summary>
    public string NickName { get; }

    /// <summary>Whether the actor is connected to the room now.</summary>
    public bool IsActive { get; }
}
