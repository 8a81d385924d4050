using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>MoneyModule.DebugAddSoft</c>.</summary>
[MessagePackObject]
public sealed class MoneyModule_DebugAddSoft
{
    /// <summary>The <c>count</c> argument.</summary>
    [Key(1)] public int count { get; set; }
}
