using MessagePack;

namespace Kaldris.SharedLogic.Modules.TokenShop;

/// <summary>Stored token shop.</summary>
[MessagePackObject]
public sealed class TokenShopState
{
    /// <summary>The three slots.</summary>
    [Key(0)] public TokenShopSlot[]? TokenShopSlots { get; set; }

    /// <summary>Ticks from which the next refresh is allowed.</summary>
    [Key(1)] public long NextRefreshTimestamp { get; set; }

    /// <summary>The shop was shown since the last refresh.</summary>
    [Key(2)] public bool SeenAfterRefresh { get; set; }
}
