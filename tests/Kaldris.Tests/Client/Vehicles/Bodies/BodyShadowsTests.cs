/*
 * Checks the shadow side of a car body: applying a car state gives the model a child with a planar
 * shadow caster, and fading the car takes that child's renderer out of the shadow renderer's list
 * and puts it back. Both tests build a BodyCarFixture for a named scene, take a car from it and
 * apply a Sedan state before looking under the model. The scene name decides whether a caster is
 * made and on which layer it sits.
 */
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Tests.Client.Vehicles.Bodies;

public sealed class BodyShadowsTests
{
    [Theory]
    [InlineData("Main", false, 0)]
    [InlineData("NightCity", true, 0)]
    [InlineData("Desert_Cosmodrome", true, VehicleLayers.Ground)]
    [InlineData("BrightStreet", true, VehicleLayers.Ground)]
    public void A_body_casts_through_one_shadow_caster_of_its_shell_except_in_the_menu(string scene, bool made, int layer)
    {
        using var cars = new BodyCarFixture(sceneName: scene);
        var changer = cars.Car();

        changer.ApplyCarState(new CarState { CarId = "Sedan" });

        // Inactive children are searched too, so the checks below are about whether a caster
        // exists, not whether it is switched on.
        var casters = changer.Model!.GetComponentsInChildren<PlanarShadowCaster>(includeInactive: true);
        if (!made)
        {
            Assert.Empty(casters);
            Assert.Null(changer.Model.Transform.Find(BodyShadows.CasterName));
            return;
        }

        var caster = Assert.Single(casters);
        Assert.Equal(BodyShadows.CasterName, caster.SceneObject.Name);
        Assert.Equal(layer, caster.SceneObject.Layer);
        var renderer = caster.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(caster._renderer, renderer);
        Assert.Same(changer.Model.GetComponent<SkinnedMeshRenderer>()!.SharedMesh, caster.SceneObject.GetComponent<MeshFilter>()!.SharedMesh);
        // It casts only: no camera draws it.
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void A_fade_out_takes_the_shadow_away_and_a_fade_in_gives_it_back()
    {
        using var cars = new BodyCarFixture(sceneName: "NightCity");
        var shadows = PlanarShadowRenderer.Instance = cars.Game.Spawn<PlanarShadowRenderer>("Shadows");
        var changer = cars.Car();
        changer.ApplyCarState(new CarState { CarId = "Sedan" });
        cars.Game.Step();
        var shell = changer.Model!.Transform.Find(BodyShadows.CasterName)!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal([shell], shadows.Renderers);

        // No game step runs between a fade call and its check, so the list has to change within
        // the call itself.
        changer.FadeOut(0f);
        Assert.Empty(shadows.Renderers);

        changer.FadeIn();
        Assert.Equal([shell], shadows.Renderers);
    }
}
