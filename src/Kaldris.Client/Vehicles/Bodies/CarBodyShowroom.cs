using System.Numerics;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// A developers' scene with cars lined up in rows on their own physics, every other one in a paint, pattern or
/// decal of the design data, for judging the bodies by eye. The desktop program opens it in debug builds.
/// </summary>
public static class CarBodyShowroom
{
    private const int Columns = 6;
    private const float Spacing = 7f;

    /// <summary>Builds the showroom into the active scene with the cars of the named models, or every car when none is named.</summary>
    public static void Build(GameWorld world, IReadOnlyList<string> modelNames)
    {
        CarBodyResources.Register(world);
        var definitions = GameContent.ShippedDefinitions(world.Resources.DataRoot);
        definitions.OnAfterDeserialize();
        var settings = DataAssets.Load<CarCustomizationSettings>("Singleton/CarCustomizationSettings") ?? new CarCustomizationSettings();
        // The bodies take the design data and the paints from the container, as in the game.
        ContainerHolder.Container.RegisterInstance(definitions).RegisterInstance(settings);

        var cars = definitions.CarDefs.Where(c => modelNames.Count == 0 || modelNames.Contains(c.ModelName)).ToList();
        var columnCount = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(cars.Count * 1.5f)), 1, Columns);
        var rows = (cars.Count + columnCount - 1) / columnCount;
        var columns = Math.Min(columnCount, cars.Count);
        for (var i = 0; i < cars.Count; i++)
        {
            if (CarBodyShapes.Find(cars[i].ModelName) is not { } shape) continue;
            var car = new SceneObject(world, cars[i].Id);
            var (row, column) = (i / columnCount, i % columnCount);
            car.Transform.Position = new Vector3((column - (columns - 1) / 2f) * Spacing, 0.05f, (rows - 1 - row) * Spacing);
            car.Transform.EulerAngles = new Vector3(0f, 215f, 0f);
            VehicleRig.Build(car, CarBodyDimensions.Of(shape).RigLayout());
            CarBodyRig.Attach(car).ApplyCarState(Customized(definitions.CarCustomizationDefs, cars[i].Id, i));
        }

        var ground = MeshObjects.Create(world, "Ground", Primitives.Plane(200f, 200f, 4, 4), new Color(0.3f, 0.32f, 0.34f));
        var floor = ground.SceneObject.AddComponent<BoxCollider>();
        floor.Size = new Vector3(200f, 1f, 200f);
        floor.Center = new Vector3(0f, -0.5f, 0f);

        var eye = new SceneObject(world, "Showroom camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().FieldOfView = 40f;
        var depth = rows * Spacing;
        var width = columns * Spacing;
        var distance = Math.Max(width * 0.8f, depth * 1.5f) + 3f;
        eye.Transform.Position = new Vector3(0f, distance * 0.75f, -distance * 0.75f + (rows - 1) * Spacing / 2f);
        eye.Transform.LookAt(new Vector3(0f, 0.8f, (rows - 1) * Spacing / 2f));
    }

    // Every other car gets a paint, every third a pattern in its own colour, every fourth a decal.
    private static CarState Customized(IReadOnlyList<CarCustomizationDef> items, string carId, int i)
    {
        var paints = items.Where(d => d.Type == CustomizationType.Paint).ToList();
        var patterns = items.Where(d => d.Type == CustomizationType.Pattern).ToList();
        var decals = items.Where(d => d.Type == CustomizationType.Decal).ToList();
        return new CarState
        {
            CarId = carId,
            PaintId = i % 2 == 1 ? paints[i / 2 % paints.Count].Id : null,
            PatternId = i % 3 == 1 ? patterns[i / 3 % patterns.Count].Id : null,
            DecalId = i % 4 == 2 ? decals[i / 4 % decals.Count].Id : null,
        };
    }
}
