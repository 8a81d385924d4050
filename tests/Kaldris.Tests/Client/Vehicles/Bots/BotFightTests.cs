/*
 * Lets four armed bots fight in the open arena and checks who was hurt and whether the fight can
 * be repeated. Fight starts a fresh game with a given seed, records each hit through the cars'
 * damage events, steps 20 s and sums up how the cars ended. The tests compare these records, so a
 * change that makes the simulation depend on anything but the seed shows up as two differing
 * fights.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles.Bots;

[StartFirst]
public sealed class BotFightTests
{
    /// <summary>
    /// The order decides team and place: even entries go to Alpha and odd ones to Beta, the first
    /// two at x = -8 and the last two at x = 8.
    /// </summary>
    private static readonly string[] Weapons = ["Vulcan", "Seeker", "FlameRed", "LightningGun"];

    [Fact]
    public void Driving_bots_of_two_teams_hurt_each_other_and_never_a_teammate()
    {
        var fight = Fight(seed: 7);

        Assert.DoesNotContain(fight.Hits, h => h.VictimTeam == h.ShooterTeam);
        Assert.Contains(fight.Hits, h => h.VictimTeam == Team.Alpha);
        Assert.Contains(fight.Hits, h => h.VictimTeam == Team.Beta);
    }

    [Fact]
    public void A_bot_fight_with_a_fixed_seed_ends_the_same_way_twice()
    {
        var first = Fight(seed: 11);
        // The first arena is disposed when Fight returns, so the two games do not overlap.
        var second = Fight(seed: 11);

        Assert.NotEmpty(first.Hits);
        Assert.Equal(first.Outcome, second.Outcome);
        // Hit is a record, so the lists are compared value by value and in order, down to the
        // frame of each hit.
        Assert.Equal(first.Hits, second.Hits);
    }

    /// <summary>Two bots a side on the walled arena, fighting for 20 s; every hit each car took and how they all ended.</summary>
    private static FightRecord Fight(int seed)
    {
        using var arena = BotArena.Start(BotArena.OpenLayout(), seed);
        var hits = new List<Hit>();
        var cars = new List<CarScript>();
        for (var i = 0; i < Weapons.Length; i++)
        {
            var team = i % 2 == 0 ? Team.Alpha : Team.Beta;
            var z = team == Team.Alpha ? -20f : 20f;
            // Beta is turned by half a circle, so the teams start 40 m apart and face each other.
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, team == Team.Alpha ? 0f : MathF.PI);
            var car = arena.Bot(team, new Vector3(i < 2 ? -8f : 8f, 0.2f, z), facing, Weapons[i]);
            car.Damageable.OnDamage += (shooter, amount, isRam) =>
                hits.Add(new Hit(arena.Game.World.Time.FrameCount, car.ViewId, car.Team, shooter, CarScript.GetByViewId(shooter)?.Team, amount, isRam));
            cars.Add(car);
        }

        arena.Game.StepSeconds(20);
        // Health and position are rounded to three decimals and written in the invariant culture,
        // so the text does not depend on the machine's settings.
        var outcome = string.Join("; ", cars.Select(c => string.Create(CultureInfo.InvariantCulture,
            $"{c.ViewId} hp {c.Damageable.hitpoints:0.###} at {c.Transform.Position.X:0.###},{c.Transform.Position.Z:0.###}")));
        return new FightRecord(hits, outcome);
    }

    private sealed record FightRecord(List<Hit> Hits, string Outcome);

    private sealed record Hit(int Frame, int Victim, Team VictimTeam, int Shooter, Team? ShooterTeam, float Amount, bool IsRam);
}
