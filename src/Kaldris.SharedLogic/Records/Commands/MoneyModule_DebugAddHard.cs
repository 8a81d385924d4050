using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>MoneyModule.DebugAddHard</c>.</summary>
[MessagePackObject]
public sealed class MoneyModule_DebugAddHard
{
    /// <summary>The <c>count</c> argument.</summary>
    [Key(1)] public int count { get; set; }
}
