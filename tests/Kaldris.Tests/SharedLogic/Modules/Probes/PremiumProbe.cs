using Kaldris.SharedLogic.Modules.Seams;

namespace Kaldris.Tests.SharedLogic.Modules.Probes;

/// <summary>A premium module of the tests: premium is on while <see cref="Active"/> is set.</summary>
public sealed class PremiumProbe : IPremiumStatus
{
    public bool Active { get; set; }

    public bool EverSubscribed => Active;

    public float ChestOpenTimeFactor => 0.8f;

    public bool SubscriptionCheck() => Active;
}
