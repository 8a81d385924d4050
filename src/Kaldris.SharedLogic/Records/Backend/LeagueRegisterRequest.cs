using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>League log-in of the player.</summary>
[MessagePackObject]
public sealed class LeagueRegisterRequest
{
    /// <summary>The player's id.</summary>
    [Key(0)] public Guid PlayerId { get; set; }

    /// <summary>The player's name.</summary>
    [Key(1)] public string? Name { get; set; }

    /// <summary>The player's social-network id.</summary>
    [Key(2)] public string? FacebookId { get; set; }
}
