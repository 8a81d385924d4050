using System.Text.Json.Serialization;
using log4net;

namespace Kaldris.Protocol.Matchmaking;

/// <summary>A plain match of three: a player who leaves stays in the party as a bot.</summary>
public sealed class StubMatch : Match<MatchmakerRequest>
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(StubMatch));

    /// <summary>The match's entries.</summary>
    public List<MatchmakerRequest> SimpleParty { get; set; } = [];

    /// <summary>The match's entries themselves.</summary>
    [JsonIgnore]
    public List<MatchmakerRequest> Party => SimpleParty;

    /// <inheritdoc />
    [JsonIgnore]
    public override IReadOnlyList<MatchmakerRequest> Members => SimpleParty;

    /// <inheritdoc />
    [JsonIgnore]
    public override MatchmakerRequest? Master => SimpleParty.FirstOrDefault(r => !r.IsBot);

    /// <inheritdoc />
    [JsonIgnore]
    public override float Fitment => 1.0f;

    /// <inheritdoc />
    [JsonIgnore]
    public override bool IsFull => SimpleParty.Count == 3;

    /// <summary>Turns the player's entry into a bot; the entry stays.</summary>
    public override void Leave(Guid id)
    {
        Log.InfoFormat("Leaving match '{0}' user '{1}'", Id, id);
        foreach (var entry in SimpleParty.Where(r => r.PlayerId == id))
        {
            entry.IsBot = true;
        }
    }
}
