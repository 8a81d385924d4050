using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>One bonus of a point of interest.</summary>
[MessagePackObject]
public sealed class PointOfInterestBonus
{
    /// <summary>The kind of bonus as the client shows it.</summary>
    [Key(0)] public string? ClientType { get; set; }

    /// <summary>What the bonus does on the back end.</summary>
    [Key(1)] public PointOfInterestServerLogic ServerType { get; set; }

    /// <summary>The bonus's size.</summary>
    [Key(2)] public decimal Value { get; set; }
}
