using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.ServerShared.Squads;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>
/// What a car can deal: a damage budget per damager that refills at a margin over the damage per second of the
/// strongest weapon of its squad and holds a few seconds and shots of it. The margin covers boosts, skills and
/// bombs, so that only amounts no loadout can deal are refused. Rams are bounded by the target's hit points and
/// by a rate. Every announcing client has budgets of its own, so that one client's announcements never spend
/// what another's real hits need.
/// </summary>
internal sealed class HitBudget(Definitions definitions)
{
    /// <summary>Factor over the weapon's own figures, for boosts and pickups.</summary>
    public const float Margin = 3f;

    /// <summary>Seconds of fire the budget holds.</summary>
    public const float BurstSeconds = 2f;

    /// <summary>Single shots the budget holds beyond those seconds.</summary>
    public const int BurstShots = 3;

    /// <summary>Flat allowance for bombs and rockets.</summary>
    public const float SkillAllowance = 250f;

    /// <summary>Rams a damager may announce at once; they come back one a second.</summary>
    public const int RamBurst = 3;

    private readonly Dictionary<(int Sender, int Damager), Budget> _budgets = [];
    private readonly Dictionary<(int Sender, int Damager), Budget> _rams = [];
    private readonly Dictionary<int, float> _hitPoints = [];

    /// <summary>Whether the damager could have dealt the amount by now; an allowed amount is spent from its budget.</summary>
    public bool Allow(int sender, MatchUnit damager, MatchUnit target, float amount, bool isRam, long nowMs)
    {
        if (amount < 0 || float.IsNaN(amount) || float.IsInfinity(amount))
            return false;
        var key = (sender, damager.ViewId);
        if (isRam)
            return amount <= LargestHitPoints(target) && Spend(_rams, key, 1, nowMs, () => new Budget(1, RamBurst, nowMs));
        return Spend(_budgets, key, amount, nowMs, () => NewBudget(damager.Squad, nowMs));
    }

    private static bool Spend(Dictionary<(int, int), Budget> budgets, (int, int) key, float amount, long nowMs, Func<Budget> create)
    {
        if (!budgets.TryGetValue(key, out var budget))
            budgets[key] = budget = create();
        budget.Refill(nowMs);
        if (amount > budget.Tokens)
            return false;
        budget.Tokens -= amount;
        return true;
    }

    private Budget NewBudget(List<int> squad, long nowMs)
    {
        float perSecond = 0, shot = 0;
        foreach (var packed in squad)
        {
            var car = PlayerSquadEncoder.DecodeCarState(packed, definitions);
            var weapon = definitions.WeaponUpgradeDefDict[car.MainWeaponUpgradeId!];
            var hit = weapon.Damage * Math.Max(1f, definitions.CarUpgradeDefDict[car.UpgradeId!].DamageKoeff);
            shot = Math.Max(shot, hit);
            perSecond = Math.Max(perSecond, hit / Math.Max(0.05f, weapon.ShootingPeriod));
        }

        var rate = perSecond * Margin;
        var capacity = rate * BurstSeconds + shot * Margin * BurstShots + SkillAllowance;
        return new Budget(rate, capacity, nowMs);
    }

    private float LargestHitPoints(MatchUnit unit)
    {
        if (_hitPoints.TryGetValue(unit.ViewId, out var known))
            return known;
        var largest = unit.Squad
            .Select(p => PlayerSquadEncoder.DecodeCarState(p, definitions))
            .Select(c => (float)definitions.CarUpgradeDefDict[c.UpgradeId!].HitPoints)
            .DefaultIfEmpty(0)
            .Max();
        return _hitPoints[unit.ViewId] = largest;
    }

    private sealed class Budget(float rate, float capacity, long nowMs)
    {
        private readonly float _rate = rate;
        private readonly float _capacity = capacity;
        private long _lastMs = nowMs;

        public float Tokens { get; set; } = capacity;

        public void Refill(long nowMs)
        {
            Tokens = Math.Min(_capacity, Tokens + _rate * Math.Max(0, nowMs - _lastMs) / 1000f);
            _lastMs = nowMs;
        }
    }
}
