namespace Kaldris.Protocol.Rooms;

/// <summary>How a new room is made.</summary>
public sealed class RoomOptions
{
    /// <summary>The server plug-ins that run the room, by name; none runs when absent or empty.</summary>
    public string[]? Plugins { get; set; }

    /// <summary>The most actors, active and inactive, that the room holds; 0 for no limit.</summary>
    public int MaxPlayers { get; set; }

    /// <summary>Whether a random join may find the room.</summary>
    public bool IsVisible { get; set; } = true;

    /// <summary>Whether the room may be joined at all.</summary>
    public bool IsOpen { get; set; } = true;

    /// <summary>The room's first properties.</summary>
    public Dictionary<string, object?>? CustomRoomProperties { get; set; }

    /// <summary>The property keys that the room lists to matchmaking.</summary>
    public string[]? CustomRoomPropertiesForLobby { get; set; }

    /// <summary>How long, in milliseconds, a disconnected actor stays in the room to rejoin; 0 removes it at once, −1 keeps it.</summary>
    public int PlayerTtl { get; set; }

    /// <summary>How long, in milliseconds, the room outlives its last active actor.</summary>
    public int EmptyRoomTtl { get; set; }
}
