namespace Kaldris.Protocol.Matchmaking;

/// <summary>A matching state that tells how long the player waited and how many are in the room.</summary>
public sealed class StubMatchingStats : MatchingStats
{
    /// <summary>How long the player has waited.</summary>
    public TimeSpan WaitTime { get; set; }

    /// <summary>How many players the room has.</summary>
    public int PlayersInRoom { get; set; }

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is StubMatchingStats other && other.WaitTime == WaitTime && other.PlayersInRoom == PlayersInRoom;

    /// <inheritdoc />
    public override int GetHashCode() => unchecked(((17 * 23) + WaitTime.GetHashCode()) * 23 + PlayersInRoom.GetHashCode());
}
