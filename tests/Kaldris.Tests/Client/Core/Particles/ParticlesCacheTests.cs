/*
 * Checks that ParticlesCache keeps one shared particle system per effect name and places a
 * particle in it for each live reference, whether added directly or by a proxy component. The
 * constructor builds the effects as children of one root, adds the cache to that root and
 * registers it before a test switches on any proxy. Each step of the game is one pass of the
 * cache, and the tests read the result from the references and from the particles in the system.
 */
using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Particles;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Particles;

public sealed class ParticlesCacheTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Container _container = new();
    private readonly ParticlesCache _cache;

    public ParticlesCacheTests()
    {
        ConfigureLogBehaviour.InitLogger();
        _container.RegisterEngineSingleton<CameraStack>();
        ContainerHolder.Container = _container;
        var root = _game.SpawnObject("ParticlesCache");
        // The children are in place before the cache is added, since it finds effects by child
        // name. The two markers differ in size, 4 and 16, so a test can tell which one was kept.
        Effect(root, "glow", 8);
        Effect(root, "marker", 4);
        Effect(root, "marker", 16);
        _cache = root.AddComponent<ParticlesCache>();
        _container.RegisterInstance(_cache);
    }

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void Each_enabled_proxy_gets_a_particle_at_its_place()
    {
        var places = new[] { new Vector3(1f, 0f, 0f), new Vector3(0f, 2f, 0f), new Vector3(0f, 0f, 3f) };
        foreach (var place in places)
        {
            Proxy("glow", place);
        }

        _game.Step();

        Assert.Equal(places, Live("glow").Select(p => p.Position));
    }

    [Fact]
    public void Disabled_proxy_loses_its_particle_on_the_next_pass()
    {
        // Removal takes two passes. The first drops the reference and leaves the particle with a
        // negative remaining lifetime, so three particles are still counted; the second brings the
        // count down to two.
        var proxies = Enumerable.Range(0, 3).Select(i => Proxy("glow", new Vector3(i, 0f, 0f))).ToList();
        _game.Step();

        proxies[1].Enabled = false;
        _game.Step();

        Assert.Equal(2, _cache.Entry("glow")!.References.Count);
        Assert.Single(Live("glow"), p => p.RemainingLifetime < 0f);
        _game.Step();
        Assert.Equal(2, _cache.Entry("glow")!.System.ParticleCount);
    }

    [Fact]
    public void Instances_killed_at_both_ends_are_gone_within_two_passes()
    {
        var references = Enumerable.Range(0, 4).Select(_ => _cache.AddParticle("glow", Vector3.Zero, Vector3.Zero, false, Color.White)!).ToList();
        references[0].Killed = true;
        references[3].Killed = true;

        _game.StepFrames(2);

        // The survivors stand in a different order from the one they were added in, so nothing may
        // rely on a reference keeping its index.
        Assert.Equal([references[2], references[1]], _cache.Entry("glow")!.References);
    }

    [Fact]
    public void Unknown_effect_is_reported_and_gives_no_instance()
    {
        _game.ExpectErrors();

        Assert.Null(_cache.AddParticle("smoke", Vector3.Zero, Vector3.Zero, false, Color.White));
        Assert.True(_game.Logged(LogLevel.Error, "Cache doesn't contain smoke"));
    }

    [Fact]
    public void A_later_child_of_the_same_name_replaces_the_earlier()
    {
        // 16 is the size given to the second marker; the first would show 4.
        Assert.Equal(16, _cache.Entry("marker")!.Particles.Length);
    }

    [Fact]
    public void Angle_dependent_proxy_facing_away_takes_the_curve_at_zero()
    {
        var camera = _game.SpawnObject("Camera").AddComponent<Camera>();
        _container.Resolve<CameraStack>()!.Push(camera);
        Proxy<ParticlesCacheProxyAngleDependent>("glow", Vector3.Zero, p =>
        {
            p.StartSize = 2f;
            // At zero the curve gives 0.25. That becomes the alpha as it is, and scales the start
            // size: 2 × 0.25 = 0.5.
            p.AngleToSize = a => 0.25f + (0.5f * a);
        });

        // The camera has to be on the stack before these passes, because the angle is measured
        // against it.
        _game.StepFrames(2);

        var particle = Assert.Single(Live("glow"));
        Assert.Equal((0.25f, 0.5f), (particle.StartColor.A, particle.StartSize));
    }

    private ParticlesCacheProxy Proxy(string effect, Vector3 place) => Proxy<ParticlesCacheProxy>(effect, place, _ => { });

    // The object is switched on only once the proxy is set up, as a placed object would be.
    private T Proxy<T>(string effect, Vector3 place, Action<T> setUp)
        where T : ParticlesCacheProxy, new()
    {
        var obj = _game.SpawnObject(effect);
        obj.Transform.Position = place;
        obj.SetActive(false);
        var proxy = obj.AddComponent<T>();
        proxy.ParticleSystemName = effect;
        setUp(proxy);
        obj.SetActive(true);
        return proxy;
    }

    private Particle[] Live(string effect)
    {
        var system = _cache.Entry(effect)!.System;
        var buffer = new Particle[system.MaxParticles];
        // GetParticles fills the buffer and returns the live count, so the slice drops the unused
        // slots at the end.
        return buffer[..system.GetParticles(buffer)];
    }

    private void Effect(SceneObject root, string name, int maxParticles)
    {
        var child = _game.SpawnObject(name);
        child.Transform.SetParent(root.Transform);
        // An offset away from the origin: if particles were placed relative to their effect's
        // object, the exact positions checked above would be out by it.
        child.Transform.LocalPosition = new Vector3(5f, 5f, 5f);
        var system = child.AddComponent<ParticleSystem>();
        // Playback, emission, gravity and speed are all switched off, so the system holds only
        // what the cache puts there and the particles stay where they were placed.
        system.PlayOnEnable = false;
        system.EmissionRate = 0f;
        system.GravityModifier = 0f;
        system.StartSpeed = 0f;
        system.MaxParticles = maxParticles;
    }
}
