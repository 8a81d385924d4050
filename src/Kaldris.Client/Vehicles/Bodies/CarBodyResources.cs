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

    // Each world's body meshes by model name, made once and shared by every copy of the model.
    private static readonly PerWorld<Dictionary<string, Lazy<BodyMeshes>>> MeshesByModel = new(() => new(StringComparer.Ordinal));

    public static void Register(GameWorld world)
    {
        var resources = world.Resources;
        var byModel = MeshesByModel.Of(world)!;
        foreach (var shape in CarBodyShapes.All)
        {
            var meshes = new Lazy<BodyMeshes>(() => BodyMeshes.Build(shape));
            byModel[shape.ModelName] = meshes;
            resources.RegisterTemplate(PrefabsFolder + shape.ModelName, () => CarBodyModel.Build(world, shape, meshes.Value));
        }
        foreach (var (name, draw) in PatternArt.ByTexture) RegisterTexture(world, PatternsFolder + name, draw);
        foreach (var (name, draw) in DecalArt.ByTexture) RegisterTexture(world, DecalsFolder + name, draw);
    }

    /// <summary>
    /// Begins building the meshes of the named bodies on workers: the cars the player is about to see, whose
    /// bodies were otherwise built on the game thread as the first frame was made. A copy of the model asked for
    /// meanwhile waits for that build instead of making its own.
    /// </summary>
    public static void BuildAhead(GameWorld world, IEnumerable<string> modelNames)
    {
        var byModel = MeshesByModel.Of(world)!;
        foreach (var name in modelNames)
        {
            if (byModel.TryGetValue(name, out var meshes) && !meshes.IsValueCreated)
            {
                System.Threading.Tasks.Task.Run(() => _ = meshes.Value);
            }
        }
    }

    private static void RegisterTexture(GameWorld world, string name, Func<Texture2D> draw)
    {
        var texture = new Lazy<Texture2D>(draw);
        world.Resources.RegisterAsset(name, () => texture.Value);
    }
}
