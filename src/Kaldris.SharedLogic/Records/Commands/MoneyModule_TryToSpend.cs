using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>MoneyModule.TryToSpend</c>.</summary>
[MessagePackObject]
public sealed class MoneyModule_TryToSpend
{
    /// <summary>The <c>itemId</c> argument.</summary>
    [Key(1)] public string? itemId { get; set; }

    /// <summary>The <c>purchaseType</c> argument.</summary>
    [Key(2)] public string? purchaseType { get; set; }

    /// <summary>The <c>ingamePrice</c> argument.</summary>
    [Key(3)] public int ingamePrice { get; set; }

    /// <summary>The <c>realPrice</c> argument.</summary>
    [Key(4)] public int realPrice { get; set; }
}
