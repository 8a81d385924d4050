using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>One stage of a conflict and its length.</summary>
[MessagePackObject]
public sealed class StageDef
{
    /// <summary>The kind of stage.</summary>
    [Key(0)] public StageType Id { get; set; }

    /// <summary>The stage's length.</summary>
    [Key(1)] public TimeSpan Period { get; set; }
}
