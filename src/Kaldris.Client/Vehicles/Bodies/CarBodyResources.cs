using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// Registers the body models as templates under "Cars/Prefabs/" and the pattern and decal textures as assets under
/// "Customizations/" and "Customizations/Decals/", by the names the design data gives them. Meshes and textures are
/// made on first use and shared by every copy.
/// </summary>
public static class CarBodyResources
{
    public const string PrefabsFolder = "Cars/Prefabs/";
    public const string CarsFolder = "Cars/";
    public const string PatternsFolder = "Customizations/";
    public const string DecalsFolder = "Customizations/Decals/";

    public static void Register(GameWorld world)
    {
        var resources = world.Resources;
        foreach (var shape in CarBodyShapes.All)
        {
            var meshes = new Lazy<BodyMeshes>(() => BodyMeshes.Build(shape));
            resources.RegisterTemplate(PrefabsFolder + shape.ModelName, () => CarBodyModel.Build(world, shape, meshes.Value));
        }
        foreach (var (name, draw) in PatternArt.ByTexture) RegisterTexture(world, PatternsFolder + name, draw);
        foreach (var (name, draw) in DecalArt.ByTexture) RegisterTexture(world, DecalsFolder + name, draw);
    }

    private static void RegisterTexture(GameWorld world, string name, Func<Texture2D> draw)
    {
        var texture = new Lazy<Texture2D>(draw);
        world.Resources.RegisterAsset(name, () => texture.Value);
    }
}
