using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>TokenShopModule.BuyCardInSlot</c>.</summary>
[MessagePackObject]
public sealed class TokenShopModule_BuyCardInSlot
{
    /// <summary>The <c>slotId</c> argument.</summary>
    [Key(1)] public int slotId { get; set; }
}
