using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Posts a score to a leaderboard.</summary>
[MessagePackObject]
public sealed class LeaderboardRegisterRecord
{
    /// <summary>The score.</summary>
    [Key(1)] public double Score { get; set; }

    /// <summary>Board name.</summary>
    [Key(2)] public string? Type { get; set; }

    /// <summary>The player's display name.</summary>
    [Key(3)] public string? Name { get; set; }

    /// <summary>The player's social-network id.</summary>
    [Key(4)] public string? FacebookId { get; set; }

    /// <summary>Adds to the stored score instead of replacing it.</summary>
    [Key(5)] public bool Add { get; set; }
}
