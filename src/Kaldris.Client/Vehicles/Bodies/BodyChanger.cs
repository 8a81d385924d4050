using Kaldris.Client.Vehicles.Weapons;
using System.Numerics;
using Kaldris.Client.Core.Decoration;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Assets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Weapons;
using log4net;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// Puts the visible body of one car definition into a car: loads the model under the model slot, fits wheels,
/// lights, smoke, weapon mounts and hit box to it, paints it from the car's customization, and fades it out at
/// death and in at respawn.
/// </summary>
public sealed class BodyChanger : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(BodyChanger));

    private static readonly (string Point, Func<BodyChanger, Transform?> Light)[] LightMap =
    [
        ("taillight_right", b => b.TailLightRight), ("taillight_left", b => b.TailLightLeft),
        ("reverse_right", b => b.ReverseLightRight), ("reverse_left", b => b.ReverseLightLeft),
        ("headlight_right_1", b => b.HeadLightRight), ("headlight_left_1", b => b.HeadLightLeft),
        ("brakelight_right", b => b.BrakeLightRight), ("brakelight_left", b => b.BrakeLightLeft),
    ];

    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly IQualitySettingsManager? _quality = null;
    [Dependency] private readonly CarCustomizationSettings? _customizationSettings = null;
    private CarCustomizationSettings? _reloadedSettings;
    [Dependency] private readonly CarsModule? _cars = null;
    [Dependency] private readonly PremiumModule? _premium = null;

    private BodyPaint _paint = null!;
    private BodyFade _fade = null!;
    private SceneObject? _shadowCaster;
    private BattleUi.Effects.PlanarShadowCaster? _switchedOffCaster;

    public VehicleController? vehicleController;
    public Transform? ModelSlot;
    public Transform? TailLightRight, TailLightLeft, ReverseLightRight, ReverseLightLeft;
    public Transform? HeadLightRight, HeadLightLeft, BrakeLightRight, BrakeLightLeft;
    public Transform? SmokeEmitter, WeaponMountLeft, WeaponMountRight;
    public Vector3 WheelColliderOffset;

    /// <summary>The light glows that the quality level switches: on at level 2 only.</summary>
    public List<SceneObject> Flares = [];

    /// <summary>The loaded model, or null before the first load.</summary>
    public SceneObject? Model { get; private set; }

    /// <summary>The body of the loaded model: its shape and its dimensions for the car's physics.</summary>
    public CarBody? Body => Model?.GetComponent<CarBody>();

    public CarDef? CurrentDef { get; private set; }

    /// <summary>False between a fade-out and the next fade-in.</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>The material instances of the model's skinned meshes, on which the customization works.</summary>
    public IReadOnlyList<Material> BodyMaterials => _paint.Materials;

    private CarCustomizationSettings Settings => _reloadedSettings ?? _customizationSettings ?? Fallback;
    private static readonly CarCustomizationSettings Fallback = new();

    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _paint = new BodyPaint(World.Resources, Settings);
        _fade = new BodyFade(this);
        if (_quality is not null) _quality.OnChangeQuality += UpdateFlares;
    }

    protected override void OnDestroyed()
    {
        if (_quality is not null) _quality.OnChangeQuality -= UpdateFlares;
    }

    /// <summary>The match body of a car state: its model and its own paint, pattern and decal.</summary>
    public void ApplyCarState(CarState carState)
    {
        if (_definitions is null || carState.CarId is null || !_definitions.CarDefDict.TryGetValue(carState.CarId, out var def))
        {
            Log.Error("CarDefDict does not contain key " + carState.CarId);
            return;
        }
        CurrentDef = def;
        LoadCarModel(def);
        UpdateCustomization(carState);
    }

    /// <summary>The customization of a car state, as it stands in its fields.</summary>
    public void UpdateCustomization(CarState state) =>
        ApplyCustomization(state.PatternId, state.PatternColorId, state.DecalId, state.PaintId);

    /// <summary>The customization of a display car from the player's saved choices, premium ones for a premium player.</summary>
    public void UpdateCustomization(CarDef? carDef)
    {
        CurrentDef = carDef ?? CurrentDef;
        if (CurrentDef is null || _cars is null) return;
        var id = CurrentDef.Id;
        var premium = _premium?.SubscriptionCheck() ?? false;
        var cosmetics = _cars.Cosmetics;
        var pattern = cosmetics.GetPatternByCarId(id, premium);
        var patternColor = string.IsNullOrEmpty(pattern) ? null : cosmetics.GetColorForPattern(id, pattern, premium);
        ApplyCustomization(pattern, patternColor, cosmetics.GetDecalByCarId(id, premium), cosmetics.GetPaintByCarId(id, premium));
    }

    // Pattern first, then decal, then paint, each removed when its id is empty.
    private void ApplyCustomization(string? patternId, string? patternColorId, string? decalId, string? paintId)
    {
        if (string.IsNullOrEmpty(patternId)) RemovePattern();
        else if (_definitions?.CarCustomizationDefDict.GetValueOrDefault(patternId) is { } pattern)
        {
            SetPattern(pattern);
            SetPatternColor(string.IsNullOrEmpty(patternColorId)
                ? Settings.GetDefaultPatternColor(patternId)
                : Settings.GetPaint(patternColorId)?.color ?? Settings.GetDefaultPatternColor(patternId));
        }

        if (string.IsNullOrEmpty(decalId)) RemoveDecal();
        else if (_definitions?.CarCustomizationDefDict.GetValueOrDefault(decalId) is { } decal) SetDecal(decal.Texture);

        if (string.IsNullOrEmpty(paintId)) RemovePaint();
        else if (Settings.GetPaint(paintId) is { } paint) SetPaint(paint);
    }

    /// <summary>
    /// Shows a car in the menus: a new model when the car changes, the weapon handed to the car's weapon controller,
    /// the whole car on the given layer, and the flares of the quality level. The same car without a weapon only
    /// has its flares set.
    /// </summary>
    public void SetupCarForMenu(CarDef? carDef, WeaponDef? weaponDef, string layerName)
    {
        if (carDef is not null && carDef != CurrentDef)
        {
            LoadCarModel(carDef);
            CurrentDef = carDef;
        }
        else if (weaponDef is null)
        {
            UpdateFlares(_quality?.CurrentQuality ?? 0);
            return;
        }
        if (weaponDef is not null && GetComponentInChildren<VXDFXController>(includeInactive: true) is { } weapon) weapon.WeaponDef = weaponDef;
        SetLayerRecursively(SceneObject, LayerMask.NameToLayer(layerName));
        UpdateFlares(_quality?.CurrentQuality ?? 0);
    }

    /// <summary>Loads the model of a definition in place of the last one and fits the car to it.</summary>
    public void LoadCarModel(CarDef def)
    {
        if (Model is not null) Destroy(Model);
        Model = ModelSlot is null ? null : LoadCarFbx(World.Resources, def, ModelSlot);
        if (Model is null)
        {
            _paint.Materials = [];
            return;
        }
        _paint.Materials = [.. Model.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true).SelectMany(r => r.Materials).OfType<Material>()];
        Model.AddComponent<BattleUi.Effects.CarInvisibilityEffect>();
        BattleUi.Effects.AuraEffect.AddTo(Model);
        BattleUi.Effects.MagnetAuraEffect.AddTo(Model);
        if (vehicleController is not null) BodyFitting.FitWheels(vehicleController, Model, def, WheelColliderOffset);
        foreach (var (point, light) in LightMap) BodyFitting.TryToSetTransformByDummy(Model, light(this), point);
        BodyFitting.TryToSetTransformByDummy(Model, SmokeEmitter, "smoke");
        BodyFitting.TryToSetTransformByDummy(Model, WeaponMountLeft, "gun_left");
        BodyFitting.TryToSetTransformByDummy(Model, WeaponMountRight, "gun_right");
        BodyFitting.AddVisualComponents(Model);
        var scene = World.Scenes.ActiveScene.Name;
        _shadowCaster = BodyShadows.AddShadowCaster(Model, scene);
        Model.AddComponent<CarLodScript>();
        BodyShadows.SetupProbes(Model, scene);
        SetupCenterOfMass(def);
        RenderMenuShadows();
        BodyFitting.FitHitBox(SceneObject, Model);
        BodyFitting.FitCameraFlagAndShells(SceneObject, Model);
    }

    /// <summary>In the menu the car's centre of mass sits where its design row puts it, and stays there.</summary>
    private void SetupCenterOfMass(CarDef def)
    {
        if (vehicleController is null || World.Scenes.ActiveScene.Name != Core.Scenes.SceneNames.Menu) return;
        vehicleController.disallowRuntimeChanges = false;
        vehicleController.centerOfMassPosition = def.MassCenterOffset;
    }

    /// <summary>
    /// Reads the customization asset again after it changed and puts the current car's saved paint and pattern
    /// (with its saved colour) back on; nothing in the game calls it.
    /// </summary>
    public void CustomizationSettingsOn_OnChange()
    {
        _reloadedSettings = DataAssets.Load<CarCustomizationSettings>(CarCustomizationSettings.AssetPath) ?? Settings;
        _paint = new BodyPaint(World.Resources, Settings) { Materials = _paint.Materials };
        if (CurrentDef is null || _cars is null) return;
        var id = CurrentDef.Id;
        var premium = _premium?.SubscriptionCheck() ?? false;
        var cosmetics = _cars.Cosmetics;
        if (Settings.GetPaint(cosmetics.GetPaintByCarId(id, premium)) is { } paint) SetPaint(paint);
        var patternId = cosmetics.GetPatternByCarId(id, premium);
        if (string.IsNullOrEmpty(patternId) || _definitions?.CarCustomizationDefDict.GetValueOrDefault(patternId) is not { } pattern) return;
        SetPattern(pattern);
        if (Settings.GetPaint(cosmetics.GetColorForPattern(id, patternId, premium)) is { } color) SetPatternColor(color);
    }

    /// <summary>A new model in the menu makes the still shadow under its spot be drawn again.</summary>
    private void RenderMenuShadows()
    {
        if (World.Scenes.ActiveScene.Name != Core.Scenes.SceneNames.Menu) return;
        if (this == Garage.CarSelectScreen.GarageCar) UpdateShadow(Core.Scenes.MenuScene.GarageShadowTag);
        if (Array.IndexOf(Ui.Menu.MenuSquad.CurrentCars, this) >= 0) UpdateShadow(Core.Scenes.MenuScene.MenuShadowTag);
    }

    private void UpdateShadow(string tag) =>
        World.FindWithTag(tag)?.GetComponent<BattleUi.Effects.ProjectorShadowController>()?.UpdateShadow();

    /// <summary>
    /// The model of a definition, from "Cars/Prefabs/" or else "Cars/", placed at the slot's origin; null, with an
    /// error, when neither folder has it.
    /// </summary>
    public static SceneObject? LoadCarFbx(Resources resources, CarDef def, Transform slot)
    {
        var model = resources.Instantiate(CarBodyResources.PrefabsFolder + def.ModelName) ?? resources.Instantiate(CarBodyResources.CarsFolder + def.ModelName);
        if (model is null)
        {
            Log.Error("No car model named " + def.ModelName + " for the car " + def.Id);
            return null;
        }
        model.Transform.SetParent(slot, worldPositionStays: false);
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalPosition = Vector3.Zero;
        return model;
    }

    /// <summary>The local bounds of the model's own shell, or empty bounds with an error when there is none.</summary>
    public Bounds GetBoundingBox()
    {
        if (Model?.GetComponent<SkinnedMeshRenderer>()?.SharedMesh is { } mesh) return mesh.Bounds;
        Log.Error("Can't get bounding box because mesh is null");
        return default;
    }

    /// <summary>Applies one customization item by its type.</summary>
    public void SetCustomization(CarCustomizationDef def)
    {
        switch (def.Type)
        {
            case CustomizationType.Paint:
                if (Settings.GetPaint(def.Id) is { } paint) SetPaint(paint);
                break;
            case CustomizationType.Pattern:
                SetPattern(def);
                break;
            case CustomizationType.Decal:
                SetDecal(def.Texture);
                break;
        }
    }

    public void RemoveCustomization(CustomizationType type)
    {
        switch (type)
        {
            case CustomizationType.Paint:
                RemovePaint();
                break;
            case CustomizationType.Pattern:
                RemovePattern();
                break;
            case CustomizationType.Decal:
                RemoveDecal();
                break;
        }
    }

    /// <summary>Paints the body; the impact pieces take the paint's main colour.</summary>
    public void SetPaint(Paint paint)
    {
        _paint.SetPaint(paint);
        GetComponent<Cars.CarCollisionScript>()?.SetColor(paint.color);
    }

    /// <summary>Back to the car's own colour, which the impact pieces take too.</summary>
    public void RemovePaint()
    {
        var color = Settings.GetDefaultColor(CurrentDef?.Id);
        _paint.SetPlainColor(color);
        GetComponent<Cars.CarCollisionScript>()?.SetColor(color);
    }

    public void SetPattern(CarCustomizationDef def) => _paint.SetPattern(def);

    public void SetPatternColor(Paint paint) => _paint.SetPatternColor(paint.color);

    public void SetPatternColor(Color color) => _paint.SetPatternColor(color);

    public void RemovePattern() => _paint.RemovePattern();

    public void SetDecal(string textureName) => _paint.SetDecal(textureName);

    public void RemoveDecal() => _paint.RemoveDecal();

    /// <summary>Sorts the body's materials for the fade; the weapon's own renderers go with the see-through ones.</summary>
    public void LocateMaterialsToFade(SceneObject? gun) => _fade.Locate(Model, gun);

    /// <summary>Dissolves the body over the duration, hides the rest, and takes the car out of every car's way.</summary>
    public void FadeOut(float duration)
    {
        _fade.Out(duration);
        _switchedOffCaster = GetComponentInChildren<BattleUi.Effects.PlanarShadowCaster>();
        if (_switchedOffCaster is not null) _switchedOffCaster.Enabled = false;
        _shadowCaster?.SetActive(false);
        Visible = false;
        SetFlares(false);
        _fade.SetCarCollisions(ignore: true);
    }

    public void FadeIn()
    {
        _fade.In();
        if (_switchedOffCaster is not null && GetComponentInChildren<BattleUi.Effects.PlanarShadowCaster>(includeInactive: true) is { } caster) caster.Enabled = true;
        _shadowCaster?.SetActive(true);
        Visible = true;
        UpdateFlares(_quality?.CurrentQuality ?? 0);
        _fade.SetCarCollisions(ignore: false);
    }

    public void EnableFlares() => SetFlares(true);

    public void DisableFlares() => SetFlares(false);

    /// <summary>Flares show at the highest quality level only.</summary>
    public void UpdateFlares(int level) => SetFlares(level == QualitySettingsManager.MaxQuality);

    private void SetFlares(bool on)
    {
        foreach (var flare in Flares)
            if (flare) flare.SetActive(on);
    }

    private static void SetLayerRecursively(SceneObject obj, int layer)
    {
        if (layer < 0) return;
        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++) SetLayerRecursively(obj.Transform.GetChild(i).SceneObject, layer);
    }
}
