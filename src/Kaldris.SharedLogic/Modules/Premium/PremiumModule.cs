using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Premium;

/// <summary>The premium period and the premium status of the economy: set by the first premium pack, never cleared.</summary>
public sealed class PremiumModule : SharedLogicModule<PremiumModuleState>, IPremiumStatus
{
    [Dependency] private readonly Dictionary<string, PremiumPackDef> _premiumPackDefDict = null!;

    /// <summary>Creates the module and its event.</summary>
    public PremiumModule() => OnBuyPremium = new ScheduledAction(ScheduledActionCaller);

    /// <summary>Share of a chest's opening time that premium players wait, from this shared logic's settings.</summary>
    public float ChestOpenTimeFactor => SharedLogic.Settings.ChestOpenTimeFactor;

    /// <summary>A premium pack was claimed.</summary>
    public ScheduledAction OnBuyPremium { get; }

    /// <summary>Whether a premium pack was ever claimed.</summary>
    public bool EverSubscribed => State.EverSubscribed;

    float IPremiumStatus.ChestOpenTimeFactor => ChestOpenTimeFactor;

    /// <summary>The premium status of the economy; the expiry is not compared.</summary>
    public bool SubscriptionCheck() => State.EverSubscribed;

    /// <summary>Time until the period ends; negative after it.</summary>
    public TimeSpan TimeToFinish(DateTime currentTime) => new DateTime(State.PremiumExpireTimestamp) - currentTime;

    /// <summary>Elapsed share of the period.</summary>
    public float NormalizedProgress(DateTime currentTime) =>
        (float)((double)(currentTime.Ticks - State.PremiumStartTimestamp) / (State.PremiumExpireTimestamp - State.PremiumStartTimestamp));

    /// <summary>Starts a new period of the pack's days, carrying over what was left of the running one.</summary>
    internal void OnBuyPremiumPackage(string packageId)
    {
        var pack = _premiumPackDefDict[packageId];
        var now = CommandTimestamp.Ticks;
        var left = State.PremiumExpireTimestamp - now;
        State.PremiumExpireTimestamp = (CommandTimestamp + TimeSpan.FromDays(pack.Duration)).Ticks;
        if (left > 0)
        {
            State.PremiumExpireTimestamp += left;
        }

        State.PremiumStartTimestamp = now;
        State.EverSubscribed = true;
        OnBuyPremium.Schedule();
    }
}
