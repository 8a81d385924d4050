using System.Text.Json.Serialization;

namespace Kaldris.Protocol.Matchmaking;

/// <summary>The base of matches: an id that travels, and a creation time and statistics that stay on this side.</summary>
public abstract class Match<TRequest> : IMatch
    where TRequest : MatchmakerRequest
{
    /// <summary>A new match with a fresh id.</summary>
    protected Match() => Id = Guid.NewGuid();

    /// <summary>A match that takes the id of <paramref name="other"/>.</summary>
    protected Match(IMatch other) => Id = other.Id;

    /// <inheritdoc />
    public Guid Id { get; set; }

    /// <summary>When this object was made (universal time).</summary>
    [JsonIgnore]
    public DateTime CreateTime { get; } = DateTime.UtcNow;

    /// <inheritdoc />
    [JsonIgnore]
    public MatchingStats? Stats { get; set; }

    /// <summary>The match's entries as the match class keeps them.</summary>
    [JsonIgnore]
    public abstract IReadOnlyList<TRequest> Members { get; }

    /// <inheritdoc />
    [JsonIgnore]
    public int CountBots => Members.Count(r => r.IsBot);

    /// <summary>The entry that hosts the match.</summary>
    [JsonIgnore]
    public abstract TRequest? Master { get; }

    /// <inheritdoc />
    [JsonIgnore]
    public abstract float Fitment { get; }

    /// <inheritdoc />
    [JsonIgnore]
    public abstract bool IsFull { get; }

    /// <inheritdoc />
    List<MatchmakerRequest> IMatch.Party => [.. Members];

    /// <inheritdoc />
    MatchmakerRequest? IMatch.Master => Master;

    /// <inheritdoc />
    public abstract void Leave(Guid id);
}
