using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Tests.SharedLogic.Modules.Probes;

/// <summary>A premium module of the tests: premium is on while <see cref="Active"/> is set.</summary>
public sealed class PremiumProbe : SharedLogicModule<ProbeState>, IPremiumStatus
{
    public bool Active { get; set; }

    public bool EverSubscribed => Active;

    public float ChestOpenTimeFactor => 0.8f;

    public bool SubscriptionCheck() => Active;
}
