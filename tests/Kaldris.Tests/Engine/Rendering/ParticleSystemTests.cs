/*
 * Checks how a particle system emits, ages, moves, collides and draws, by running a headless game
 * for a known time and comparing counts and positions. A test starts its own game, builds a system
 * through Spawn, advances with Step or StepSeconds, then reads ParticleCount or copies particles
 * out with GetParticles. Tests that need an exact number of particles turn PlayOnEnable off and
 * call Emit, or set the rate to zero and use bursts, so the steady emission adds none. Drawing is
 * judged from the draw calls the headless backend recorded.
 */
using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The options are set after AddComponent has returned, so setUp works on a system already
    /// attached to its object, before the game is stepped again.
    /// </summary>
    private static ParticleSystem Spawn(HeadlessGame game, Action<ParticleSystem>? setUp = null)
    {
        var obj = game.SpawnObject("effect");
        var system = obj.AddComponent<ParticleSystem>();
        setUp?.Invoke(system);
        return system;
    }

    [Fact]
    public void A_playing_system_emits_at_its_rate_and_particles_end_with_their_lifetime()
    {
        using var game = HeadlessGame.Start();
        // Ten a second for 0.25 s is 2.5 particles, and only whole ones are born, so two are
        // expected.
        var system = Spawn(game, s => { s.EmissionRate = 10f; s.StartLifetime = 0.5f; });
        game.StepSeconds(0.25);
        Assert.Equal(2, system.ParticleCount);
        system.Stop();
        // The wait is longer than the 0.5 s lifetime, so even a particle born just before Stop has
        // ended by then.
        game.StepSeconds(0.55);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_emitting_after_its_duration()
    {
        using var game = HeadlessGame.Start();
        // Twenty a second over the 0.5 s duration gives ten particles. The 10 s lifetime outlasts
        // the two seconds run, so the count shows what was emitted and not what is left.
        var system = Spawn(game, s => { s.Loop = false; s.Duration = 0.5f; s.EmissionRate = 20f; s.StartLifetime = 10f; });
        game.StepSeconds(2);
        Assert.False(system.IsPlaying);
        // Nine is accepted too, as the last particle falls due right at the end of the duration.
        Assert.InRange(system.ParticleCount, 9, 10);
    }

    [Fact]
    public void Emission_stops_at_the_maximum_particle_count()
    {
        using var game = HeadlessGame.Start();
        var system = Spawn(game, s => { s.MaxParticles = 3; s.PlayOnEnable = false; });
        // Five are asked for with room for three. The request is cut to what fits, and the ones
        // that are made still carry the given position and colour.
        system.Emit(new EmitParams { Position = Vector3.One, StartColor = Color.Red }, 5);
        Assert.Equal(3, system.ParticleCount);
        var buffer = new Particle[8];
        // The buffer is larger than the count, so the return value tells how many entries are
        // filled; index 2 is the last of them.
        Assert.Equal(3, system.GetParticles(buffer));
        Assert.Equal(Vector3.One, buffer[2].Position);
        Assert.True(buffer[2].StartColor == Color.Red);
    }

    [Fact]
    public void Particles_written_back_with_no_lifetime_left_are_gone_after_the_next_step()
    {
        using var game = HeadlessGame.Start();
        var system = Spawn(game, s => s.PlayOnEnable = false);
        system.Emit(3);
        var buffer = new Particle[3];
        system.GetParticles(buffer);
        // Particles are copied out, so this edit reaches the system only through SetParticles.
        buffer[1].RemainingLifetime = -1f;
        buffer[0].Position = new Vector3(7f, 0f, 0f);
        system.SetParticles(buffer, 3);
        // Writing back removes nothing by itself: the expired particle is still counted until the
        // next step ages the particles and drops it.
        Assert.Equal(3, system.ParticleCount);
        game.Step();
        Assert.Equal(2, system.ParticleCount);
    }

    [Fact]
    public void World_particles_fall_under_gravity_and_stay_behind_when_the_system_moves()
    {
        using var game = HeadlessGame.Start();
        var system = Spawn(game, s =>
        {
            s.PlayOnEnable = false;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.GravityModifier = 1f;
            s.StartSpeed = 0f;
        });
        // The particle is born at the origin before the system moves. In world space it must keep
        // X at exactly 0; in local space it would be carried along to 50.
        system.Emit(1);
        system.Transform.Position = new Vector3(50f, 0f, 0f);
        game.StepSeconds(1);
        var buffer = new Particle[1];
        system.GetParticles(buffer);
        Assert.Equal(0f, buffer[0].Position.X);
        // Half of 9.81 times one second squared is about 4.9 down. The range leaves room for the
        // error of moving in steps.
        Assert.InRange(buffer[0].Position.Y, -5.2f, -4.7f); // half of g for one second
    }

    [Fact]
    public void With_collisions_on_particles_bounce_off_the_ground()
    {
        using var game = HeadlessGame.Start();
        var ground = game.SpawnObject("ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(20f, 1f, 20f);
        // The box is 1 high and centred at -0.5, so its top lies at Y 0, the height the particle
        // must not fall below.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var system = Spawn(game, s =>
        {
            s.PlayOnEnable = false;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.GravityModifier = 1f;
            s.StartSpeed = 0f;
            s.CollisionEnabled = true;
        });
        system.Transform.Position = new Vector3(0f, 2f, 0f);
        game.Step();
        system.Emit(1);
        var buffer = new Particle[1];
        // The lowest height over the whole run is kept, since a particle seen only at the end
        // could have dipped through and come back.
        var lowest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            system.GetParticles(buffer);
            lowest = Math.Min(lowest, buffer[0].Position.Y);
        }
        // The small margin allows a slight sinking into the surface at the moment of contact.
        Assert.True(lowest > -0.05f, $"the particle fell through to {lowest}");
    }

    [Fact]
    public void Particles_are_drawn_as_see_through_quads_facing_the_camera()
    {
        using var game = HeadlessGame.Start();
        var camera = game.Spawn<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var system = Spawn(game, s => { s.PlayOnEnable = false; s.StartSize = 2f; });
        // Size 2 around X 1 gives a quad from (0, -1) to (2, 1), which the two opposite corners
        // v[0] and v[2] confirm below.
        system.Emit(new EmitParams { Position = new Vector3(1f, 0f, 0f), Velocity = Vector3.Zero }, 1);
        game.Step();
        var draw = Assert.Single(((HeadlessBackend)game.World.Renderer).DrawCalls);
        Assert.True(draw.Transparent);
        var v = draw.Mesh.Vertices;
        var t = draw.Mesh.Triangles;
        Assert.Equal(4, v.Length);
        Assert.Equal(new Vector3(0f, -1f, 0f), v[0]);
        Assert.Equal(new Vector3(2f, 1f, 0f), v[2]);
        // The camera stands at Z -10 and looks along +Z, so a triangle facing it has a front
        // normal with negative Z.
        for (var i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Z < 0f, "a triangle faces away from the camera");
    }

    [Fact]
    public void Each_burst_goes_off_once_a_cycle_and_not_while_emission_is_off()
    {
        using var game = HeadlessGame.Start();
        // With the rate at zero only bursts add particles, and the 10 s lifetime outlasts the 3.25
        // s run, so the count is a running total of the bursts.
        var system = Spawn(game, s => { s.EmissionRate = 0f; s.Duration = 1f; s.StartLifetime = 10f; });
        system.Bursts.Add(new ParticleBurst { Time = 0f, MinCount = 3, MaxCount = 3 });
        system.Bursts.Add(new ParticleBurst { Time = 0.5f, MinCount = 2, MaxCount = 2 });

        game.StepSeconds(0.25);
        Assert.Equal(3, system.ParticleCount);
        // At 1.25 s the burst of 2 at 0.5 s has gone off and the second cycle has begun at 1 s
        // with another 3: 3 + 2 + 3 = 8. The next burst of 2 is due at 1.5 s.
        game.StepSeconds(1.0);
        Assert.Equal(8, system.ParticleCount);

        system.EmissionEnabled = false;
        // Two more cycles' worth of time pass, and the bursts that fall due in it must add
        // nothing.
        game.StepSeconds(2.0);
        Assert.Equal(8, system.ParticleCount);
    }

    [Fact]
    public void A_birth_sub_emitter_plays_where_each_particle_of_its_parent_is_born_and_an_emitter_without_rendering_draws_nothing()
    {
        using var game = HeadlessGame.Start();
        game.Spawn<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var child = Spawn(game, s => { s.PlayOnEnable = false; s.EmissionRate = 0f; s.StartSpeed = 0f; s.SimulationSpace = ParticleSimulationSpace.World; });
        // Time is left unset, so the burst is due at the start of a cycle and goes off as soon as
        // the child is played.
        child.Bursts.Add(new ParticleBurst { MinCount = 4, MaxCount = 4 });
        child.Stop();
        var parent = Spawn(game, s => { s.PlayOnEnable = false; s.RenderingEnabled = false; s.ShapeEnabled = false; s.SimulationSpace = ParticleSimulationSpace.World; });
        parent.SubEmitters.Add(child, ParticleSubEmitterType.Birth);

        // Adding a sub emitter is not enough: while SubEmitters.Enabled has not been set, a birth
        // leaves the child idle.
        parent.Emit(1);
        Assert.False(child.IsPlaying);

        parent.SubEmitters.Enabled = true;
        // The birth moves the child to the particle's position and plays it, and the step then
        // lets its burst go off there.
        parent.Emit(new EmitParams { Position = new Vector3(3f, 0f, 0f) }, 1);
        game.Step();

        Assert.True(child.IsPlaying);
        Assert.Equal(new Vector3(3f, 0f, 0f), child.Transform.Position);
        var buffer = new Particle[8];
        Assert.Equal(4, child.GetParticles(buffer));
        Assert.All(buffer.Take(4), p => Assert.Equal(3f, p.Position.X, 3));
        var draw = Assert.Single(((HeadlessBackend)game.World.Renderer).DrawCalls);
        // Four child particles make four vertices each in one draw. The parent holds particles of
        // its own, but with rendering off they add no draw call.
        Assert.Equal(4 * 4, draw.Mesh.Vertices.Length);
    }
}

