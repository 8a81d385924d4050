using System.Globalization;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Immediate;

namespace Kaldris.Client.Core.Debug.DriveTest;

/// <summary>
/// The drive test's car and readout: on its first frame it puts the player's car on the start and the arena's
/// camera behind it; then it shows speed, gear and drift, and a reset button that R presses too.
/// </summary>
public sealed class DriveTestHud : Behaviour
{
    private const string ResetCaption = "Reset car (R)";

    private static readonly GuiStyle ReadoutStyle = new(Color.White, 24f);

    public VehicleController? car;

    public CarRestoreScript? restore;

    /// <summary>The readout line as shown; once bots are spawned, the car's hit points too.</summary>
    public string Readout => car is null
        ? string.Empty
        : string.Format(CultureInfo.InvariantCulture, "{0:0.0} m/s   gear {1}{2}{3}", car.speed, car.transmissionState == TransmissionState.Forward ? "F" : "R",
            car.Drifting ? "   drifting" : string.Empty, Health());

    private string Health() => car?.GetComponent<Vehicles.Damage.Damageable>() is { } health
        ? string.Format(CultureInfo.InvariantCulture, "   {0:0} / {1:0} HP", health.hitpoints, health.maxHitpoints)
        : string.Empty;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        // Built here rather than with the scene, so that the car's body starts at once and takes its design data.
        var rig = DriveTestCar.Create(World, DriveTestArena.SpawnPosition, System.Numerics.Quaternion.Identity);
        car = rig.Controller;
        restore = car.GetComponent<CarRestoreScript>();
        if (World.FindObjectOfType<Camera>() is { } camera)
        {
            camera.SceneObject.AddComponent<VehicleCameraController>().target = car.Transform;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (World.Input.GetKeyDown(Key.R))
        {
            restore?.ResetCar();
        }
    }

    /// <inheritdoc />
    protected override void OnGui()
    {
        var gui = World.Gui;
        var width = World.Renderer.Screen.Width;
        gui.Label(new ScreenRect(24f, 20f, 600f, 32f), Readout, ReadoutStyle);
        if (gui.Button(new ScreenRect(width - 224f, 20f, 200f, 48f), ResetCaption))
        {
            restore?.ResetCar();
        }
    }
}
