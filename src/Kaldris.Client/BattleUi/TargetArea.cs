using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The aim frame: four corners around the point the local car's turret aims at, sized by a preset per weapon
/// kind, with the ammunition and reload fills. The car logic turns it red while its damage boost lasts.
/// Its parent spans the canvas with its origin at the lower-left corner.
/// </summary>
public sealed class TargetArea : Behaviour
{
    private const float MinReach = 15f;
    private const float MaxReach = 45f;

    [Dependency] private readonly CameraStack? _cameras = null;

    private readonly List<Image> _frame = [];
    private readonly List<SceneObject> _ammoBars = [];
    private RectTransform _targetArea = null!;
    private VXDTurret? _aimSource;
    private Vector3 _worldOffset;
    private Vector2 _screenOffset;

    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<TargetArea> PublishedInstance = new();

    /// <summary>The live aim frame of the arena.</summary>
    public static TargetArea? instance
    {
        get => PublishedInstance.Value;
        private set => PublishedInstance.Value = value;
    }

    /// <summary>The presets; the first one serves a kind that has none.</summary>
    public List<AlignObjetToWorldPreset> WeaponPresets { get; } =
    [
        new(VXDFXType.Undefined, new Vector3(0f, 0.5f, 0f), Vector2.Zero, new Vector2(760f, 420f)),
        new(VXDFXType.Sniper, new Vector3(0f, 0.5f, 0f), Vector2.Zero, new Vector2(360f, 260f)),
        new(VXDFXType.RailGun, new Vector3(0f, 0.5f, 0f), Vector2.Zero, new Vector2(420f, 280f)),
        new(VXDFXType.ShotGun, new Vector3(0f, 0.5f, 0f), Vector2.Zero, new Vector2(900f, 480f)),
        new(VXDFXType.FlameRed, new Vector3(0f, 0.5f, 0f), Vector2.Zero, new Vector2(900f, 480f)),
    ];

    /// <summary>The weapon kind applied last.</summary>
    public VXDFXType LastType { get; private set; } = VXDFXType.Undefined;

    /// <summary>The frame's rectangle.</summary>
    public RectTransform FrameRect => _targetArea;

    /// <summary>The frame's colour at creation.</summary>
    public Color DefaultFrameColor { get; private set; }

    public Image Ammo { get; private set; } = null!;

    public Image Reload { get; private set; } = null!;

    /// <summary>Ammunition shown, 0..1.</summary>
    public float AmmoPercent { set => Ammo.FillAmount = value; }

    /// <summary>Reload shown, 0..1.</summary>
    public float ReloadPercent { set => Reload.FillAmount = value; }

    /// <summary>The frame's corner images.</summary>
    public IReadOnlyList<Image> FrameImages => _frame;

    /// <summary>Every frame image takes the colour.</summary>
    public void SetFrameColor(Color color)
    {
        foreach (var image in _frame)
        {
            image.Color = color;
        }
    }

    public void ResetFrameColor() => SetFrameColor(DefaultFrameColor);

    /// <summary>Follows the local turret's aim point with the preset's offsets and size.</summary>
    public void ApplyPreset(AlignObjetToWorldPreset preset)
    {
        _aimSource = CarScript.Player is { } car && car ? car.GetComponentInChildren<VXDTurret>() : null;
        _worldOffset = preset.WorldOffset;
        _screenOffset = preset.ScreenOffset;
        _targetArea.SizeDelta = preset.RectSize;
    }

    /// <summary>Shows one ammunition bar per round.</summary>
    public void SetMaxAmmo(int ammo)
    {
        for (var i = 0; i < _ammoBars.Count; i++)
        {
            _ammoBars[i].SetActive(i < ammo);
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        if (instance is { } earlier && earlier && earlier != this)
        {
            Destroy(earlier);
        }

        instance = this;
        ContainerHolder.Container.BuildUp(this);
        _targetArea = UiElements.CreateNode("Frame", Transform, WeaponPresets[0].RectSize);
        _targetArea.Pivot = new Vector2(0.5f, 0.5f);
        _targetArea.AnchorMin = _targetArea.AnchorMax = Vector2.Zero;
        var color = new Color(1f, 1f, 1f, 0.6f);
        foreach (var (anchor, name) in new[] { (new Vector2(0f, 0f), "LowerLeft"), (new Vector2(1f, 0f), "LowerRight"), (new Vector2(0f, 1f), "UpperLeft"), (new Vector2(1f, 1f), "UpperRight") })
        {
            Corner(anchor, name, new Vector2(60f, 6f), color);
            Corner(anchor, name + "Side", new Vector2(6f, 60f), color);
        }

        DefaultFrameColor = _frame[0].Color;
        Ammo = Bar("Ammo", -16f);
        Reload = Bar("Reload", -28f);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        if (CarScript.Player is not { } car || !car || car.WeaponController is not { } weapon)
        {
            return;
        }

        var kind = weapon.DefaultFXType;
        if (kind != LastType || _aimSource is null || !_aimSource)
        {
            LastType = kind;
            ApplyPreset(WeaponPresets.Find(p => p.FxType == kind) ?? WeaponPresets[0]);
        }

        Place();
    }

    private void Place()
    {
        var camera = _cameras?.TopCamera;
        var size = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.CanvasSize ?? Vector2.Zero;
        if (camera is null || !camera || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var point = AimPoint(CarScript.Player!);
        var v = UiGeometry.WorldToViewport(camera, point + _worldOffset);
        if (v.Z <= 0f)
        {
            v = new Vector3(0.5f, 0.5f, 1f);
        }

        _targetArea.AnchoredPosition = new Vector2(v.X * size.X, v.Y * size.Y) + _screenOffset;
    }

    // The turret's aim point lies far out on its line of fire; the frame shows where that line is within the
    // weapon's reach, so that it sits over the cars the gun can hit rather than on the horizon.
    private Vector3 AimPoint(CarScript car)
    {
        var reach = Math.Clamp(car.WeaponController?.GetCurrentWeaponMaxDistance() ?? 0f, MinReach, MaxReach);
        if (_aimSource is not { } turret || !turret)
        {
            return car.Transform.Position + car.Transform.Forward * reach;
        }

        var line = turret.shoot_area_target - turret.Transform.Position;
        return line.LengthSquared() < 0.0001f ? turret.Transform.Position + car.Transform.Forward * reach : turret.Transform.Position + Vector3.Normalize(line) * reach;
    }

    private void Corner(Vector2 anchor, string name, Vector2 size, Color color)
    {
        var image = UiElements.CreateImage(name, _targetArea.Transform, size);
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = anchor;
        image.RectTransform.Pivot = anchor;
        image.RaycastTarget = false;
        image.Color = color;
        _frame.Add(image);
    }

    private Image Bar(string name, float y)
    {
        var image = ScreenParts.Panel(_targetArea, name, new Color(1f, 0.85f, 0.2f, 0.8f), new Vector2(160f, 6f), Vector2.Zero);
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        image.RectTransform.AnchoredPosition = new Vector2(0f, y);
        image.RaycastTarget = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }
}
