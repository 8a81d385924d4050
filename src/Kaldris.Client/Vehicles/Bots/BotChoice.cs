/*
 * Rates what a bot could go for and hands the brain the candidate with the lowest rank. BotBrain
 * picks Deathmatch, Points or Flag by the match's mode; each empties the shared Rated list,
 * refills it from enemies, pickups or patrol points, and lets Lowest pick the winner. A null
 * result sends the brain on patrol. SafestPoint serves the brain's escape from a fight and leaves
 * Rated alone. The brain's switches and team are read during each rating, and Deathmatch also
 * writes the brain's intercept flag.
 */
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>The ratings by which a bot brain chooses its target in each kind of match; lower ranks win.</summary>
public sealed class BotChoice
{
    /// <summary>Ranks at or above this never win a deathmatch or points choice.</summary>
    public const float RankCeiling = 2147483648f;

    /// <summary>
    /// Inclusive: a player with 3 wins is still a newbie, one with 4 is not.
    /// </summary>
    private const int NewbieWins = 3;
    private const float NearRadius = 50f;
    /// <summary>
    /// Taken off the distance, so a carrier 250 away ranks level with another car 50 away.
    /// </summary>
    private const float FlagCarrierBonus = 200f;

    private readonly BotBrain _brain;
    private readonly CarScript _self;

    /// <summary>
    /// Only stores the references: the brain builds this object before it has set its own Team.
    /// </summary>
    public BotChoice(BotBrain brain, CarScript self)
    {
        _brain = brain;
        _self = self;
    }

    /// <summary>The candidates of the last rating, in the order they were rated.</summary>
    public List<RatedTarget> Rated { get; } = new(10);

    /// <summary>
    /// Enemies by distance times health, bent by the brain's switches; a newbie player goes to one bot at a time.
    /// Pickups count only where the mode allows them, for a bot that cares, once the player is past his first wins.
    /// </summary>
    public RatedTarget? Deathmatch(int localPlayerWins, bool pickupsAllowed)
    {
        Rated.Clear();
        var ownStrength = BotSenses.Strength(_self);
        foreach (var enemy in BotSenses.Enemies(_self, includeInvisible: false))
        {
            var point = enemy.Transform.Position;
            var rank = Distance(enemy) * BotSenses.Health(enemy);
            if (_brain.considerRelativeHalth && ownStrength > 0f)
            {
                // Equal strength adds 19, an enemy half as strong adds 9. The check above keeps a
                // bot of zero strength from dividing by zero.
                rank += MathF.Truncate((20f * BotSenses.Strength(enemy) / ownStrength) - 1f);
            }

            if (_brain.considerTeammates)
            {
                // Own team's cars around the enemy make it more attractive: two of them take 40
                // off.
                rank -= 20f * BotSenses.NearCount(_brain.Team, false, point, NearRadius);
            }

            if (_brain.considerOtherEnemies)
            {
                rank += 20f * BotSenses.NearCount(_brain.Team, true, point, NearRadius);
            }

            if (_brain.considerAttackers)
            {
                var attackers = BotSenses.NumberOfAttacker(_brain, enemy.SceneObject);
                rank -= 30f * attackers;
                if (attackers > 0)
                {
                    // Intercept makes the brain's Attack steer for a computed meeting point
                    // instead of the car's present position.
                    _brain.intercept = _self.World.Random.Range(0, 100) < 70;
                }
            }

            if (enemy == CarScript.Player && localPlayerWins <= NewbieWins)
            {
                // Replaces the adjustments above: a newbie nobody hunts yet gets the lowest
                // possible rank and wins outright, while one already targeted goes from, say, 40
                // to 40000.
                rank = BotSenses.AnyBotHasThisTarget(_brain, enemy.SceneObject) ? rank * 1000f : float.MinValue;
            }

            Rated.Add(new RatedTarget(enemy.SceneObject, rank, TargetType.Car));
        }

        // The exact opposite of the newbie test, so bots leave pickups alone in a newbie's
        // deathmatch.
        if (localPlayerWins > NewbieWins && pickupsAllowed && _brain.considerPickups)
        {
            var ownHealth = BotSenses.Health(_self);
            foreach (var pickup in FreePickups())
            {
                var rank = Distance(pickup.SceneObject);
                switch (pickup.PickableType)
                {
                    case PickableType.Heal:
                        // At health 0.5 the distance stands as it is; at 0.25 a heal 40 away ranks
                        // as 20, at 1 as 80.
                        rank *= 2f * ownHealth;
                        break;
                    case PickableType.Barrier:
                        // A flat rank whatever the distance, which beats every candidate ranked
                        // above 1.
                        rank = 1f;
                        break;
                    case PickableType.Damage:
                        rank *= 2f;
                        break;
                }

                Rated.Add(new RatedTarget(pickup.SceneObject, rank, TargetType.Barrel));
            }
        }

        return Lowest(RankCeiling);
    }

