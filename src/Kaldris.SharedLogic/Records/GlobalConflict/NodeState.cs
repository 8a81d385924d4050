using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>One node of the conflict map.</summary>
[MessagePackObject]
public sealed class NodeState
{
    /// <summary>The node's id, named by linked nodes and deployed points of interest.</summary>
    [Key(0)] public int Id { get; set; }

    /// <summary>The mode played for the node.</summary>
    [Key(1)] public string? GameMode { get; set; }

    /// <summary>The arena played for the node.</summary>
    [Key(2)] public string? GameMap { get; set; }

    /// <summary>The team whose base this node is.</summary>
    [Key(3)] public string? BaseForTeam { get; set; }

    /// <summary>Points for a win.</summary>
    [Key(4)] public int WinPoints { get; set; }

    /// <summary>Points for a loss.</summary>
    [Key(5)] public int LosePoints { get; set; }

    /// <summary>Points at which the node turns neutral.</summary>
    [Key(6)] public int NeutralThreshold { get; set; }

    /// <summary>Points at which the node is captured.</summary>
    [Key(7)] public int CaptureThreshold { get; set; }

    /// <summary>Bonus for a capture.</summary>
    [Key(8)] public int CaptureBonus { get; set; }

    /// <summary>Limit of captures.</summary>
    [Key(9)] public int CaptureLimit { get; set; }

    /// <summary>Points counted in the result.</summary>
    [Key(10)] public int ResultPoints { get; set; }

    /// <summary>Support bonus factor.</summary>
    [Key(11)] public float SupportBonus { get; set; }

    /// <summary>Battle bonus factor.</summary>
    [Key(12)] public float BattleBonus { get; set; }

    /// <summary>Reward bonus factor.</summary>
    [Key(13)] public float RewardBonus { get; set; }

    /// <summary>Content given as a bonus.</summary>
    [Key(14)] public string? ContentBonus { get; set; }

    /// <summary>Horizontal position on the map, from -1 to 1.</summary>
    [Key(15)] public float PositionX { get; set; }

    /// <summary>Vertical position on the map, from -1 to 1.</summary>
    [Key(16)] public float PositionY { get; set; }

    /// <summary>Ids of the neighbouring nodes.</summary>
    [Key(17)] public int[]? LinkedNodes { get; set; }

    /// <summary>The node's standing.</summary>
    [Key(18)] public NodeStatus NodeStatus { get; set; }

    /// <summary>Points per team.</summary>
    [Key(19)] public Dictionary<string, int>? TeamPoints { get; set; }

    /// <summary>The owning team.</summary>
    [Key(20)] public string? Owner { get; set; }

    /// <summary>The point of interest bound to the node.</summary>
    [Key(21)] public string? PointOfInterestId { get; set; }
}
