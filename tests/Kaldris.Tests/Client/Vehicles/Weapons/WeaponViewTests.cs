/*
 * Checks that VXDWeaponView draws a weapon in fewer calls than its separate parts need, without
 * losing vertices or the movement of the barrels. The tests spawn a view in a headless game,
 * choose a weapon, step once and read the draw calls the backend recorded. A camera is spawned for
 * them in the constructor.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

public sealed class WeaponViewTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so no objects or
    /// draws carry over from one case to another.
    /// </summary>
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public WeaponViewTests()
    {
        var camera = _game.Spawn<Camera>("Camera");
        camera.Transform.Position = new Vector3(0f, 1f, -6f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The list is only up to date after a step, and the cast holds because the game runs on the
    /// headless backend.
    /// </summary>
    private IReadOnlyList<DrawCall> Draws => ((HeadlessBackend)_game.World.Renderer).DrawCalls;

    [Theory]
    [InlineData(VXDFXType.Vulcan, 9, 4)]
    [InlineData(VXDFXType.MowerGun, 6, 4)]
    [InlineData(VXDFXType.SoloGun, 4, 4)]
    [InlineData(VXDFXType.ShotGun, 6, 4)]
    [InlineData(VXDFXType.Seeker, 7, 4)]
    [InlineData(VXDFXType.RailGun, 8, 4)]
    [InlineData(VXDFXType.PlasmaGun, 6, 4)]
    [InlineData(VXDFXType.PlasmaBeamHeavy, 6, 4)]
    [InlineData(VXDFXType.LightningGun, 7, 4)]
    [InlineData(VXDFXType.FlameRed, 6, 5)]
    public void A_set_weapon_draws_its_parts_merged_by_colour_with_every_vertex_kept(VXDFXType kind, int apart, int merged)
    {
        // The weapon's template is built directly first, to count the draws and vertices of its
        // unmerged parts.
        var raw = WeaponModels.Presets.First(p => p.Type == kind).Template.Build(_game.World);
        _game.Step();
        var rawDraws = Draws.Count;
        var rawVertices = Draws.Sum(d => d.Mesh.VertexCount);
        // The unmerged model has to be gone, with a step after it, before the view is drawn, or
        // its draws would be counted along with the merged ones.
        EngineObject.Destroy(raw);
        _game.Step();

        var view = _game.Spawn<VXDWeaponView>("Weapon");
        view.SetCurrentWeapon(kind);
        _game.Step();

        Assert.Equal((apart, merged), (rawDraws, Draws.Count));
        // Fewer draws alone could also mean lost parts; equal vertex sums show that the geometry
        // is still there.
        Assert.Equal(rawVertices, Draws.Sum(d => d.Mesh.VertexCount));
    }

    [Fact]
    public void The_merged_barrels_still_turn_with_the_pitch()
    {
        var view = _game.Spawn<VXDWeaponView>("Weapon");
        view.SetCurrentWeapon(VXDFXType.Vulcan);
        _game.Step();
        // The matrices are copied into a list, as they are compared by index with those of a later
        // step; this relies on the draw order staying the same.
        var before = Draws.Select(d => d.LocalToWorld).ToList();

        // The pitch turns by half a radian, about 29 degrees, and nothing else is moved.
        view.Pitch!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        _game.Step();

        var moved = Draws.Select(d => d.LocalToWorld).Where((m, i) => m != before[i]).Count();
        // The six barrels and the drum: two merged meshes on the pitch, the base and the housing stay.
        Assert.Equal(2, moved);
        // The count stays at four, so turning the pitch does not split the merged meshes up again.
        Assert.Equal(4, Draws.Count);
    }
}
