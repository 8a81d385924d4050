using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>One entry of a board.</summary>
[MessagePackObject]
public sealed class LeaderboardRecord
{
    /// <summary>Rank counted from 0.</summary>
    [Key(1)] public int Rank { get; set; }

    /// <summary>Display name.</summary>
    [Key(2)] public string? Name { get; set; }

    /// <summary>Score.</summary>
    [Key(3)] public int Score { get; set; }

    /// <summary>Player id in its 16-byte form.</summary>
    [Key(4)] public byte[]? UserId { get; set; }

    /// <summary>Social-network id.</summary>
    [Key(5)] public string? FacebookId { get; set; }
}
