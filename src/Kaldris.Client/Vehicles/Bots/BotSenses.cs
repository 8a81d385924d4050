using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>What a bot brain reads of the cars around it: near counts, health, strength and who attacks whom.</summary>
public static class BotSenses
{
    private const float InterceptSquared = 400f;
    private const float InterceptLead = 2f;

    /// <summary>
    /// Cars of a team (or, with <paramref name="otherTeams"/>, of every other team), living or dead, whose squared
    /// distance to the point is below the radius value itself, as the ratings have always counted them.
    /// </summary>
    public static int NearCount(Team team, bool otherTeams, Vector3 point, float radius)
    {
        var count = 0;
        foreach (var car in CarScript.PlayersList)
        {
            if ((car.Team == team) != otherTeams && Vector3.DistanceSquared(car.Transform.Position, point) < radius)
            {
                count++;
            }
        }

        return count;
    }

    public static float Health(CarScript car) => car.GetComponent<Damage.Damageable>()?.Health ?? 0f;

    /// <summary>Hit points and barrier points.</summary>
    public static float Strength(CarScript car) => car.GetComponent<Damage.Damageable>() is { } d ? d.hitpoints + d.barierPoints : 0f;

    public static bool IsAlive(CarScript car) => car.GetComponent<Damage.Damageable>() is { isAlive: true };

    public static bool IsVisible(CarScript car) => !car.IsInvisible;

    /// <summary>The enemies a brain may rate: other teams' living cars, the invisible ones only when asked for.</summary>
    public static IEnumerable<CarScript> Enemies(CarScript self, bool includeInvisible) =>
        CarScript.PlayersList.Where(c => c != self && c.Team != self.Team && IsAlive(c) && (includeInvisible || IsVisible(c)));

    /// <summary>Other brains of the team that chase the target, and human enemies that aim at it.</summary>
    public static int NumberOfAttacker(BotBrain self, SceneObject target)
    {
        var count = BotBrain.Bots.Count(b => b != self && b.Team == self.Team && b.CurrPriorityTransform == target);
        var targetCar = target.GetComponent<CarScript>();
        if (targetCar is not null)
        {
            count += CarScript.PlayersList.Count(c => !c.IsBot && c.Team != targetCar.Team && AimedCarOf(c) == targetCar);
        }

        return count;
    }

    /// <summary>The car a car's auto-aim has as its target.</summary>
    public static CarScript? AimedCarOf(CarScript car) => car.GetComponentInChildren<TargetSelector>()?.targetCar;

    /// <summary>Whether some brain of the team, this one included, chases the target.</summary>
    public static bool AnyBotHasThisTarget(BotBrain self, SceneObject target) =>
        BotBrain.Bots.Any(b => b.Team == self.Team && b.CurrPriorityTransform == target);

    /// <summary>Where to head for a car: beyond 20 m, two seconds ahead of it along its forward axis.</summary>
    public static Vector3 InterceptPoint(CarScript target, Vector3 from)
    {
        var position = target.Transform.Position;
        if (Vector3.DistanceSquared(position, from) <= InterceptSquared)
        {
            return position;
        }

        var forwardSpeed = Vector3.Dot(target.Body?.Velocity ?? Vector3.Zero, target.Transform.Forward);
        return position + (target.Transform.Forward * forwardSpeed * InterceptLead);
    }

    public static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var d = a - b;
        return (d.X * d.X) + (d.Z * d.Z);
    }
}
