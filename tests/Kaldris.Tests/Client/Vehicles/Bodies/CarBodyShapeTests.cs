/*
 * Compares the cars of the design data with the body shapes found by their model names and with
 * what is derived from those shapes: dimensions, meshes, the instantiated model and the physics
 * rig layout. Most tests go from CarBodyShapes.Find to CarBodyDimensions.Of and check the numbers
 * that come out. The definitions are loaded once into a static field that also supplies the theory
 * rows, so a car added to the design data is tested without a change here. Only the model test
 * starts a headless game.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Vehicles.Bodies;

public sealed class CarBodyShapeTests
{
    private static readonly Kaldris.SharedLogic.Defs.Definitions Definitions = Economy.Content();

    public static TheoryData<string> Cars()
    {
        var data = new TheoryData<string>();
        foreach (var car in Definitions.CarDefs) data.Add(car.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_car_has_a_body_of_sane_size_on_four_wheels_at_its_corners(string carId)
    {
        var car = Definitions.CarDefDict[carId];
        var shape = CarBodyShapes.Find(car.ModelName);

        Assert.NotNull(shape);
        var d = CarBodyDimensions.Of(shape);
        Assert.InRange(d.Size.Z, 3f, 7f);
        Assert.InRange(d.Size.X, 1.3f, 2.5f);
        Assert.InRange(d.Size.Y, 0.5f, 2.5f);
        Assert.Equal(4, d.WheelAnchors.Count);
        // The anchors come in the order front left, front right, rear left, rear right. Negative X
        // is left and positive Z is forward.
        var (fl, fr, rl, rr) = (d.WheelAnchors[0], d.WheelAnchors[1], d.WheelAnchors[2], d.WheelAnchors[3]);
        Assert.True(fl.X < 0f && rl.X < 0f && fr.X > 0f && rr.X > 0f, "left wheels on the left, right ones on the right");
        Assert.Equal(-fl.X, fr.X, 3);
        Assert.True(fl.Z > 0.8f && rl.Z < -0.8f, "front wheels ahead of the middle, rear ones behind");
        // Wheel centres must lie within half the body length. For a body 4 long, the front
        // anchor's Z has to fall between 0.8 and 2, and the rear one's between -2 and -0.8.
        Assert.True(fl.Z < d.Size.Z / 2f && rl.Z > -d.Size.Z / 2f, "wheels under the body");
        // Each wheel stands on the ground.
        Assert.Equal(d.FrontWheelRadius, fl.Y, 3);
        // An anchor is the wheel's centre, so a height equal to the radius puts the lowest point
        // of the wheel at Y zero.
        Assert.Equal(d.RearWheelRadius, rr.Y, 3);
        Assert.True(d.FrontWheelRadius > 0.2f && d.RearWheelRadius > 0.2f);
    }

    [Fact]
    public void Heavy_hulls_are_bigger_than_balanced_ones_and_those_than_light_ones()
    {
        // Averages one measurement over the cars of a hull type. Average throws on an empty
        // sequence, so each hull type compared below needs at least one car.
        double Mean(CarHullType hull, Func<CarBodyDimensions, float> measure) =>
            Definitions.CarDefs.Where(c => c.CarHullType == hull).Average(c => measure(CarBodyDimensions.Of(CarBodyShapes.Find(c.ModelName)!)));

        foreach (Func<CarBodyDimensions, float> measure in new Func<CarBodyDimensions, float>[] { d => d.Size.Z, d => d.Size.X, d => d.Size.Y, d => d.FrontWheelRadius })
        {
            Assert.True(Mean(CarHullType.Light, measure) < Mean(CarHullType.Balanced, measure));
            Assert.True(Mean(CarHullType.Balanced, measure) < Mean(CarHullType.Heavy, measure));
        }
    }

    [Fact]
    public void No_two_cars_but_the_tutorial_sedan_share_a_silhouette()
    {
        // Distinct relies on the shape's own equality. Blanking the name and the pieces leaves the
        // remaining values to decide it; with the names left in, two identical outlines would
        // still count as different.
        var outlines = Definitions.CarDefs.Where(c => c.Id != "TutorialSedan")
            .Select(c => CarBodyShapes.Find(c.ModelName)! with { ModelName = "", Pieces = [] }).ToList();

        Assert.Equal(outlines.Count, outlines.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_body_model_has_its_wheels_hubs_and_named_points_and_a_box_that_never_collides(string carId)
    {
        using var game = HeadlessGame.Start();
        // The body templates are registered in this world before Instantiate looks one up by
        // folder and model name.
        CarBodyResources.Register(game.World);
        var car = Definitions.CarDefDict[carId];

        var model = game.World.Resources.Instantiate(CarBodyResources.PrefabsFolder + car.ModelName)!;

        var body = model.GetComponent<CarBody>()!;
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(body.Dimensions.WheelAnchors[i], model.Transform.Find(CarBodyDimensions.WheelNames[i])!.LocalPosition);
            Assert.NotNull(model.Transform.Find(CarBodyModel.HubNames[i]));
        }
        foreach (var (name, _) in CarBodyPoints.All(body.Shape)) Assert.NotNull(model.Transform.Find(name));
        var box = model.GetComponentInChildren<BoxCollider>(includeInactive: true)!;
        // The box carries the body's size for others to read; being disabled is what keeps it out
        // of collisions.
        Assert.False(box.Enabled);
        Assert.Equal(body.Dimensions.Size, box.Size);
        var shell = model.GetComponent<SkinnedMeshRenderer>()!;
        Assert.True(CarShaderProperties.IsCarShader(shell.SharedMaterial!.Shader));
        var bounds = shell.SharedMesh!.Bounds;
        // The shell may be up to 0.25 wider than the box in total but only 0.01 longer. With a box
        // 2 wide, a shell of 2.25 still passes.
        Assert.True(bounds.Size.Z <= body.Dimensions.Size.Z + 0.01f && bounds.Size.X <= body.Dimensions.Size.X + 0.25f, $"shell {bounds.Size} in box {body.Dimensions.Size}");
    }

    [Fact]
    public void The_decal_lies_on_the_sides_of_the_shell_and_nowhere_else()
    {
        var shape = CarBodyShapes.Find("Sedan")!;
        var meshes = BodyMeshes.Build(shape);
        var rect = meshes.DecalRect;
        var shell = meshes.Shell;

        // The rectangle holds its centre in X and Y and its full width and height in Z and W. A
        // centre of 0.5 with a width of 0.2 therefore takes in U values between 0.4 and 0.6.
        var inDecal = Enumerable.Range(0, shell.VertexCount)
            .Where(i => MathF.Abs(shell.Uv[i].X - rect.X) < rect.Z / 2f && MathF.Abs(shell.Uv[i].Y - rect.Y) < rect.W / 2f)
            .Select(i => shell.Normals[i]).ToList();

        // For a unit normal, an X beyond 0.9 either way means the surface faces within about 26
        // degrees of straight sideways.
        Assert.All(inDecal, n => Assert.True(MathF.Abs(n.X) > 0.9f, $"normal {n}"));
        Assert.InRange(rect.Y, 1f - shape.Top / shape.Length + 0.01f, 1f);
    }

    [Fact]
    public void The_rig_spec_of_a_body_puts_the_physics_wheels_over_the_body_wheels()
    {
        var d = CarBodyDimensions.Of(CarBodyShapes.Find("Hummer")!);

        var layout = d.RigLayout();

        Assert.Equal(d.Size, layout.BodySize);
        Assert.Equal(CarBodyDimensions.WheelNames, layout.Wheels.Select(w => w.Name));
        // The rig mounts each wheel higher than its body anchor by the suspension sag, with X and
        // Z unchanged. Changing the anchors or the sag alone moves the physics wheels with them.
        Assert.Equal(d.WheelAnchors.Select(a => a + new Vector3(0f, CarBodyDimensions.RigSuspensionSag, 0f)), layout.Wheels.Select(w => w.Position));
        // Index 0 is the front left wheel, which steers without driving; index 3 is the rear
        // right, which drives and takes the handbrake.
        Assert.True(layout.Wheels[0].Steer && !layout.Wheels[0].Drive && layout.Wheels[3].Drive && layout.Wheels[3].Handbrake);
    }
}
