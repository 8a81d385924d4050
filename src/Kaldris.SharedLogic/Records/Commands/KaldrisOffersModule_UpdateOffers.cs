using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisOffersModule.UpdateOffers</c>.</summary>
[MessagePackObject]
public sealed class KaldrisOffersModule_UpdateOffers
{
}
