using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>A quest that can be taken at a node.</summary>
[MessagePackObject]
public sealed class NodeQuest
{
    /// <summary>The quest's id.</summary>
    [Key(0)] public string? Id { get; set; }

    /// <summary>The quest's level; levels start at 0 and have no gaps.</summary>
    [Key(1)] public int QuestLevel { get; set; }

    /// <summary>The quest type.</summary>
    [Key(2)] public string? ClientType { get; set; }

    /// <summary>Set by the back end, not taken by a player.</summary>
    [Key(3)] public bool Auto { get; set; }

    /// <summary>How long the quest stays active.</summary>
    [Key(4)] public TimeSpan ActiveTime { get; set; }

    /// <summary>The wait before it can be taken again.</summary>
    [Key(5)] public TimeSpan DeployCooldown { get; set; }

    /// <summary>The reward for completing it.</summary>
    [Key(6)] public string? RewardId { get; set; }

    /// <summary>The quest's weight among the quests of its level.</summary>
    [Key(7)] public int Weight { get; set; }
}
