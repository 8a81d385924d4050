using MessagePack;

namespace Kaldris.SharedLogic.Modules.Chips;

/// <summary>One owned chip instance.</summary>
[MessagePackObject]
public sealed class ChipState
{
    /// <summary>Chip row.</summary>
    [Key(1)] public string? ChipId { get; set; }

    /// <summary>Not written.</summary>
    [Key(2)] public string? UpgradeId { get; set; }

    /// <summary>Chip id followed by a random number.</summary>
    [Key(3)] public string? InstanceId { get; set; }

    /// <summary>Not written; installation lives in the car.</summary>
    [Key(4)] public string? CarId { get; set; }
}
