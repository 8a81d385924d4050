/*
 * Runs VantorMeshCombiner in a headless game on a weapon object whose child parts carry box
 * meshes, and checks the skinned mesh it leaves on the root. A test spawns the root, hangs parts
 * under it with Part, adds the combiner, and then steps the game once, which is when the merge
 * happens. Options such as the exclusions must therefore be set between adding the component and
 * that step.
 */
using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Cameras;

public sealed class MeshCombinerTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    /// <summary>
    /// Shared by the parts, so they count as having the same material unless a test gives one
    /// another.
    /// </summary>
    private readonly Material _paint = new(Shader.Standard, "paint");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Parts_become_one_skinned_mesh_with_a_bone_each()
    {
        var weapon = _game.SpawnObject("Weapon");
        var barrel = Part(weapon, "Barrel", new Vector3(0f, 0f, 1f));
        var mount = Part(weapon, "Mount", new Vector3(0f, -1f, 0f));

        var combiner = weapon.AddComponent<VantorMeshCombiner>();
        _game.Step();

        var renderer = weapon.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal([barrel.Transform, mount.Transform], renderer.Bones);
        // A box has 24 vertices, so the two parts make 48.
        Assert.Equal(48, renderer.SharedMesh!.VertexCount);
        // A vertex's bone index is its part's place in Bones: the first 24 vertices follow the
        // barrel at 0, the next 24 the mount at 1.
        Assert.Equal(Enumerable.Repeat(0, 24).Concat(Enumerable.Repeat(1, 24)), renderer.SharedMesh.BoneWeights.Select(w => w.BoneIndex0));
        // The part's own renderer goes off, or the barrel would be drawn twice.
        Assert.False(barrel.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal("paint (Instance)", renderer.SharedMaterial!.Name);
        Assert.True(combiner.Enabled);
    }

    [Fact]
    public void Nothing_to_merge_adds_nothing()
    {
        var weapon = _game.SpawnObject("Weapon");
        // The mesh sits on the root itself and there are no child parts, which does not count as
        // something to merge.
        weapon.AddComponent<MeshFilter>().SharedMesh = Primitives.Box();
        weapon.AddComponent<MeshRenderer>().SharedMaterial = _paint;

        weapon.AddComponent<VantorMeshCombiner>();
        _game.Step();

        Assert.Null(weapon.GetComponent<SkinnedMeshRenderer>());
    }

    [Fact]
    public void Excluded_subtree_stays_separate_and_a_root_exclusion_has_no_effect()
    {
        var weapon = _game.SpawnObject("Weapon");
        var barrel = Part(weapon, "Barrel", Vector3.Zero);
        var scope = Part(weapon, "Scope", Vector3.UnitY);
        var lens = Part(scope, "Lens", Vector3.UnitY);

        var combiner = weapon.AddComponent<VantorMeshCombiner>();
        // The lens is not listed but hangs under the scope, so it must stay out too. Were the
        // weapon's own entry obeyed in the same way, the barrel would be lost as well.
        combiner.ExcludedTransforms.AddRange([scope.Transform, weapon.Transform]);
        _game.Step();

        Assert.Equal([barrel.Transform], weapon.GetComponent<SkinnedMeshRenderer>()!.Bones);
        Assert.True(lens.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(scope.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Only_meshes_of_the_first_material_when_asked()
    {
        var weapon = _game.SpawnObject("Weapon");
        Part(weapon, "Barrel", Vector3.Zero);
        var chrome = Part(weapon, "Chrome", Vector3.UnitY);
        // Chrome is the second part, so the barrel's paint is the first material met and decides
        // which meshes are merged.
        chrome.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Standard, "chrome");

        var combiner = weapon.AddComponent<VantorMeshCombiner>();
        combiner.UseOnlyMeshesWithSameMaterial = true;
        _game.Step();

        Assert.Single(weapon.GetComponent<SkinnedMeshRenderer>()!.Bones);
        Assert.True(chrome.GetComponent<MeshRenderer>()!.Enabled);
    }

    private SceneObject Part(SceneObject parent, string name, Vector3 position)
    {
        var part = _game.SpawnObject(name);
        part.Transform.SetParent(parent.Transform);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshFilter>().SharedMesh = Primitives.Box();
        part.AddComponent<MeshRenderer>().SharedMaterial = _paint;
        return part;
    }
}
