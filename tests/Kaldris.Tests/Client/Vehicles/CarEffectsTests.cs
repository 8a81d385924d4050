/*
 * Drives a headless match frame by frame and checks what a car shows when it burns, heals, gets a
 * barrier, turns invincible, rams, dies or is reset. In the theory over Happening, Probe returns a
 * condition that reads the effect live, Cause sets the event off, and the loop in the test counts
 * how often the condition turns true. The other tests drive a template car or feed the collision
 * component by hand, then read particle counts, body position and camera offset. The arena has to
 * be set up before the template cars are made.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.CameraEffects;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Rendering;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class CarEffectsTests
{
    /// <summary>
    /// Ram has no arm of its own in Probe or Cause but falls to the default in both, so a value
    /// added here without arms of its own would be tested as a ram.
    /// </summary>
    public enum Happening
    {
        Fire,
        Heal,
        Shield,
        Invincibility,
        Ram,
    }

    [Theory]
    [InlineData(Happening.Fire)]
    [InlineData(Happening.Heal)]
    [InlineData(Happening.Shield)]
    [InlineData(Happening.Invincibility)]
    [InlineData(Happening.Ram)]
    public void What_happens_to_a_car_starts_its_effect_once_and_ends_it(Happening happening)
    {
        // A fresh car gets its invincibility only once the tutorial mission is done, so that case
        // alone starts with it finished.
        using var match = CarMatch.Start(tutorialFinished: happening == Happening.Invincibility);
        TemplateCars.Arena(match);
        var car = TemplateCars.Car(match, CarMatch.PlayerView, Team.Alpha, player: true);
        var victim = TemplateCars.Car(match, 2001, Team.Beta);
        var shows = Probe(car, happening);

        Cause(match, car, victim, happening);
        var starts = 0;
        var was = false;
        // 300 frames are the five seconds named in the failure message, at 60 frames a second.
        for (var frame = 0; frame < 300; frame++)
        {
            match.Game.Step();
            var now = shows();
            // Counts only the change from hidden to shown: off, on, on, off gives 1, while an
            // effect that flickers off and on again gives 2 and fails.
            starts += now && !was ? 1 : 0;
            was = now;
        }

        Assert.Equal(1, starts);
        Assert.False(was, happening + " still shows after five seconds");
    }

    [Fact]
    public void A_wreck_burns_through_its_death_effect_and_a_dead_car_emits_no_exhaust_smoke()
    {
        using var match = CarMatch.Start();
        TemplateCars.Arena(match);
        var car = TemplateCars.Car(match, CarMatch.PlayerView, Team.Alpha, player: true);
        var smoke = car.Smoke!.GetComponent<ParticleSystem>()!;
        car.Damageable.hitpoints = car.Damageable.maxHitpoints / 2f;
        TemplateCars.Drive(match, car, 2f);
        Assert.True(smoke.ParticleCount > 0, "a half-dead car speeding up should smoke");

        car.Damageable.RegisterDeath(car.ViewId, false);
        TemplateCars.Drive(match, car, 1.5f);

        // Count and rate are both checked: a zero count alone could be a gap between puffs, and a
        // zero rate alone would allow old puffs to linger.
        Assert.Equal(0, smoke.ParticleCount);
        Assert.Equal(0f, smoke.EmissionRate);
        Assert.True(car.GetComponent<CarStatusEffects>()!.Flames.ParticleCount > 0, "the wreck should burn");
    }

    [Fact]
    public void A_reset_after_driving_two_hundred_metres_puts_the_car_on_its_last_safe_place_not_its_spawn()
    {
        using var match = CarMatch.Start();
        TemplateCars.Arena(match);
        var car = TemplateCars.Car(match, CarMatch.PlayerView, Team.Alpha, player: true);
        var restore = car.GetComponent<CarRestoreScript>()!;
        while (Vector3.Distance(car.Transform.Position, TemplateCars.AlphaSpawn) < 200f)
        {
            TemplateCars.Drive(match, car, 1f);
        }

        TemplateCars.Drive(match, car, 1.1f, throttle: 0f);
        // Taken before the teleport below, so the overturned pose cannot be the place the test
        // expects.
        var safe = restore.History[^1].Position;
        // Lifts the car two units and rolls it half a turn, which leaves it upside down and away
        // from the safe place.
        car.Body!.Teleport(car.Body.Position + Vector3.UnitY * 2f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));

        CarScript.ResetVehicle();

        // The reset sets the body 1.6 above the recorded position, so the expected point is raised
        // by the same amount.
        Assert.InRange(Vector3.Distance(safe + Vector3.UnitY * 1.6f, car.Body.Position), 0f, 1e-4f);
        // The car is at least 200 from its spawn when the loop ends, and 150 leaves room for a
        // recorded place that lies somewhat behind it.
        Assert.True(Vector3.Distance(safe, TemplateCars.AlphaSpawn) > 150f, "the last safe place should be far down the road");
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
    }

    /// <summary>
    /// The last row has the same speed as the first, so only the contact normal can stop the kick
    /// there; the third row has a level normal and is stopped by its speed of 9.
    /// </summary>
    [Theory]
    // relative speed, contact normal's height -> whether the camera kicks, most pieces thrown
    [InlineData(25f, 0f, true, 41)]
    [InlineData(45f, 0f, true, 50)]
    [InlineData(9f, 0f, false, 0)]
    [InlineData(25f, 0.8f, false, 0)]
    public void The_camera_kicks_on_a_hard_ram_and_not_on_a_scrape_or_a_landing(float speed, float normalUp, bool kicks, int pieces)
    {
        using var match = CarMatch.Start();
        var shake = match.Game.Spawn<CameraShake>();
        var car = match.Player();
        var impacts = car.SceneObject.AddComponent<CarImpactEffects>();
        var ram = car.SceneObject.AddComponent<CarCollisionScript>();
        var other = match.Bot(10, Team.Beta);

        var velocity = new Vector3(0f, 0f, speed);
        ram.RecordVelocity(velocity);
        ram.RecordVelocity(velocity);
        // Builds a unit normal that faces against the motion along Z: a height of 0 gives (0, 0,
        // -1), and 0.8 gives (0, 0.8, -0.6), closer to a floor than to a wall.
        var normal = Vector3.Normalize(new Vector3(0f, normalUp, -MathF.Sqrt(1f - normalUp * normalUp)));
        // The other car stands still, so the relative velocity is the car's own velocity negated.
        ram.HandleContact(Vector3.Zero, normal, -velocity, other.Damageable);

        Assert.Equal(kicks, shake.LocalOffset != Vector3.Zero);
        Assert.Equal(pieces, impacts.BurstMaxCount);
        Assert.Equal(kicks, impacts.Dust.ParticleCount == 1);
    }

    /// <summary>
    /// The components are looked up once, but the returned condition reads them anew on each call,
    /// so it can be made before the event and polled every frame.
    /// </summary>
    private static Func<bool> Probe(CarScript car, Happening happening)
    {
        var status = car.GetComponent<CarStatusEffects>()!;
        var shield = car.GetComponent<CarShieldEffects>()!;
        var impacts = car.GetComponent<CarImpactEffects>()!;
        return happening switch
        {
            Happening.Fire => () => status.Flames.ParticleCount > 0,
            Happening.Heal => () => status.HealSparks.ParticleCount > 0,
            Happening.Shield => () => shield.Shield.Enabled,
            Happening.Invincibility => () => shield.Invincibility.SceneObject.ActiveSelf && car.IsInvincible,
            _ => () => impacts.Pieces.ParticleCount > 0,
        };
    }

    private static void Cause(CarMatch match, CarScript car, CarScript other, Happening happening)
    {
        switch (happening)
        {
            case Happening.Fire:
                car.Damageable.ApplyDOT(other.ViewId, 1f, 2f);
                break;
            case Happening.Heal:
                // Takes off 10 first so that the heal of 5 has something to restore; the car ends
                // 5 below where it began.
                car.Damageable.hitpoints -= 10f;
                car.Damageable.RemoteHeal(other.ViewId, car.ViewId, 5f);
                break;
            case Happening.Shield:
                car.Damageable.RemoteAddBarrier(car.ViewId, 50f);
                break;
            case Happening.Invincibility:
                car.Abilities.TryApplyInvinsibility();
                break;
            default:
                TemplateCars.Drive(match, car, 0.5f);
                var ram = car.GetComponent<CarCollisionScript>()!;
                // The contact is handed in directly instead of waiting for a real collision: the
                // normal points back at the car and the closing speed is 20.
                ram.HandleContact(car.Transform.Position, -car.Transform.Forward, car.Transform.Forward * -20f, other.Damageable);
                break;
        }
    }
}
