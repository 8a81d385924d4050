namespace Kaldris.RoomService.Plugins;

/// <summary>How an actor came into its room, as the room server saw it (no client says it).</summary>
public enum ActorEntry
{
    /// <summary>It created the room.</summary>
    Created,

    /// <summary>It asked for the room by its name.</summary>
    ByName,

    /// <summary>It asked for any room that matched what it expected.</summary>
    Random,
}
