/*
 * Checks how BodyChanger turns a saved car state or a design row into a visible car: model, paint,
 * pattern, decal, wheels, attachment points, fading, flares and bounds. Cars come from a
 * BodyCarFixture, which keeps definitions and customization settings in the static container. Most
 * expected values are read from those settings or from the loaded model, so the tests check that
 * values are carried over and do not repeat the design data. Material checks go through the shader
 * keywords and properties of the body's material.
 */
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.SharedLogic.Modules;
using P = Kaldris.Client.Vehicles.Bodies.CarShaderProperties;

namespace Kaldris.Tests.Client.Vehicles.Bodies;

public sealed class BodyChangerTests : IDisposable
{
    private readonly BodyCarFixture _cars = new();

    public void Dispose() => _cars.Dispose();

    /// <summary>
    /// Fails unless the body has exactly one material, and fetches it anew at each call, so a
    /// material swapped by a later change is not missed.
    /// </summary>
    private Material Shell(BodyChanger changer) => Assert.Single(changer.BodyMaterials);

    [Fact]
    public void A_car_state_loads_its_model_and_paints_pattern_and_decal_as_saved()
    {
        var changer = _cars.Car();

        changer.ApplyCarState(new CarState { CarId = "Hummer", PaintId = "paint_rainbow", PatternId = "pattern_camo", DecalId = "decal_star" });
        _cars.Game.Step();

        Assert.Equal("Hummer", changer.Body!.Shape.ModelName);
        var shell = Shell(changer);
        var rainbow = _cars.Settings.GetPaint("paint_rainbow")!;
        Assert.Equal(rainbow.color, shell.Color);
        // A paint with several colours needs its keyword switched on as well as its colours set,
        // so both are checked.
        Assert.True(shell.IsKeywordEnabled(P.MulticolorKeyword));
        Assert.Equal(rainbow.colorC, shell.GetColor(P.ColorC));
        Assert.True(shell.IsKeywordEnabled(P.PatternKeyword));
        Assert.Equal("tex_pattern_camo", shell.GetTexture(P.PatternTexture)!.Name);
        Assert.Equal(_cars.Settings.GetPatternScale("pattern_camo"), shell.GetTextureScale(P.PatternTexture));
        Assert.Equal(_cars.Settings.GetDefaultPatternColor("pattern_camo"), shell.GetColor(P.PatternTint));
        Assert.True(shell.IsKeywordEnabled(P.DecalKeyword));
        Assert.Equal("tex_decal_star", shell.GetTexture(P.DecalTexture)!.Name);
    }

    [Fact]
    public void A_saved_pattern_colour_is_that_paints_colour_and_empty_ids_take_everything_off()
    {
        var changer = _cars.Car();
        changer.ApplyCarState(new CarState { CarId = "Sedan", PaintId = "paint_rainbow", PatternId = "pattern_stripes", PatternColorId = "paint_gold", DecalId = "decal_skull" });
        Assert.Equal(_cars.Settings.GetPaint("paint_gold")!.color, Shell(changer).GetColor(P.PatternTint));

        // Only the car is named in this state. The missing ids must switch off the pattern, decal
        // and multicolour keywords left by the first state, and the body falls back to the default
        // colour of the car.
        changer.UpdateCustomization(new CarState { CarId = "Sedan" });

        var shell = Shell(changer);
        Assert.False(shell.IsKeywordEnabled(P.PatternKeyword));
        Assert.False(shell.IsKeywordEnabled(P.DecalKeyword));
        Assert.False(shell.IsKeywordEnabled(P.MulticolorKeyword));
        Assert.Equal(_cars.Settings.GetDefaultColor("Sedan"), shell.Color);
    }

    [Fact]
    public void A_plain_paint_after_a_multicolour_one_switches_the_second_and_third_colours_off()
    {
        var changer = _cars.Car();
        changer.ApplyCarState(new CarState { CarId = "Golf" });

        changer.SetCustomization(_cars.Definitions.CarCustomizationDefDict["paint_rainbow"]);
        // The second paint lands on a body that already has the multicolour keyword on, so setting
        // the plain colour alone would leave the rainbow's other colours showing.
        changer.SetCustomization(_cars.Definitions.CarCustomizationDefDict["paint_blue"]);

        Assert.False(Shell(changer).IsKeywordEnabled(P.MulticolorKeyword));
        Assert.Equal(_cars.Settings.GetPaint("paint_blue")!.color, Shell(changer).Color);
    }