    /// <summary>Capture points: enemies by distance, those of other players' teams the more the fewer points they hold.</summary>
    public RatedTarget? Points(ScoreboardStateHolder? scoreboard)
    {
        Rated.Clear();
        // Assumes two sides: a team other than Alpha is taken to face Alpha.
        var enemyTeam = _brain.Team == Team.Alpha ? Team.Beta : Team.Alpha;
        var enemyScore = scoreboard?.GetTeamScore(enemyTeam) ?? 0;
        foreach (var enemy in BotSenses.Enemies(_self, includeInvisible: false))
        {
            // Once the enemy team has 10 points, only enemies that hold some are worth chasing.
            if (enemyScore >= 10 && enemy.CurrScore == 0)
            {
                continue;
            }

            // Five times the distance, so an enemy 20 away ranks level with a pickup 100 away.
            var rank = Distance(enemy) / 0.2f;
            if (enemy.Team != CarScript.PlayerTeam)
            {
                // An enemy with no points gets 300 on top, one with 10 gets nothing, one with 12
                // gets 60 off. A missing scoreboard counts as no points.
                rank += 300f - (30f * (scoreboard?.GetScore(enemy.UnitId) ?? 0));
            }

            Rated.Add(new RatedTarget(enemy.SceneObject, rank, TargetType.Car));
        }

        var ownScore = scoreboard?.GetTeamScore(_brain.Team) ?? 0;
        if (enemyScore < 10 && ownScore <= 9)
        {
            // On the local player's team, a bot holding 3 points or more sees pickups as four
            // times as far away.
            var hoarding = _brain.Team == CarScript.PlayerTeam && _self.CurrScore >= 3;
            foreach (var pickup in FreePickups())
            {
                var rank = Distance(pickup.SceneObject);
                Rated.Add(new RatedTarget(pickup.SceneObject, hoarding ? rank * 4f : rank, TargetType.Barrel));
            }
        }

        return Lowest(RankCeiling);
    }

    /// <summary>Capture the flag: flag carriers first, then the far patrol points; the bot's own flag makes it shy of fights.</summary>
    public RatedTarget? Flag()
    {
        Rated.Clear();
        var ownStrength = BotSenses.Strength(_self);
        foreach (var enemy in BotSenses.Enemies(_self, includeInvisible: true))
        {
            var point = enemy.Transform.Position;
            var rank = Distance(enemy);
            if (enemy.HasFlag)
            {
                rank -= FlagCarrierBonus;
            }

            if (ownStrength > 0f)
            {
                rank += MathF.Truncate((20f * BotSenses.Strength(enemy) / ownStrength) - 1f);
            }

            rank -= 20f * BotSenses.NearCount(_brain.Team, false, point, NearRadius);
            rank += 20f * BotSenses.NearCount(_brain.Team, true, point, NearRadius);
            if (_self.HasFlag)
            {
                // Patrol points don't get this penalty, so a car at 50 now loses to a point at
                // 120.
                rank += 100f;
            }

            Rated.Add(new RatedTarget(enemy.SceneObject, rank, TargetType.Car));
        }

        var farthest = BotRandomPoint.Points.OrderByDescending(p => DistanceSquared(p.SceneObject)).ToList();
        // Starts at the second farthest point and takes two at most; a single patrol point yields
        // no candidate.
        for (var i = 1; i < Math.Min(3, farthest.Count); i++)
        {
            var point = farthest[i].SceneObject;
            var distance = Distance(point);
            // The brain would count such a point as reached at once and choose again.
            if (distance < BotBrain.ArrivalDistance)
            {
                continue;
            }

            var rank = distance;
            if (_self.HasFlag)
            {
                var place = point.Transform.Position;
                rank -= 20f * BotSenses.NearCount(_brain.Team, false, place, NearRadius);
                rank += 20f * BotSenses.NearCount(_brain.Team, true, place, NearRadius);
            }

            Rated.Add(new RatedTarget(point, rank, TargetType.RandomPoint));
        }

        if (!BotSenses.Enemies(_self, includeInvisible: true).Any(e => e.HasFlag)
            && PickupItem.AllPickupItems.FirstOrDefault(p => p.PickableType == PickableType.Flag) is { } flag)
        {
            // A flag wins over everything else while no enemy carries one. It bypasses
            // FreePickups, so several bots may head for the same flag.
            Rated.Add(new RatedTarget(flag.SceneObject, float.MinValue, TargetType.Flag));
        }

        // Here ranks above RankCeiling may win too.
        return Lowest(float.MaxValue);
    }

    /// <summary>The patrol point whose nearest enemy, living or dead, is farthest away; none without points.</summary>
    public SceneObject? SafestPoint()
    {
        SceneObject? safest = null;
        var widest = float.MinValue;
        foreach (var point in BotRandomPoint.Points)
        {
            var place = point.Transform.Position;
            // Without enemies this value stays, so the first point is taken; ties also keep the
            // earlier point.
            var nearest = float.MaxValue;
            foreach (var car in CarScript.PlayersList)
            {
                if (car.Team != _brain.Team)
                {
                    nearest = MathF.Min(nearest, System.Numerics.Vector3.DistanceSquared(place, car.Transform.Position));
                }
            }

            if (nearest > widest)
            {
                widest = nearest;
                safest = point.SceneObject;
            }
        }

        return safest;
    }

    /// <summary>Shown pickups that no brain of the bot's team is after yet.</summary>
    private IEnumerable<PickupItem> FreePickups() =>
        PickupItem.AllPickupItems.Where(p => p && !BotSenses.AnyBotHasThisTarget(_brain, p.SceneObject));

    private RatedTarget? Lowest(float ceiling)
    {
        RatedTarget? best = null;
        foreach (var candidate in Rated)
        {
            // Strict comparison: of equal ranks the one rated first wins, so in Deathmatch and
            // Points enemies go before pickups.
            if (candidate.rank < ceiling && (best is null || candidate.rank < best.Value.rank))
            {
                best = candidate;
            }
        }

        return best;
    }

    private float Distance(CarScript car) => Distance(car.SceneObject);

    private float Distance(SceneObject target) => MathF.Sqrt(DistanceSquared(target));

    /// <summary>
    /// Squares sort in the same order as distances, so sorting and comparing can skip the root.
    /// </summary>
    private float DistanceSquared(SceneObject target) =>
        System.Numerics.Vector3.DistanceSquared(_self.Transform.Position, target.Transform.Position);
}
