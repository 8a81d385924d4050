using MessagePack;

namespace Kaldris.SharedLogic.Modules.Promo;

/// <summary>The promo module keeps nothing.</summary>
[MessagePackObject]
public sealed class PromoModuleState
{
}
