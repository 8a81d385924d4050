using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks the top of a board.</summary>
[MessagePackObject]
public sealed class LeaderboardGetRankTop
{
    /// <summary>Board name.</summary>
    [Key(1)] public string? Type { get; set; }

    /// <summary>How many entries.</summary>
    [Key(2)] public int Amount { get; set; }

    /// <summary>First rank asked.</summary>
    [Key(3)] public int From { get; set; }

    /// <summary>Last rank asked.</summary>
    [Key(4)] public int To { get; set; }
}
