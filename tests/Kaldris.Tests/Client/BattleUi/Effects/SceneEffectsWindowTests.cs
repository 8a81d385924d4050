/*
 * Compares window pictures taken before and after an effect: a projected shadow under a car-like
 * body, and a glitch material on a UI graphic. The callback given to WindowFrame.Capture builds
 * the scene, takes the first picture through RenderQualityWindowTests.Capture and then switches
 * the effect on; the picture returned at the end shows it. Compare splits the changed pixels into
 * darker and lighter ones, since the direction of the change tells the effect from mere noise.
 */
using Kaldris.Client.Ui;
using System.Numerics;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Client.BattleUi.Effects;

[Collection("Window")]
public sealed class SceneEffectsWindowTests
{
    private static readonly Color Sky = Color.FromBytes(90, 140, 200);

    [Fact]
    public void A_projector_shadow_darkens_the_ground_under_a_cars_body_once_drawn()
    {
        // Assigned inside the callback, which has run by the time Capture returns.
        Texture2D before = null!;
        var after = WindowFrame.Capture("Kaldris projector shadow test", 320, 240, Sky, host =>
        {
            var world = host.World;
            var camera = world.FindObjectsOfType<Camera>().Single();
            camera.Transform.Position = new Vector3(1f, 2.2f, -6f);
            camera.Transform.LookAt(new Vector3(1f, 0.4f, 0f));
            new SceneObject(world, "Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(60f, 20f, 0f);
            var ground = MeshObjects.Create(world, "Ground", Primitives.Box(new Vector3(20f, 0.2f, 20f)), Color.FromBytes(170, 165, 150));
            // Puts the top of the ground at y = 0, half its 0.2 thickness above the centre.
            ground.Transform.Position = new Vector3(0f, -0.1f, 0f);
            ground.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.2f, 20f);
            // A body raised on four wheels, off the spot's centre, with the ground seen under it.
            var body = MeshObjects.Create(world, "Body", Primitives.Box(new Vector3(1.8f, 0.6f, 3.2f)), Color.FromBytes(200, 60, 40));
            body.Transform.Position = new Vector3(1f, 0.9f, 0.5f);
            foreach (var (x, z) in new[] { (-0.7f, -1.2f), (0.7f, -1.2f), (-0.7f, 1.2f), (0.7f, 1.2f) })
            {
                var wheel = MeshObjects.Create(world, "Wheel", Primitives.Box(new Vector3(0.3f, 0.6f, 0.6f)), Color.FromBytes(30, 30, 30));
                // The wheel centres lie at 0.9 - 0.6 = 0.3, so with a height of 0.6 they reach
                // from the ground up to the body's underside at 0.6.
                wheel.Transform.Position = body.Transform.Position + new Vector3(x, -0.6f, z);
            }

            var spot = new SceneObject(world, "Spot");
            var shadows = ProjectorShadowController.Create(spot.Transform, "GarageShadow", "GarageShadow", 10f, 3.5f, 0);
            host.Step();
            // Taken with the controller already in the scene but before UpdateShadow, so that call
            // is the difference between the two pictures.
            before = RenderQualityWindowTests.Capture(host, () => { });
            shadows.UpdateShadow();
            host.Step();
        });
        WindowFrame.Keep(after, "projector-shadow");

        var (darker, lighter) = Compare(before, after);
        Assert.True(darker > 150, $"only {darker} pixels of ground darkened under the body");
        // Integer division: with 151 darker pixels at most 14 may be lighter, which rules out a
        // general shift of the image.
        Assert.True(lighter < darker / 10, $"{lighter} pixels got lighter");
    }

    [Fact]
    public void A_graphic_drawn_with_a_glitch_material_is_torn_sideways_and_drawn_in_place_again_without_it()
    {
        var glitch = new Material(UiGlitch.Shader);
        glitch.SetFloat(UiGlitch.StrengthProperty, 1f);
        // Looks through the times 0.00 to 0.99 for the first that shifts by more than 8 either
        // way. ShiftOf gets the time from the material, so it is set before each try; First throws
        // if none fits.
        var time = Enumerable.Range(0, 100).Select(i => i / 100f).First(t =>
        {
            glitch.SetFloat(UiGlitch.TimeProperty, t);
            return MathF.Abs(UiGlitch.ShiftOf(glitch, 0)) > 8f;
        });
        glitch.SetFloat(UiGlitch.TimeProperty, time);
        Texture2D calm = null!;
        var torn = WindowFrame.Capture("Kaldris glitch test", 320, 180, Color.Black, host =>
        {
            var canvas = UiElements.CreateCanvas(world: host.World);
            var image = UiElements.CreateImage("Chest", canvas.Transform, new Vector2(400f, 400f));
            image.Color = Color.White;
            // The picture in place has to be taken before the material is assigned.
            calm = RenderQualityWindowTests.Capture(host, () => { });
            image.CustomMaterial = glitch;
        });
        WindowFrame.Keep(torn, "ui-glitch");

        var (darker, lighter) = Compare(calm, torn);
        Assert.True(darker + lighter > 300, "the glitch did not move the graphic");
        // White on black makes the two edges tell apart: pixels the graphic leaves get darker,
        // pixels it moves onto get lighter.
        Assert.True(darker > 100 && lighter > 100, "a tear sideways uncovers one edge and covers the other");
    }

    private static (int Darker, int Lighter) Compare(Texture2D a, Texture2D b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int darker = 0, lighter = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            // The signed sum over red, green and blue lets opposite changes cancel out. A fall of
            // 8 in each channel gives -24 and is ignored; one more step in any channel counts as
            // darker.
            var delta = (b.Rgba[i] + b.Rgba[i + 1] + b.Rgba[i + 2]) - (a.Rgba[i] + a.Rgba[i + 1] + a.Rgba[i + 2]);
            if (delta < -24) darker++;
            else if (delta > 24) lighter++;
        }

        return (darker, lighter);
    }
}
