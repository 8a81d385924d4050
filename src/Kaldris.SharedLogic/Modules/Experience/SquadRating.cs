using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Runtime.Math;

namespace Kaldris.SharedLogic.Modules.Experience;

/// <summary>
/// The matchmaking rating: per rarity for cars and weapons, moved by battles in proportion to the squad's
/// rarity mix, and combined with the squad's power into a tier.
/// </summary>
internal readonly struct SquadRating
{
    /// <summary>Upper bound of the tiers; the last entry catches everything above.</summary>
    public static readonly int[] TierLevels = [20000, 35000, 50000, 70000, 100000, 130000, 150000, 170000, 200000, 2147483647];

    private const int RatingCap = 400000;
    private const int RatingFloor = -50000;
    private const int RatedAfterVictories = 7;
    private static readonly int[] LossMultipliers = [3, 2, 1, 1, 1];
    private static readonly int[] DefaultCarRatings = [0, -40000, -50000, -60000, -50000];
    private static readonly int[] DefaultWeaponRatings = [0, -10000, -20000, -30000, -40000];

    private readonly ExperienceModuleState _state;
    private readonly CarsModule _cars;

    public SquadRating(ExperienceModuleState state, CarsModule cars)
    {
        _state = state;
        _cars = cars;
    }

    public static int PowerBase(int rarity) => rarity switch
    {
        0 => 10000,
        1 => 40000,
        2 => 70000,
        _ => 90000,
    };

    public static int PowerOf(int rarity, int upgradeLevel) =>
        SaturatingConvert.TruncateToInt(PowerBase(rarity) + upgradeLevel * 10000 / 2f);

    public static int TierOf(float power)
    {
        for (var i = 0; i < TierLevels.Length; i++)
        {
            if (TierLevels[i] >= power)
            {
                return i;
            }
        }

        return 0;
    }

    public static void CreateArraysIfMissing(ExperienceModuleState state)
    {
        state.CarRarityRatings = Complete(state.CarRarityRatings, DefaultCarRatings, -50000);
        state.WeaponRarityRatings = Complete(state.WeaponRarityRatings, DefaultWeaponRatings, -40000);
    }

    public static void MigrateOldRatings(ExperienceModuleState state)
    {
        if (state is { Version: 0, OldCarRating: not null })
        {
            for (var i = 0; i < state.OldCarRating.Length; i++)
            {
                state.CarRarityRatings![i] = SaturatingConvert.TruncateToInt(state.OldCarRating[i] * 10000f);
                state.WeaponRarityRatings![i] = SaturatingConvert.TruncateToInt(state.OldWeaponRating![i] * 10000f);
            }
        }

        state.Version = 1;
    }

    public int Power()
    {
        var sum = 0f;
        for (var r = 0; r < Rarities; r++)
        {
            sum += _cars.GetSquadCarRarityFactor(r) * PowerBase(r) + _cars.GetSquadWeaponRarityFactor(r) * PowerBase(r);
        }

        // An empty squad has no rarity mix (every factor is not a number): its power converts to 0.
        return SaturatingConvert.TruncateToInt(sum);
    }

    public float RatingOffset()
    {
        // Before the login migration has made the arrays, the ratings are their defaults.
        var cars = _state.CarRarityRatings ?? DefaultCarRatings;
        var weapons = _state.WeaponRarityRatings ?? DefaultWeaponRatings;
        var sum = 0f;
        for (var r = 0; r < cars.Length; r++)
        {
            sum += _cars.GetSquadCarRarityFactor(r) * cars[r] + _cars.GetSquadWeaponRarityFactor(r) * weapons[r];
        }

        return sum;
    }

    public void Victory()
    {
        _state.MatchesWon += 1;
        if (_state.MatchesWon < RatedAfterVictories)
        {
            return;
        }

        _state.LooseStreak = 0;
        _state.WinStreak += 1;
        var step = _state.RatingModifierCounter > 0 ? 625 : 1250;
        Move(step, RatingCap, raise: true);
        _state.RatingModifierCounter -= 1;
    }

    public void Defeat()
    {
        if (_state.MatchesWon < RatedAfterVictories)
        {
            return;
        }

        _state.LooseStreak += 1;
        _state.WinStreak = 0;
        var k = _state.RatingModifierCounter > 0 ? 2 : 1;
        Move(625 * k, RatingFloor, raise: false);
        _state.RatingModifierCounter -= 1;
    }

    public void Purchase(int[]? ratings, int rarity)
    {
        if (ratings is not null && rarity >= 0 && rarity < ratings.Length && ratings[rarity] > 0)
        {
            ratings[rarity] -= SaturatingConvert.TruncateToInt((rarity * 10000 + 20000) / 2f);
        }
    }

    // A victory adds factor x step per rarity (capped); a defeat takes factor x (loss multiplier x step)
    // (floored). An empty squad's factors are not numbers and move nothing: they convert to 0.
    private int Rarities => _state.CarRarityRatings?.Length ?? DefaultCarRatings.Length;

    private void Move(int step, int bound, bool raise)
    {
        // A battle registered before the login migration made the arrays starts them from their defaults.
        CreateArraysIfMissing(_state);
        var cars = _state.CarRarityRatings!;
        var weapons = _state.WeaponRarityRatings!;
        for (var r = 0; r < cars.Length; r++)
        {
            var amount = raise ? step : LossMultipliers[r] * step;
            cars[r] = Bound(cars[r], SaturatingConvert.TruncateToInt(_cars.GetSquadCarRarityFactor(r) * amount), bound, raise);
        }

        for (var r = 0; r < weapons.Length; r++)
        {
            var amount = raise ? step : LossMultipliers[r] * step;
            weapons[r] = Bound(weapons[r], SaturatingConvert.TruncateToInt(_cars.GetSquadWeaponRarityFactor(r) * amount), bound, raise);
        }
    }

    private static int Bound(int rating, int delta, int bound, bool raise)
    {
        if (raise)
        {
            var raised = rating + delta;
            return raised > bound ? bound : raised;
        }

        var lowered = rating - delta;
        return lowered < bound ? bound : lowered;
    }

    private static int[] Complete(int[]? ratings, int[] defaults, int fifth)
    {
        if (ratings is null)
        {
            return (int[])defaults.Clone();
        }

        if (ratings.Length == 4)
        {
            return [ratings[0], ratings[1], ratings[2], ratings[3], fifth];
        }

        return ratings;
    }
}
