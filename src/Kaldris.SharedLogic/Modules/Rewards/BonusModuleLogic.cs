using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>A small soft-currency bonus with a three-minute cooldown.</summary>
public sealed class BonusModuleLogic : SharedLogicModule<BonusModuleState>
{
    /// <summary>Soft currency of one bonus.</summary>
    public const int BonusAmount = 10;

    private static readonly TimeSpan Cooldown = TimeSpan.FromMinutes(3);

    [Dependency] private readonly MoneyModule _money = null!;

    /// <summary>Elapsed share of the cooldown; 1 or more when the bonus is available.</summary>
    public float NormalizedCooldown(DateTime currentTime) =>
        (float)(GetTimeSinceStartCooldown(currentTime).Ticks * 1e-7) / (float)(Cooldown.Ticks * 1e-7);

    /// <summary>Whether the bonus is in its cooldown.</summary>
    public bool IsInCooldown(DateTime currentTime) => NormalizedCooldown(currentTime) < 1;

    /// <summary>Time since the last bonus.</summary>
    public TimeSpan GetTimeSinceStartCooldown(DateTime currentTime) => currentTime - new DateTime(State.LastBonusTimestamp);

    internal void GiveBonusToPlayer()
    {
        if (NormalizedCooldown(CommandTimestamp) < 1)
        {
            return;
        }

        _money.AddIngame(BonusAmount);
        State.LastBonusTimestamp = CommandTimestamp.Ticks;
    }
}
