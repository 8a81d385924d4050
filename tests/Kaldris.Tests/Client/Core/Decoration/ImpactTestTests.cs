/*
 * Checks the tool that emits an impact particle where a mouse click meets a collider. The
 * constructor builds the scene: a main camera looking along z, a box as the wall and an effect
 * standing far to the side, then steps once so that the components start. The tests turn world
 * points into screen points with the same camera, inject mouse input there and count the
 * particles.
 */
using System.Numerics;
using Kaldris.Client.Core.Decoration;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Decoration;

public sealed class ImpactTestTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Camera _camera;
    private readonly ParticleSystem _effect;

    public ImpactTestTests()
    {
        _camera = _game.SpawnObject("Camera").AddComponent<Camera>();
        _camera.Tag = Camera.MainCameraTag;
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // Centred on the origin and 2 deep, the box has its near face at z = -1, where the first
        // test aims.
        _game.SpawnObject("Wall").AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 2f);

        // A local effect away from the wall, which must still show its particle on the wall.
        _effect = _game.SpawnObject("Impact").AddComponent<ParticleSystem>();
        _effect.Transform.Position = new Vector3(20f, 0f, 0f);
        (_effect.EmissionRate, _effect.StartSpeed, _effect.SimulationSpace) = (0f, 0f, ParticleSimulationSpace.Local);
        _game.SpawnObject("ImpactTest").AddComponent<ImpactTest>().impact = _effect;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_click_on_the_wall_emits_one_particle_where_the_pointer_hits_it()
    {
        var onWall = new Vector3(0.5f, 1f, -1f);
        var screen = _camera.WorldToScreenPoint(onWall);

        _game.Input.InjectClick(new Vector2(screen.X, screen.Y));
        _game.StepFrames(3);

        // Room for four, so that a surplus particle shows up in the count instead of being cut
        // off.
        var particles = new Particle[4];
        Assert.Equal(1, _effect.GetParticles(particles));
        // In local space a particle's position is relative to the effect, which stands 20 units
        // away, so it goes through the transform before it is compared with the wall point.
        var shown = _effect.Transform.TransformPoint(particles[0].Position);
        Assert.True(Vector3.Distance(onWall, shown) < 0.01f, "the particle is at " + shown);
    }

    [Fact]
    public void A_click_past_the_wall_emits_nothing_and_a_held_button_emits_once()
    {
        // At x = 30 the ray passes far outside the wall, which reaches only 2 units to each side.
        var sky = _camera.WorldToScreenPoint(new Vector3(30f, 0f, 0f));
        _game.Input.InjectClick(new Vector2(sky.X, sky.Y));
        _game.StepFrames(3);
        Assert.Equal(0, _effect.ParticleCount);

        var wall = _camera.WorldToScreenPoint(Vector3.Zero);
        // The button goes down and is not released for five frames. The missed click added
        // nothing, so a count of 1 means that only the press emits.
        _game.Input.InjectMouse(new Vector2(wall.X, wall.Y), 0, down: true);
        _game.StepFrames(5);
        Assert.Equal(1, _effect.ParticleCount);
    }
}
