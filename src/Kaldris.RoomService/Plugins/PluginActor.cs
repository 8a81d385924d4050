namespace Kaldris.RoomService.Plugins;

/// <summary>An actor of a room as its plug-in sees it.</summary>
public sealed class PluginActor
{
    internal PluginActor(int actorNumber, string userId, string nickName, bool isActive, ActorEntry entry = ActorEntry.Random)
    {
        Entry = entry;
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

    /// <summary>How the actor came into the room.</summary>
    public ActorEntry Entry { get; }

    /// <summary>Whether the actor is connected to the room now.</summary>
    public bool IsActive { get; }
}
