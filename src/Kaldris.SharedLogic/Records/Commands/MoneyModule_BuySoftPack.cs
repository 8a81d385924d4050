using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>MoneyModule.BuySoftPack</c>.</summary>
[MessagePackObject]
public sealed class MoneyModule_BuySoftPack
{
    /// <summary>The <c>softPackDefId</c> argument.</summary>
    [Key(1)] public string? softPackDefId { get; set; }
}
