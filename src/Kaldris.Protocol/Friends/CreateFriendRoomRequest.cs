using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>Asks for a new party room.</summary>
[MessagePackObject]
public sealed class CreateFriendRoomRequest
{
    /// <summary>Time until the server starts the battle by itself.</summary>
    [Key(0)]
    public TimeSpan AutoStartDelay { get; set; }

    /// <summary>The room's game data.</summary>
    [Key(1)]
    public string? GameSpecificData { get; set; }
}
