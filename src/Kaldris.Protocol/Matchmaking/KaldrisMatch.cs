using System.Text.Json.Serialization;

namespace Kaldris.Protocol.Matchmaking;

/// <summary>The game's match: two team lists; the first entry of the first team hosts.</summary>
public sealed class KaldrisMatch : Match<KaldrisMatchmakerRequest>
{
    private bool _ready;

    /// <summary>A new match with a fresh id and empty teams.</summary>
    public KaldrisMatch()
    {
    }

    /// <summary>A match with the id of <paramref name="other"/> and empty teams.</summary>
    public KaldrisMatch(IMatch other)
        : base(other)
    {
    }

    /// <summary>The first team.</summary>
    public List<KaldrisMatchmakerRequest> Team1 { get; set; } = [];

    /// <summary>The second team.</summary>
    public List<KaldrisMatchmakerRequest> Team2 { get; set; } = [];

    /// <summary>A new list of the first team followed by the second.</summary>
    [JsonIgnore]
    public List<KaldrisMatchmakerRequest> Party => [.. Team1, .. Team2];

    /// <inheritdoc />
    [JsonIgnore]
    public override IReadOnlyList<KaldrisMatchmakerRequest> Members => Party;

    /// <inheritdoc />
    [JsonIgnore]
    public override KaldrisMatchmakerRequest? Master => Team1.Count > 0 ? Team1[0] : Team2.Count > 0 ? Team2[0] : null;

    /// <inheritdoc />
    [JsonIgnore]
    public override float Fitment => 1.0f;

    /// <inheritdoc />
    [JsonIgnore]
    public override bool IsFull => _ready;

    /// <summary>Marks the match ready to be played.</summary>
    public void SetReady() => _ready = true;

    /// <summary>Removes the first entry of the player from the first team, or else from the second.</summary>
    public override void Leave(Guid id)
    {
        var index = Team1.FindIndex(r => r.PlayerId == id);
        if (index >= 0)
        {
            Team1.RemoveAt(index);
            return;
        }

        index = Team2.FindIndex(r => r.PlayerId == id);
        if (index >= 0)
        {
            Team2.RemoveAt(index);
        }
    }
}
