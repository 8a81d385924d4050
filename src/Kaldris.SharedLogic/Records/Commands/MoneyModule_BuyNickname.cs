using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>MoneyModule.BuyNickname</c>.</summary>
[MessagePackObject]
public sealed class MoneyModule_BuyNickname
{
    /// <summary>The <c>costReal</c> argument.</summary>
    [Key(1)] public int costReal { get; set; }
}
