/*
 * Covers the helpers that prepare battle scenery: shader switching by quality, static batching,
 * the mesh cache, the lightmap index changer and the particle emitter tool. The tests share a
 * QualityRig, which supplies the game world and installs the quality manager in the process-wide
 * container until it is disposed. Small props are built with Part or Child, the helper under test
 * is attached or called, and the outcome is read from renderers, meshes or particle systems. Some
 * helpers act only when the game steps, while the switcher and the emitter tool are checked
 * without a step.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.SceneHelpers;
using Kaldris.Client.Core.Scenes;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.BattleUi.SceneHelpers;

public sealed class SceneHelperTests : IDisposable
{
    private readonly QualityRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0, Shader.VertexLitName)]
    [InlineData(1, Shader.StandardName)]
    [InlineData(2, Shader.StandardName)]
    public void Arena_scenery_is_lit_per_vertex_at_the_lowest_level_only_and_glowing_parts_stay_unlit(int level, string lit)
    {
        var pieces = new ArenaPieces(_rig.Game.SpawnObject("Arena"));
        pieces.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), [0.8f, 0.7f, 0.5f]);
        pieces.Block("Rock", new ArenaBlock { Position = [-5f, 0f], Size = [2f, 2f, 2f], Color = [0.5f, 0.4f, 0.3f] });
        pieces.Block("Lamp", new ArenaBlock { Position = [5f, 0f], Size = [1f, 1f, 1f], Glow = true, Color = [1f, 0.9f, 0.5f] });
        pieces.Batch();
        // Starting from the lowest level makes the cases for 1 and 2 prove a switch back to the
        // standard shader, not just an untouched one.
        _rig.Choose(0);

        _rig.Choose(level);

        // After batching, the merged renderers are what is drawn, so the shaders are read from
        // them and not from the pieces.
        var shaders = Merged().Select(r => r.SharedMaterial!.Shader.Name).ToList();
        Assert.Contains(Shader.UnlitName, shaders);
        Assert.All(shaders.Where(s => s != Shader.UnlitName), s => Assert.Equal(lit, s));
    }

    [Fact]
    public void The_switcher_gives_back_the_shader_it_found_and_leaves_other_shaders_alone()
    {
        var root = _rig.Game.SpawnObject("Props");
        var lit = Part(root, new Material(Shader.Standard));
        var glow = Part(root, new Material(Shader.Unlit));
        var switcher = root.AddComponent<ShaderSwitcher>();
        // The target is set once the component is already on the object, so the test turns it off
        // and on again before expecting the new shader.
        switcher._targetShader = Shader.VertexLit;
        Assert.Equal(Shader.Standard, switcher.DefaultShader);

        switcher.Enabled = false;

        // Read through the renderer, because the switcher gives it a copy and the material created
        // above is no longer the one to look at.
        Assert.Equal(Shader.Standard, lit.SharedMaterial!.Shader);
        Assert.Equal(Shader.Unlit, glow.SharedMaterial!.Shader);
        switcher.Enabled = true;
        Assert.Equal(Shader.VertexLit, lit.SharedMaterial!.Shader);
        Assert.Equal(Shader.Unlit, glow.SharedMaterial!.Shader);
    }

    [Fact]
    public void The_switcher_changes_copies_so_the_shared_material_of_other_objects_keeps_its_shader()
    {
        var shared = new Material(Shader.Standard);
        var root = _rig.Game.SpawnObject("Props");
        Part(root, shared);

        root.AddComponent<ShaderSwitcher>()._targetShader = Shader.VertexLit;
        // One full off and on cycle applies the target shader. Had the switcher written to the
        // shared material, it would now be vertex lit.
        root.GetComponent<ShaderSwitcher>()!.Enabled = false;
        root.GetComponent<ShaderSwitcher>()!.Enabled = true;

        Assert.Equal(Shader.Standard, shared.Shader);
    }

    [Fact]
    public void A_batcher_merges_its_subtree_once_when_it_starts()
    {
        var root = _rig.Game.SpawnObject("Props");
        var material = new Material(Shader.Standard);
        var parts = Enumerable.Range(0, 3).Select(i => Part(root, material, new Vector3(i * 2f, 0f, 0f))).ToList();
        var batcher = root.AddComponent<RuntimeStaticBatcher>();
        // Adding the component merges nothing; the work waits for the step below.
        Assert.Empty(batcher.Combined);

        _rig.Game.Step();
        var combined = Assert.Single(batcher.Combined);

        // Calling Batch by hand after the start returns the merge already made. A second merge
        // would give another object here.
        Assert.Same(combined, Assert.Single(batcher.Batch()));
        Assert.All(parts, p => Assert.False(p.Enabled));
        // Vertices are copied without being joined, so three boxes give exactly three times the
        // count of one.
        Assert.Equal(3 * Primitives.Box().Vertices.Length, combined.GetComponent<MeshFilter>()!.SharedMesh!.Vertices.Length);
    }

    [Fact]
    public void The_mesh_cache_shares_one_mesh_per_shape_and_size()
    {
        var box = MeshCache.Box(new Vector3(1.25f, 2f, 3f));

        Assert.Same(box, MeshCache.Box(new Vector3(1.25f, 2f, 3f)));
        Assert.NotSame(box, MeshCache.Box(new Vector3(1.25f, 2f, 3.5f)));
        // The mesh name doubles as its cache key, so it leads back to the same instance.
        Assert.Same(box, MeshCache.GetMesh(box.Name));
        Assert.NotSame(MeshCache.Sphere(0.7f, 8, 12), MeshCache.Sphere(0.7f, 10, 12));
        Assert.Null(MeshCache.GetMesh("No such mesh"));
    }

    [Fact]
    public void Pickups_spawned_again_share_their_meshes()
    {
        var world = _rig.Game.World;
        var first = Kaldris.Client.Match.PickupTemplates.Build(world, Kaldris.Protocol.MatchRecords.PickableType.Heal, "A");
        var second = Kaldris.Client.Match.PickupTemplates.Build(world, Kaldris.Protocol.MatchRecords.PickableType.Heal, "B");

        Assert.Equal(Meshes(first.SceneObject), Meshes(second.SceneObject));
    }

    /// <summary>
    /// The expected index is the lightmap count minus one: three lightmaps give 2, and none gives
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void A_lightmap_index_changer_points_its_renderer_at_the_last_lightmap(int lightmaps, int index)
    {
        _rig.Game.World.Renderer.Pipeline.Lightmaps = Enumerable.Range(0, lightmaps).Select(_ => new LightmapData()).ToArray();
        var renderer = MeshObjects.Create(_rig.Game.World, "Baked apart", Primitives.Box(), Color.White);
        // A start value that no case expects, so an index left unchanged fails.
        renderer.LightmapIndex = 5;
        renderer.SceneObject.AddComponent<ChangeIndex>();

        _rig.Game.Step();

        Assert.Equal(index, renderer.LightmapIndex);
    }

    [Fact]
    public void The_emitter_tool_emits_one_particle_within_two_units_of_its_object()
    {
        var particles = _rig.Game.Spawn<ParticleSystem>("Sparks");
        particles.SimulationSpace = ParticleSimulationSpace.World;
        // With no emission rate and no start speed, the only particles are those from Emit, and
        // they stay where they were born.
        particles.EmissionRate = 0f;
        particles.StartSpeed = 0f;
        var tool = _rig.Game.Spawn<EmitConverter>("Emitter");
        tool.Transform.Position = new Vector3(10f, 0f, 0f);
        tool.system = particles;

        for (var i = 0; i < 20; i++) tool.Emit();

        // Larger than the 20 expected, so extra particles would show in the returned count. Slots
        // beyond it stay at the origin, 10 units from the tool, which is why only the first 20 are
        // measured.
        var live = new Particle[32];
        Assert.Equal(20, particles.GetParticles(live));
        Assert.All(live.Take(20), p => Assert.InRange(Vector3.Distance(p.Position, tool.Transform.Position), 0f, EmitConverter.Spread + 1e-4f));
    }

    [Fact]
    public void A_fixed_effect_is_one_emitter_whose_each_particle_sets_off_every_system_of_the_subtree_but_the_sub_emitters()
    {
        var smoke = _rig.Game.Spawn<ParticleSystem>("Smoke");
        smoke.Transform.Position = new Vector3(4f, 0f, 0f);
        smoke.MaxParticles = 50;
        // The burst maximum of 80 is above the system's limit of 50. Fix must cap the burst at the
        // old limit before raising that limit, which is why 50 is expected at the end.
        smoke.Bursts.Add(new ParticleBurst { MinCount = 10, MaxCount = 80 });
        var sparks = Child(smoke, "Sparks");
        var trail = Child(sparks, "Trail");
        // Trail is already set off by Sparks, so listing it under the new emitter too would play
        // it twice.
        sparks.SubEmitters.Add(trail, ParticleSubEmitterType.Birth);
        var tool = _rig.Game.Spawn<EmitConverter>("Emitter");
        tool.system = smoke;

        tool.Fix();

        var emitter = tool.system!;
        Assert.NotSame(smoke, emitter);
        Assert.Equal("Smoke", emitter.SceneObject.Name);
        // The new emitter takes over the name and place of the old root and becomes its parent.
        Assert.Same(emitter.Transform, smoke.Transform.Parent);
        Assert.Equal(new Vector3(4f, 0f, 0f), emitter.Transform.Position);
        Assert.False(emitter.Loop || emitter.RenderingEnabled || emitter.EmissionEnabled || emitter.ShapeEnabled);
        Assert.True(emitter.SubEmitters.Enabled);
        Assert.Equal([smoke, sparks], emitter.SubEmitters.ToArray());
        Assert.All(new[] { smoke, sparks, trail }, s => Assert.False(s.Loop));
        Assert.Equal(50, smoke.Bursts[0].MaxCount);
        Assert.Equal(EmitConverter.FixedMaxParticles, smoke.MaxParticles);
    }

    private ParticleSystem Child(ParticleSystem parent, string name)
    {
        var child = _rig.Game.Spawn<ParticleSystem>(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Compares by name, without repeats and sorted, so hierarchy order does not matter. A filter
    /// with no mesh throws here.
    /// </summary>
    private static string[] Meshes(SceneObject root) =>
        root.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.SharedMesh).Distinct().Select(m => m!.Name).Order().ToArray();

    /// <summary>
    /// Source pieces are switched off by batching; the name prefix also leaves out other live
    /// renderers.
    /// </summary>
    private IEnumerable<MeshRenderer> Merged() =>
        _rig.Game.World.FindObjectsOfType<MeshRenderer>().Where(r => r.Enabled && r.SceneObject.Name.StartsWith("Combined Mesh", StringComparison.Ordinal));

    private MeshRenderer Part(SceneObject root, Material material, Vector3 at = default)
    {
        var part = MeshObjects.Create(_rig.Game.World, "Part", Primitives.Box(), material);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = at;
        return part;
    }
}