    [Fact]
    public void A_car_the_design_data_does_not_know_is_logged_and_changes_nothing()
    {
        var changer = _cars.Car();
        changer.ApplyCarState(new CarState { CarId = "Sedan" });
        // Errors are announced as expected only after the valid car is loaded, just before the
        // unknown id that should cause one.
        _cars.Game.ExpectErrors();

        changer.ApplyCarState(new CarState { CarId = "Batmobile" });

        Assert.True(_cars.Game.Logged(LogLevel.Error, "CarDefDict does not contain key Batmobile"));
        Assert.Equal("Sedan", changer.CurrentDef!.Id);
    }

    [Fact]
    public void Wheels_take_the_models_places_and_rear_wheels_the_rear_radius_override()
    {
        // The override is made in definitions loaded for this test, because the ones a fixture
        // takes by default are held in a static field and shared between tests.
        var definitions = Economy.LoadContent(d =>
        {
            var golf = d.CarDefs.Single(c => c.Id == "Golf");
            (golf.WheelRadiusOverride, golf.WheelRadiusOverrideRear) = (0.31f, 0.45f);
        });
        // Creating this second fixture replaces the static container, so the car is looked up in
        // the edited definitions. The car must come from this fixture and not from _cars.
        using var cars = new BodyCarFixture(definitions);
        var changer = cars.Car();

        changer.ApplyCarState(new CarState { CarId = "Golf" });

        var wheels = changer.vehicleController!.wheels;
        var model = changer.Model!.Transform;
        // The wheels are ordered with the two front ones first, so the rear override of 0.45
        // belongs to the last two.
        Assert.Equal([0.31f, 0.31f, 0.45f, 0.45f], wheels.Select(w => w.wheelCollider!.Radius));
        for (var i = 0; i < 4; i++)
        {
            Assert.Same(model.Find(CarBodyDimensions.WheelNames[i]), wheels[i].wheelTransform);
            // The collider does not sit exactly on the visible wheel: it is moved from it by
            // WheelColliderOffset.
            Assert.Equal(wheels[i].wheelTransform!.LocalPosition + changer.WheelColliderOffset, wheels[i].wheelCollider!.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Without_a_radius_override_the_wheels_keep_the_bodys_own_radius()
    {
        var changer = _cars.Car();

        changer.ApplyCarState(new CarState { CarId = "buggy" });

        var body = changer.Body!.Dimensions;
        // The body's own dimensions give front and rear radii separately, in the same order of two
        // front wheels and then two rear ones.
        Assert.Equal([body.FrontWheelRadius, body.FrontWheelRadius, body.RearWheelRadius, body.RearWheelRadius],
            changer.vehicleController!.wheels.Select(w => w.wheelCollider!.Radius));
    }

    [Fact]
    public void Lights_smoke_and_mounts_move_to_the_models_points_and_the_hit_box_to_its_box()
    {
        var changer = _cars.Car();

        changer.ApplyCarState(new CarState { CarId = "Ambulance" });

        var model = changer.Model!.Transform;
        // World positions are compared, so the check holds whatever parents the lamp and the
        // model's point have.
        Assert.Equal(model.Find("headlight_left_1")!.Position, changer.HeadLightLeft!.Position);
        Assert.Equal(model.Find("smoke")!.Position, changer.SmokeEmitter!.Position);
        Assert.Equal(model.Find("gun_right")!.Position, changer.WeaponMountRight!.Position);
        // The hit box is a child of the car's root and not of the model, so it has to be resized
        // to the body that was loaded.
        var hitBox = changer.Transform.Find("HitBox")!.SceneObject.GetComponent<Kaldris.Engine.Physics.BoxCollider>()!;
        Assert.Equal(changer.Body!.Dimensions.Size, hitBox.Size);
        Assert.Equal(4, changer.Model.GetComponentsInChildren<HubScript>().Length);
    }

    [Fact]
    public void A_fade_out_of_no_time_leaves_the_body_clear_after_two_frames_and_a_fade_in_brings_it_back()
    {
        var changer = _cars.Car();
        changer.ApplyCarState(new CarState { CarId = "Sedan", PaintId = "paint_red" });
        changer.LocateMaterialsToFade(null);
        var details = changer.Model!.Transform.Find("details")!.SceneObject.GetComponent<MeshRenderer>()!;

        changer.FadeOut(0f);
        // Even a fade of zero length is not finished within the call; the result is read after two
        // frames.
        _cars.Game.StepFrames(2);

        Assert.Equal(0f, Shell(changer).Color.A);
        Assert.True(Shell(changer).IsKeywordEnabled(P.DissolveKeyword));
        // The details are a separate mesh, and they are switched off as a renderer instead of
        // being judged by alpha like the shell.
        Assert.False(details.Enabled);
        Assert.False(changer.Visible);

        // No frame is stepped after this call, so the colour, keyword and details must be back by
        // the time it returns.
        changer.FadeIn();

        Assert.Equal(_cars.Settings.GetPaint("paint_red")!.color, Shell(changer).Color);
        Assert.False(Shell(changer).IsKeywordEnabled(P.DissolveKeyword));
        Assert.True(details.Enabled);
        Assert.True(changer.Visible);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Flares_show_at_the_highest_quality_only(int level, bool shown)
    {
        var changer = _cars.Car();
        changer.ApplyCarState(new CarState { CarId = "Sedan" });

        changer.UpdateFlares(level);

        Assert.All(changer.Flares, f => Assert.Equal(shown, f.ActiveSelf));
    }

    [Fact]
    public void The_bounding_box_is_the_shells_and_without_a_model_an_error_and_empty_bounds()
    {
        var changer = _cars.Car();
        _cars.Game.ExpectErrors();
        // Without a model the call does not throw: it logs an error and returns default bounds, so
        // a caller receives an empty box.
        Assert.Equal(default, changer.GetBoundingBox());
        Assert.True(_cars.Game.Logged(LogLevel.Error, "Can't get bounding box because mesh is null"));

        changer.ApplyCarState(new CarState { CarId = "Delorean" });

        Assert.Equal(changer.Model!.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.Bounds, changer.GetBoundingBox());
    }

    [Fact]
    public void A_menu_car_gets_its_model_its_weapon_and_the_layer_and_the_same_car_without_a_weapon_only_its_flares()
    {
        var changer = _cars.Car();
        var weapon = new SceneObject(_cars.Game.World, "Weapon").AddComponent<VXDFXController>();
        // The weapon is placed under the car before the menu setup, which has to find it there and
        // hand it the weapon definition.
        weapon.Transform.SetParent(changer.Transform);
        var sedan = _cars.Definitions.CarDefDict["Sedan"];
        var vulcan = _cars.Definitions.WeaponDefDict["Vulcan"];
        var layer = LayerMask.NameToLayer("UI");

        changer.SetupCarForMenu(sedan, vulcan, "UI");

        Assert.Equal("Sedan", changer.Body!.Shape.ModelName);
        Assert.Same(vulcan, weapon.WeaponDef);
        Assert.Equal(layer, changer.Model!.Transform.Find("fl")!.SceneObject.Layer);
        var model = changer.Model;

        // The same car with no weapon keeps its model object. The layer passed here is not applied
        // either: the car stays on the UI layer from the first call.
        changer.SetupCarForMenu(sedan, null, "Default");

        Assert.Same(model, changer.Model);
        Assert.Equal(layer, changer.SceneObject.Layer);
    }

    [Theory]
    [InlineData("Main", true)]
    [InlineData("Arena", false)]
    public void In_the_menu_alone_a_model_puts_the_centre_of_mass_where_the_design_row_says_and_keeps_it_recomputed(string scene, bool moved)
    {
        _cars.Game.Scenes.RegisterScene(scene, _ => { });
        // The scene is loaded and stepped before the car is made, because the name of the current
        // scene decides the outcome.
        _cars.Game.Scenes.LoadScene(scene);
        _cars.Game.Step();
        var changer = _cars.Car();
        var controller = changer.vehicleController!;
        // Both values are set to differ from what the menu should produce, so a write can be seen.
        // In Main the offset of the design row replaces 0.77 and the flag is cleared; in Arena
        // both stay as set here.
        controller.disallowRuntimeChanges = true;
        controller.centerOfMassPosition = 0.77f;
        var def = _cars.Definitions.CarDefDict["Sedan"];

        changer.LoadCarModel(def);

        Assert.Equal(moved ? def.MassCenterOffset : 0.77f, controller.centerOfMassPosition);
        Assert.Equal(!moved, controller.disallowRuntimeChanges);
    }
}
