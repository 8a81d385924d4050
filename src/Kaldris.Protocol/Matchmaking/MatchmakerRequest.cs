namespace Kaldris.Protocol.Matchmaking;

/// <summary>A player's request for a match; two requests are the same when they name the same player.</summary>
public class MatchmakerRequest
{
    /// <summary>The player that asks for a match.</summary>
    public Guid PlayerId { get; set; }

    /// <summary>When the server queued the request; a client leaves the zero time.</summary>
    public DateTime RegTime { get; set; }

    /// <summary>The player's team in a match; a client leaves 0.</summary>
    public int TeamId { get; set; }

    /// <summary>The entry stands for a bot or for a player who left.</summary>
    public bool IsBot { get; set; }

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is MatchmakerRequest other && other.PlayerId == PlayerId;

    /// <inheritdoc />
    public override int GetHashCode() => PlayerId.GetHashCode();
}
