using Kaldris.SharedLogic.Records.Battle;
using MessagePack;

namespace Kaldris.Bench.SharedLogic.Records;

// The records whose bytes come from hand-written formatters, declared again with the library's own generated
// formatters and the same element layout, so that the hand-written ones have something to be measured against.

/// <summary>The battle-result command as a generated record.</summary>
[MessagePackObject]
public sealed class GeneratedRegisterResult
{
    /// <summary>The result.</summary>
    [Key(1)] public BattleResult? battleResult { get; set; }

    /// <summary>The premium flag.</summary>
    [Key(2)] public bool isPremium { get; set; }

    /// <summary>The fixed true element.</summary>
    [Key(3)] public bool Filler { get; set; } = true;
}

/// <summary>The command-batch sub-request as a generated record.</summary>
[MessagePackObject]
public sealed class GeneratedBatchRequest
{
    /// <summary>The state hash.</summary>
    [Key(2)] public int hashCode { get; set; }

    /// <summary>The command count.</summary>
    [Key(3)] public int CommandCount { get; set; }

    /// <summary>The editor flag.</summary>
    [Key(4)] public bool IsEditor { get; set; }

    /// <summary>The fixed true element.</summary>
    [Key(5)] public bool Filler { get; set; } = true;
}
