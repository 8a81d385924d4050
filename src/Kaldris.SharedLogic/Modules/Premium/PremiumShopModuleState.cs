using MessagePack;

namespace Kaldris.SharedLogic.Modules.Premium;

/// <summary>Stored count of store claims.</summary>
[MessagePackObject]
public sealed class PremiumShopModuleState
{
    /// <summary>Number of claims.</summary>
    [Key(1)] public int PurchasesCount { get; set; }
}
