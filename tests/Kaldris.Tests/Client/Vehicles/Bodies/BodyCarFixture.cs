using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Vehicles.Bodies;

/// <summary>A headless game with the bodies registered and the design data and paints in the container, making cars on their physics rig.</summary>
internal sealed class BodyCarFixture : IDisposable
{
    private static readonly Lazy<Definitions> Shipped = new(Economy.Content);

    public BodyCarFixture(Definitions? definitions = null, string? sceneName = null)
    {
        Game = HeadlessGame.Start(firstSceneName: sceneName);
        ConfigureLogBehaviour.InitLogger();
        CarBodyResources.Register(Game.World);
        Definitions = definitions ?? Shipped.Value;
        Settings = DataAssets.Load<CarCustomizationSettings>("Singleton/CarCustomizationSettings")!;
        ContainerHolder.Container = new Container().RegisterInstance(Definitions).RegisterInstance(Settings);
    }

    public HeadlessGame Game { get; }
    public Definitions Definitions { get; }
    public CarCustomizationSettings Settings { get; }

    /// <summary>A car object with its rig and body parts, its body not loaded yet.</summary>
    public BodyChanger Car(string shapeOf = "Sedan")
    {
        var root = new SceneObject(Game.World, "Car");
        VehicleRig.Build(root, CarBodyDimensions.Of(CarBodyShapes.Find(shapeOf)!).RigLayout());
        return CarBodyRig.Attach(root);
    }

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        Game.Dispose();
    }
}
