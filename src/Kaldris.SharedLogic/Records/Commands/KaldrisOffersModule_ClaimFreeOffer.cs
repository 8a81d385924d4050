using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisOffersModule.ClaimFreeOffer</c>.</summary>
[MessagePackObject]
public sealed class KaldrisOffersModule_ClaimFreeOffer
{
    /// <summary>The <c>offerId</c> argument.</summary>
    [Key(1)] public string? offerId { get; set; }
}
