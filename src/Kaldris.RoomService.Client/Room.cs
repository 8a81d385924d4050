namespace Kaldris.RoomService.Client;

/// <summary>The room the client is in, as far as the server has told it.</summary>
public sealed class Room
{
    private readonly SortedDictionary<int, RoomPlayer> _players = [];
    private readonly Dictionary<string, object?> _properties;

    internal Room(string name, int maxPlayers, bool isVisible, bool isOpen, int playerTtl, int emptyRoomTtl,
        Dictionary<string, object?> properties, string[] lobbyKeys)
    {
        Name = name;
        MaxPlayers = maxPlayers;
        IsVisible = isVisible;
        IsOpen = isOpen;
        PlayerTtl = playerTtl;
        EmptyRoomTtl = emptyRoomTtl;
        _properties = properties;
        PropertiesListedInLobby = lobbyKeys;
    }

    /// <summary>The room's name.</summary>
    public string Name { get; }

    /// <summary>The most actors the room holds; 0 for no limit.</summary>
    public int MaxPlayers { get; }

    /// <summary>Whether a random join may find the room.</summary>
    public bool IsVisible { get; }

    /// <summary>Whether the room may be joined.</summary>
    public bool IsOpen { get; }

    /// <summary>Milliseconds a disconnected actor stays to rejoin.</summary>
    public int PlayerTtl { get; }

    /// <summary>Milliseconds the room outlives its last active actor.</summary>
    public int EmptyRoomTtl { get; }

    /// <summary>The property keys listed to matchmaking.</summary>
    public string[] PropertiesListedInLobby { get; }

    /// <summary>The room's properties.</summary>
    public IReadOnlyDictionary<string, object?> CustomProperties => _properties;

    /// <summary>Every actor, active and inactive, by number.</summary>
    public IReadOnlyDictionary<int, RoomPlayer> Players => _players;

    /// <summary>The actors connected now.</summary>
    public int PlayerCount => _players.Values.Count(p => !p.IsInactive);

    /// <summary>The master client's actor number; 0 while none is known.</summary>
    public int MasterClientId { get; internal set; }

    /// <summary>The actor with that number, or null.</summary>
    public RoomPlayer? GetPlayer(int actorNumber) => _players.GetValueOrDefault(actorNumber);

    internal void AddPlayer(RoomPlayer player) => _players[player.ActorNumber] = player;

    internal void RemovePlayer(int actorNumber) => _players.Remove(actorNumber);

    internal void ApplyProperties(IReadOnlyDictionary<string, object?> changed)
    {
        foreach (var (key, value) in changed)
        {
            if (value is null)
            {
                _properties.Remove(key);
            }
            else
            {
                _properties[key] = value;
            }
        }
    }
}
