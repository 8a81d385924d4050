using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Decoration;

/// <summary>
/// Keeps a car model at full detail where it is seen up close: in the menu, and for the local player's own car.
/// Every other car's detail is left to the cameras.
/// </summary>
public sealed class CarLodScript : Behaviour
{
    private QualitySettingsManager? _qualitySettingsManager;

    /// <summary>A scene setting no code reads.</summary>
    public bool forceLow;

    /// <summary>A scene setting no code reads.</summary>
    public bool isDefaultHigh;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _qualitySettingsManager = ContainerHolder.Container.Resolve<QualitySettingsManager>();
        if (World.Scenes.ActiveScene.Name != SceneNames.Menu && !IsLocalPlayersCar())
        {
            return;
        }

        foreach (var group in GetComponentsInChildren<LodGroup>())
        {
            group.ForceLod(0);
        }
    }

    // A model whose root carries no car is nobody's car, even while the local player has none yet.
    private bool IsLocalPlayersCar() =>
        Transform.Root.SceneObject.GetComponent<CarScript>() is { } car && car == CarScript.Player;
}
