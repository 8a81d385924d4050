/*
 * Checks the parts that the wheels animate: a propeller, whose sharp and blurred blades trade
 * places with speed, and tracks, whose texture slides along. The first test covers fitting, where
 * the names of children and materials decide which scripts a model gets. The others run a
 * DriveScene for some seconds, with or without throttle, and read rotation, blade alpha or texture
 * offset. Propeller and Blades build a small propeller under the scene's car and hand back the
 * materials to read.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Client.Vehicles.Driving;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Vehicles.Bodies;

public sealed class WheelDrivenPartsTests
{
    [Fact]
    public void A_model_gets_a_propeller_on_its_propeller_child_and_tracks_for_each_tracks_material()
    {
        using var game = HeadlessGame.Start();
        var model = game.SpawnObject("Model");
        new SceneObject(game.World, "propeller").Transform.SetParent(model.Transform, worldPositionStays: false);
        model.AddComponent<MeshRenderer>().SharedMaterials =
            [new Material(Shader.Standard, "body"), new Material(Shader.Standard, "left_tracks"), new Material(Shader.Standard, "right_tracks")];

        BodyFitting.AddVisualComponents(model);

        Assert.NotNull(model.Transform.Find("propeller")!.SceneObject.GetComponent<PropellerScript>());
        // The indices are positions in the material list: the body material at 0 gets no script,
        // and the two track materials get one each.
        Assert.Equal([1, 2], model.GetComponents<TracksScript>().Select(t => t.MaterialIndex));
    }

    [Fact]
    public void A_standing_propeller_turns_slowly_with_sharp_blades()
    {
        using var scene = DriveScene.Start();
        var (propeller, normal, blurred) = Propeller(scene);
        var start = propeller.Transform.LocalRotation;

        scene.Drive(0.5f);

        Assert.Equal(0f, propeller.Transition);
        // Blades gives both materials an alpha of 1, so 0.5 here and 0 for the blurred blades can
        // only come from the script.
        Assert.Equal(0.5f, normal.GetColor(PropellerScript.TintColor).A, 3);
        Assert.Equal(0f, blurred.GetColor(PropellerScript.TintColor).A, 3);
        // Gives the angle between the two rotations in degrees. This reading never exceeds 180, so
        // the run is kept to half a second, in which the propeller turns about 150.
        var turned = 2f * MathF.Acos(Math.Clamp(Math.Abs(Quaternion.Dot(start, propeller.Transform.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        // At the lowest speed, 300 degrees a second.
        Assert.InRange(turned, 147f, 151f);
    }

    [Fact]
    public void A_driving_propeller_follows_the_wheels_no_faster_than_its_rate_limit_and_blurs()
    {
        using var scene = DriveScene.Start();
        var (propeller, normal, blurred) = Propeller(scene);

        scene.Drive(0.5f, throttle: 1f);
        // The followed speed may rise by 400 a second, so half a second allows 200, with 1 to
        // spare.
        Assert.InRange(propeller.WheelsRpm, 0f, 400f * 0.5f + 1f);
        // Four more seconds raise that limit to 1800, which gives the blades time to start
        // blurring.
        scene.Drive(4f, throttle: 1f);

        Assert.True(propeller.Transition > 0f);
        Assert.True(blurred.GetColor(PropellerScript.TintColor).A > 0f);
        // The sharp blades fade from their standing alpha of 0.5 as the blurred ones appear.
        Assert.True(normal.GetColor(PropellerScript.TintColor).A < 0.5f);
    }

    [Fact]
    public void Tracks_run_with_the_wheels_and_stand_still_with_the_car()
    {
        using var scene = DriveScene.Start();
        var renderer = scene.Body.SceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [new Material(Shader.Standard, "body"), new Material(Shader.Standard, "tracks")];
        var tracks = scene.Body.SceneObject.AddComponent<TracksScript>();
        tracks.Renderer = renderer;
        // Points the script at the second material. The body material at index 0 must keep a zero
        // offset, as the last check confirms.
        tracks.MaterialIndex = 1;

        scene.Drive(0.5f);
        // This reading with the car at rest is the baseline; the later offset then has to come
        // from driving.
        Assert.Equal(0f, renderer.Materials[1]!.GetTextureOffset(Material.MainTextureProperty).X, 2);
        scene.Drive(2f, throttle: 1f);

        Assert.True(renderer.Materials[1]!.GetTextureOffset(Material.MainTextureProperty).X > 0.5f);
        Assert.Equal(Vector2.Zero, renderer.Materials[0]!.GetTextureOffset(Material.MainTextureProperty));
    }

    private static (PropellerScript Propeller, Material Normal, Material Blurred) Propeller(DriveScene scene)
    {
        var hub = new SceneObject(scene.Game.World, "propeller");
        hub.Transform.SetParent(scene.Body.Transform, worldPositionStays: false);
        var normal = Blades(hub, PropellerScript.NormalBlades);
        var blurred = Blades(hub, PropellerScript.BlurredBlades);
        // Both sets of blades exist under the hub before the script is added, since it is given no
        // reference to them. The step then runs it once, so tests start from a propeller already
        // at work.
        var propeller = hub.AddComponent<PropellerScript>();
        scene.Game.Step();
        return (propeller, normal, blurred);
    }

    private static Material Blades(SceneObject hub, string name)
    {
        var blades = new SceneObject(hub.World, name);
        blades.Transform.SetParent(hub.Transform, worldPositionStays: false);
        var renderer = blades.AddComponent<MeshRenderer>();
        var material = new Material(Shader.Standard, name);
        material.SetColor(PropellerScript.TintColor, new Color(1f, 1f, 1f, 1f));
        renderer.SharedMaterial = material;
        // Returns the material the renderer holds rather than the one assigned above, so the tests
        // read the colours from where the renderer takes them.
        return renderer.Materials[0]!;
    }
}
