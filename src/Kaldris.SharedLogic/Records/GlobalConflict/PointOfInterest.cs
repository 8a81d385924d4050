using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>A bonus that can be deployed at a node for a time.</summary>
[MessagePackObject]
public sealed class PointOfInterest
{
    /// <summary>The point's id.</summary>
    [Key(0)] public string? Id { get; set; }

    /// <summary>The node where it is deployed; 0 when not deployed.</summary>
    [Key(1)] public int NodeId { get; set; }

    /// <summary>The team allowed to deploy it; empty for every team.</summary>
    [Key(2)] public string? OwnerTeam { get; set; }

    /// <summary>How long the bonus lasts.</summary>
    [Key(3)] public TimeSpan BonusTime { get; set; }

    /// <summary>The wait before it can be deployed again.</summary>
    [Key(4)] public TimeSpan DeployCooldown { get; set; }

    /// <summary>When the bonus ends.</summary>
    [Key(5)] public DateTime BonusExpiryDate { get; set; }

    /// <summary>Until this time it stays deployed; from this time it can be deployed again.</summary>
    [Key(6)] public DateTime NextDeploy { get; set; }

    /// <summary>Above 0: only a player of exactly this general level may deploy it.</summary>
    [Key(7)] public int GeneralLevel { get; set; }

    /// <summary>Never deployable by a player.</summary>
    [Key(8)] public bool Auto { get; set; }

    /// <summary>The bonuses it gives.</summary>
    [Key(9)] public PointOfInterestBonus[]? Bonuses { get; set; }

    /// <summary>The kind of point.</summary>
    [Key(10)] public string? Type { get; set; }
}
