using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>MoneyModule.DebugAddTokens</c>.</summary>
[MessagePackObject]
public sealed class MoneyModule_DebugAddTokens
{
    /// <summary>The <c>id</c> argument.</summary>
    [Key(1)] public string? id { get; set; }

    /// <summary>The <c>count</c> argument.</summary>
    [Key(2)] public int count { get; set; }
}
