using System.Numerics;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Garage;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The squad parked behind the main menu: one display car per squad slot of the menu scene, built once per run,
/// dressed from the squad and spaced along the row by the length of each car.
/// </summary>
public static class MenuSquad
{
    /// <summary>How far the front wheels of a parked car are turned.</summary>
    public const float ParkedSteering = -0.66f;

    // Parked at an angle to the row, facing the camera.
    private static readonly Vector3 ParkedRotation = new(0f, -60f, 0f);

    // The display cars belong to one game's menu scene: each world has its own.
    private static readonly PerWorld<BodyChanger?[]> CurrentCarsOfWorld = new(() => new BodyChanger?[CarsModule.MAX_CAR_SLOTS]);

    /// <summary>The display car of each squad slot index in the running game.</summary>
    public static BodyChanger?[] CurrentCars => CurrentCarsOfWorld.Value!;

    private static readonly PerWorld<bool> CarsLoadedOfWorld = new(() => default);

    /// <summary>Whether the display cars stand in the scene.</summary>
    public static bool CarsLoaded { get => CarsLoadedOfWorld.Value; set => CarsLoadedOfWorld.Value = value; }

    /// <summary>Forgets the cars of an earlier run in this process.</summary>
    public static void StartRun()
    {
        CarsLoaded = false;
        Array.Clear(CurrentCars);
    }

    /// <summary>Builds the garage car and one parked car on each slot of the menu scene.</summary>
    public static void LoadMenuCarsAndStuff(GameWorld world, Definitions? definitions)
    {
        if (world.FindWithTag("CarSlot") is { } garageSpot)
        {
            CarSelectScreen.GarageCar = MakeCar(world, garageSpot.Transform);
        }

        for (var i = 0; i < CurrentCars.Length; i++)
        {
            if (MenuCarSlot.slots[i] is not { } slot || slot == null)
            {
                continue;
            }

            var car = MakeCar(world, slot.Transform);
            car.vehicleController!.steerInput = ParkedSteering;
            car.Transform.LocalEulerAngles = ParkedRotation;
            CurrentCars[i] = car;
        }

        if (definitions is not null && MainMenuCameraController.instance is { } camera && camera.positionPresets.Count == 0)
        {
            FillPresets(camera, definitions);
        }

        foreach (var tag in new[] { MenuScene.GarageShadowTag, MenuScene.MenuShadowTag })
        {
            world.FindWithTag(tag)?.GetComponent<ProjectorShadowController>()?.UpdateShadow();
        }

        if (world.FindWithTag("LoadingCamera") is { } loadingCamera)
        {
            EngineObject.Destroy(loadingCamera);
        }

        CarsLoaded = true;
    }

    /// <summary>
    /// Makes a display car under a slot: the car's rig and body without a match's car, so that it neither drives,
    /// collides nor joins the list of a match's cars, and parked where the slot stands.
    /// </summary>
    public static BodyChanger MakeCar(GameWorld world, Transform slot)
    {
        var car = new SceneObject(world, "MenuCar");
        car.Transform.SetParent(slot, worldPositionStays: false);
        var rig = VehicleRig.Build(car, VehicleRigLayout.Default());
        rig.Body.IsKinematic = true;
        rig.Body.UseGravity = false;
        rig.Body.DetectCollisions = false;
        var body = CarBodyRig.Attach(car);
        body.DisableFlares();
        if (body.WeaponMountRight is { } mount)
        {
            // The car carries the model of its weapon on its mount, as in a match; the weapon never fires here.
            var weapon = new SceneObject(world, "Weapon");
            weapon.Transform.SetParent(mount, worldPositionStays: false);
            weapon.AddComponent<Vehicles.Weapons.VXDWeaponView>();
            weapon.AddComponent<Vehicles.Weapons.VXDFXController>();
        }

        return body;
    }

    /// <summary>Dresses each car whose squad slot holds a car; cars on empty slots stay as they are. Then spaces the row.</summary>
    public static void UpdateCars(CarsModule cars, Definitions definitions)
    {
        var squad = cars.SquadSlots;
        for (var i = 0; i < squad.Length && i < CurrentCars.Length; i++)
        {
            if (string.IsNullOrEmpty(squad[i]) || CurrentCars[i] is not { } car || car == null)
            {
                continue;
            }

            var carDef = definitions.CarDefDict.GetValueOrDefault(squad[i]!);
            var weaponDef = definitions.WeaponDefDict.GetValueOrDefault(cars.GetMainWeaponIdbyCarId(squad[i]!));
            var layer = MenuCarSlot.slots[i] is { } slot && slot != null ? LayerMask.LayerToName(slot.SceneObject.Layer) : "Default";
            car.SetupCarForMenu(carDef, weaponDef, string.IsNullOrEmpty(layer) ? "Default" : layer);
            car.UpdateCustomization(carDef);
        }

        UpdateSlotsPosition(squad);
    }

    /// <summary>
    /// Keeps slot 0 where the scene put it and moves each further slot back along the row by the lengths of the
    /// cars before it, half its own car's length and one spacing per slot passed; an empty slot takes no length.
    /// </summary>
    public static void UpdateSlotsPosition(IReadOnlyList<string?> squad)
    {
        if (MenuCarSlot.slots[0] is not { } first || first == null)
        {
            return;
        }

        var camera = MainMenuCameraController.instance;
        var spacing = camera?.slotsSpacing ?? 0f;
        var p0 = first.Transform.LocalPosition;
        var sum = 0f;
        for (var i = 0; i < MenuCarSlot.slots.Length; i++)
        {
            if (MenuCarSlot.slots[i] is not { } slot || slot == null)
            {
                continue;
            }

            slot.maxLightIntensity = 50f;
            var amount = 0f;
            if (i < squad.Count && !string.IsNullOrEmpty(squad[i]) && Enum.TryParse<CarType>(squad[i], out var type) && camera is not null)
            {
                amount = camera.positionPresets.FirstOrDefault(p => p.type == type)?.amount ?? 0f;
                if (camera.intensityPresets.FirstOrDefault(p => p.type == type) is { } light)
                {
                    slot.maxLightIntensity = light.amount;
                }
            }

            if (i > 0)
            {
                slot.Transform.LocalPosition = new Vector3(p0.X, p0.Y, p0.Z - (sum + (amount * 0.5f)));
            }

            sum += amount + spacing;
        }
    }

    // The room a parked car takes along the row: its footprint at the parking angle, from its body's size.
    private static void FillPresets(MainMenuCameraController camera, Definitions definitions)
    {
        var angle = MathF.Abs(ParkedRotation.Y) * MathF.PI / 180f;
        foreach (var carDef in definitions.CarDefs)
        {
            if (!Enum.TryParse<CarType>(carDef.Id, out var type) || CarBodyShapes.Find(carDef.ModelName) is not { } shape)
            {
                continue;
            }

            var size = CarBodyDimensions.Of(shape).Size;
            var footprint = (size.X * MathF.Sin(angle)) + (size.Z * MathF.Cos(angle));
            camera.positionPresets.Add(new SlotSizePreset { type = type, amount = footprint });
        }
    }
}
