using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>
/// The local player's turret presets: the right mouse button ("Fire2") switches between the default aim and the
/// sniper aim with its close camera. Any other car switches itself off.
/// </summary>
public sealed class VXDTurretPresetSwitcher : Behaviour
{
    /// <summary>The mouse button that stands for "Fire2".</summary>
    public const int Fire2Button = 1;

    public VXDTurret? turret { get; set; }

    public List<VXDTurretPreset> Presets { get; } =
    [
        new() { Name = "Default" },
        new() { Name = "Sniper", HeadingTrackingSpeed = 30f, ElevationTrackingSpeed = 30f, HeadingLimit = new(-180f, 180f), TargetAreaActive = false },
    ];

    /// <summary>The behaviours that presets switch on and off.</summary>
    public List<Behaviour> TurretControllers { get; } = [];

    /// <summary>The camera that the sniper aim moves closer.</summary>
    public VehicleCameraController? CameraController { get; set; }

    /// <summary>The preset in use.</summary>
    public string CurrentPreset { get; private set; } = string.Empty;

    public void DefaultPreset() => SetPreset("Default");

    public void SniperPreset() => SetPreset("Sniper");

    /// <summary>Takes the first preset of that name; an unknown name does nothing.</summary>
    public void SetPreset(string name)
    {
        var preset = Presets.Find(p => p.Name == name);
        if (preset is null)
        {
            return;
        }

        if (turret is not null)
        {
            turret.TurretPreset = preset;
        }

        foreach (var behaviour in TurretControllers)
        {
            behaviour.Enabled = false;
        }

        if (preset.TurretController is { } controller)
        {
            controller.Enabled = true;
        }

        CurrentPreset = name;
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (GetComponentInParent<CarScript>() is not { IsMainPlayer: true })
        {
            Enabled = false;
            return;
        }

        turret ??= GetComponent<VXDTurret>();
        CameraController ??= VehicleCameraController.controller;
        DefaultPreset();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (World.Input.GetMouseButtonDown(Fire2Button))
        {
            Toggle();
        }
    }

    /// <summary>Switches between the default and the sniper aim, as "Fire2" does; the HUD's aim button calls it.</summary>
    public void Toggle()
    {
        if (CurrentPreset == "Default")
        {
            SniperPreset();
            SetCameraMode(2);
        }
        else
        {
            DefaultPreset();
            SetCameraMode(1);
        }
    }

    private void SetCameraMode(int mode)
    {
        if (CameraController is not null)
        {
            CameraController.mode = (CameraMode)mode;
        }
    }
}
