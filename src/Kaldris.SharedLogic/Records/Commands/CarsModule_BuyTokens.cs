using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>CarsModule.BuyTokens</c>.</summary>
[MessagePackObject]
public sealed class CarsModule_BuyTokens
{
    /// <summary>The <c>itemId</c> argument.</summary>
    [Key(1)] public string? itemId { get; set; }
}
