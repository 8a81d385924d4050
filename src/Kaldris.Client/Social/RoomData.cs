using System.Text.Json;
using System.Text.Json.Serialization;
using Kaldris.Client.Match;

namespace Kaldris.Client.Social;

/// <summary>
/// The party room's game data as the members read it: the mode, the match room the party plays in, the arena and
/// the room-service region. Written as one JSON object with those four keys in this order.
/// </summary>
public sealed class RoomData
{
    private static readonly JsonSerializerOptions Json = new() { NumberHandling = JsonNumberHandling.Strict };

    /// <summary>The mode of the party battle.</summary>
    public GameMode Mode { get; set; }

    /// <summary>Name of the match room the party plays in.</summary>
    public string? RelayRoomId { get; set; }

    /// <summary>The arena scene to load.</summary>
    public string? LevelName { get; set; }

    /// <summary>The room-service region chosen in the lobby.</summary>
    public string? RelayServerName { get; set; }

    /// <summary>Reads the JSON text; unknown keys are ignored and missing ones stay unset. Bad JSON throws.</summary>
    public static RoomData Parse(string json) => JsonSerializer.Deserialize<RoomData>(json, Json) ?? new RoomData();

    /// <summary>The JSON text.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
