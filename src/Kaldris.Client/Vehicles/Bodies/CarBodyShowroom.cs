using System.Numerics;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Scenes;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// A developers' scene with car bodies lined up in rows, every other one in a paint, pattern or decal of the design
/// data, for judging the bodies by eye. The desktop program opens it in debug builds.
/// </summary>
public static class CarBodyShowroom
{
    private const int Columns = 6;
    private const float Spacing = 7f;

    /// <summary>Builds the showroom into the active scene with the named models, or every model when none is named.</summary>
    public static void Build(GameWorld world, IReadOnlyList<string> modelNames)
    {
        CarBodyResources.Register(world);
        var definitions = GameContent.ShippedDefinitions(world.Resources.DataRoot);
        var settings = DataAssets.Load<CarCustomizationSettings>("Singleton/CarCustomizationSettings") ?? new CarCustomizationSettings();
        var cars = definitions.CarDefs.Where(c => modelNames.Count == 0 || modelNames.Contains(c.ModelName)).ToList();
        var items = definitions.CarCustomizationDefs;
        var paints = items.Where(i => i.Type == CustomizationType.Paint).ToList();
        var patterns = items.Where(i => i.Type == CustomizationType.Pattern).ToList();
        var decals = items.Where(i => i.Type == CustomizationType.Decal).ToList();

        var columnCount = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(cars.Count * 1.5f)), 1, Columns);
        var rows = (cars.Count + columnCount - 1) / columnCount;
        var columns = Math.Min(columnCount, cars.Count);
        for (var i = 0; i < cars.Count; i++)
        {
            var model = world.Resources.Instantiate(CarBodyResources.PrefabsFolder + cars[i].ModelName);
            if (model is null) continue;
            var (row, column) = (i / columnCount, i % columnCount);
            model.Transform.Position = new Vector3((column - (columns - 1) / 2f) * Spacing, 0f, (rows - 1 - row) * Spacing);
            model.Transform.EulerAngles = new Vector3(0f, 215f, 0f);
            var paint = new BodyPaint(world.Resources, settings) { Materials = [.. model.GetComponentsInChildren<SkinnedMeshRenderer>().SelectMany(r => r.Materials).OfType<Material>()] };
            paint.SetPlainColor(settings.GetDefaultColor(cars[i].Id));
            if (i % 2 == 1 && settings.GetPaint(paints[i / 2 % paints.Count].Id) is { } chosen) paint.SetPaint(chosen);
            if (i % 3 == 1)
            {
                var pattern = patterns[i / 3 % patterns.Count];
                paint.SetPattern(pattern);
                paint.SetPatternColor(settings.GetDefaultPatternColor(pattern.Id));
            }
            if (i % 4 == 2) paint.SetDecal(decals[i / 4 % decals.Count].Texture);
        }

        var ground = MeshObjects.Create(world, "Ground", Primitives.Plane(200f, 200f, 4, 4), new Color(0.3f, 0.32f, 0.34f));
        ground.Transform.Position = Vector3.Zero;
        var eye = new SceneObject(world, "Showroom camera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        var depth = rows * Spacing;
        var width = columns * Spacing;
        var distance = Math.Max(width * 0.8f, depth * 1.5f) + 3f;
        eye.Transform.Position = new Vector3(0f, distance * 0.75f, -distance * 0.75f + (rows - 1) * Spacing / 2f);
        eye.Transform.LookAt(new Vector3(0f, 0.8f, (rows - 1) * Spacing / 2f));
    }
}
