/*
 * Draws the aiming mark for the local player's car and moves it over the screen. Created builds
 * every shape once as child nodes, and later changes only switch them on or off, scale them or
 * fill them. LateFrame then drives it all from the car's TargetSelector and weapon: shape first,
 * then lock value, then place, then the cannot-shoot mark. The order matters because SetLockValue
 * acts on the shape chosen just before it. TargetLocked is the static result that other code can
 * read without holding the crosshair.
 */
using Kaldris.Engine.Hosting;
using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Sprites;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The local weapon's crosshair: its shape from the weapon, a lock mark that closes in as the target selector
/// locks, a cannot-shoot mark while the target is out of range, and a place that slides from the aim frame
/// onto the locked target, reaching it at half lock. Its parent spans the canvas from the lower-left corner.
/// </summary>
public sealed class Crosshair : Behaviour
{
    private static readonly Color Lines = new(1f, 1f, 1f, 0.9f);

    /// <summary>
    /// Filled by BuildUp in Created. While it is null, LateFrame treats the target as not
    /// followable and eases the crosshair back to its rest place.
    /// </summary>
    [Dependency] private readonly CameraStack? _cameras = null;

    private RectTransform _rect = null!;

    private static readonly PerWorld<bool> TargetLockedOfWorld = new(() => default);

    /// <summary>The lock value is exactly 1.</summary>
    public static bool TargetLocked { get => TargetLockedOfWorld.Value; private set => TargetLockedOfWorld.Value = value; }

    /// <summary>
    /// The shape now drawn, set by SetCurrentCrosshair alone. CurrentCrosshairType is the shape
    /// wanted, and setting that property does not redraw by itself.
    /// </summary>
    public CrosshairType currentCrosshair { get; private set; }

    /// <summary>The shape from the weapon.</summary>
    public CrosshairType CurrentCrosshairType { get; set; } = CrosshairType.Cross;

    public SceneObject cross { get; private set; } = null!;

    public SceneObject box { get; private set; } = null!;

    public SceneObject melee { get; private set; } = null!;

    public SceneObject sniperCross { get; private set; } = null!;

    public SceneObject sniper { get; private set; } = null!;

    public SceneObject beam { get; private set; } = null!;

    public Image beamLock { get; private set; } = null!;

    public Image cantShoot { get; private set; } = null!;

    public float currentLockValue { get; private set; }

    /// <summary>The aim frame it rests on; the live one when not set.</summary>
    public TargetArea? Area { get; set; }

    /// <summary>Shows the shape of the kind.</summary>
    public void SetCurrentCrosshair(CrosshairType type)
    {
        // Needs Created to have run, since it reaches into the built parts. The beam's lock ring
        // is listed separately because it hangs under the crosshair's own rect, not under the beam
        // node, so hiding beam would leave it showing.
        foreach (var shape in new[] { cross, box, melee, sniperCross, sniper, beam, beamLock.SceneObject })
        {
            shape.SetActive(false);
        }

        currentCrosshair = type;
        // A type without a case leaves all shapes hidden.
        switch (type)
        {
            case CrosshairType.Cross:
                cross.SetActive(true);
                break;
            case CrosshairType.Box:
                box.SetActive(true);
                break;
            case CrosshairType.Melee:
                melee.SetActive(true);
                break;
            case CrosshairType.Sniper:
                sniperCross.SetActive(true);
                sniper.SetActive(true);
                break;
            case CrosshairType.Beam:
                beam.SetActive(true);
                beamLock.SceneObject.SetActive(true);
                break;
        }
    }

    /// <summary>Shows how far the lock has come, 0..1.</summary>
    public void SetLockValue(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        // The exact comparison holds because the clamp turns anything above 1 into exactly 1.
        TargetLocked = value == 1f;
        currentLockValue = value;
        // Cross and Melee have no case, so they look the same at any lock value.
        switch (currentCrosshair)
        {
            case CrosshairType.Box:
                cantShoot.Enabled = value == 0f;
                box.SetActive(value != 0f);
                // Closes in by steps of 0.33 rather than smoothly: 0.2 gives scale 2, 0.5 gives
                // 1.67, 0.7 gives 1.34 and a full lock 1.01.
                box.Transform.LocalScale = new Vector3(2f - MathF.Floor(value / 0.33f) * 0.33f);
                break;
            case CrosshairType.Sniper:
                sniper.SetActive(value != 0f);
                // Shrinks smoothly, from nearly twice the size as the lock begins to true size at
                // 1.
                sniper.Transform.LocalScale = new Vector3(2f - value);
                break;
            case CrosshairType.Beam:
                beamLock.FillAmount = value;
                break;
        }
    }

    /// <summary>Shows or hides the cannot-shoot mark; the box shape keeps its own.</summary>
    public void ShootingEnabled(bool enabled)
    {
        if (currentCrosshair != CrosshairType.Box)
        {
            cantShoot.Enabled = enabled;
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        // Anchored to the parent's lower-left corner, so that AnchoredPosition can be given
        // directly as viewport share times canvas size.
        _rect.AnchorMin = _rect.AnchorMax = Vector2.Zero;
        cross = Shape("Cross", (new Vector2(44f, 4f), Vector2.Zero), (new Vector2(4f, 44f), Vector2.Zero));
        // Two bars 30 above and below the centre and two 30 to each side close a square of 60
        // units.
        box = Shape("Box", (new Vector2(60f, 4f), new Vector2(0f, 30f)), (new Vector2(60f, 4f), new Vector2(0f, -30f)), (new Vector2(4f, 60f), new Vector2(30f, 0f)), (new Vector2(4f, 60f), new Vector2(-30f, 0f)));
        melee = Shape("Melee", (new Vector2(24f, 24f), Vector2.Zero));
        sniperCross = Shape("SniperCross", (new Vector2(120f, 2f), Vector2.Zero), (new Vector2(2f, 120f), Vector2.Zero));
        sniper = Shape("Sniper", (new Vector2(50f, 3f), new Vector2(0f, 25f)), (new Vector2(50f, 3f), new Vector2(0f, -25f)), (new Vector2(3f, 50f), new Vector2(25f, 0f)), (new Vector2(3f, 50f), new Vector2(-25f, 0f)));
        var sprites = UiSystem.Of(World);
        beam = Shape("Beam");
        var frame = ScreenParts.Panel(beam.GetComponent<RectTransform>()!, "Frame", Lines, new Vector2(80f, 80f), Vector2.Zero);
        frame.Sprite = sprites.ResolveSprite(CrosshairSprites.BeamFrame);
        frame.RaycastTarget = false;
        // The lock sweeps a ring round the sight from the top; the bare image was a square filling in.
        beamLock = ScreenParts.Panel(_rect, "BeamLock", new Color(0.4f, 0.9f, 1f, 0.85f), new Vector2(80f, 80f), Vector2.Zero);
        beamLock.Sprite = sprites.ResolveSprite(CrosshairSprites.BeamLock);
        beamLock.RaycastTarget = false;
        beamLock.Type = ImageType.Filled;
        beamLock.FillMethod = FillMethod.Radial360;
        beamLock.FillOrigin = 2;
        beamLock.FillClockwise = true;
        cantShoot = ScreenParts.Panel(_rect, "CantShoot", new Color(1f, 0.15f, 0.1f, 0.8f), new Vector2(70f, 8f), Vector2.Zero);
        cantShoot.RaycastTarget = false;
        cantShoot.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        cantShoot.Enabled = false;
        // Comes last because it touches every shape built above; it leaves only the starting one
        // active.
        SetCurrentCrosshair(CurrentCrosshairType);
    }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        // Without a local car or its selector nothing is updated, so the last shape, place and
        // TargetLocked stay as they were.
        if (CarScript.Player is not { } local || !local || local.GetComponentInChildren<TargetSelector>() is not { } selector)
        {
            return;
        }

        // Redraws only when the weapon's type differs from the one held, not on every frame.
        if (local.WeaponController?.WeaponDef is { } weapon && weapon.CrosshairType != CurrentCrosshairType)
        {
            CurrentCrosshairType = weapon.CrosshairType;
            SetCurrentCrosshair(CurrentCrosshairType);
        }

        // Must follow the shape change: a newly shown box or sniper mark is active until this
        // hides it again at lock 0.
        SetLockValue(selector.lockValue);
        var area = Area ?? TargetArea.instance;
        // With no live aim frame the crosshair's present place serves as rest, so without a target
        // it stays where it is.
        var rest = area is { } a && a ? a.FrameRect.AnchoredPosition : _rect.AnchoredPosition;
        var target = selector.targetCar;
        var size = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.CanvasSize ?? Vector2.Zero;
        if (target is { } t && t && selector.CachedIsCarInFrame(t) && _cameras?.TopCamera is { } camera && camera)
        {
            var v = UiGeometry.WorldToViewport(camera, t.Transform.Position);
            // Doubling the lock value makes 0.25 sit halfway between rest and target, and 0.5 or
            // more sit on the target.
            _rect.AnchoredPosition = Vector2.Lerp(rest, new Vector2(v.X * size.X, v.Y * size.Y), Math.Clamp(selector.lockValue * 2f, 0f, 1f));
        }
        else
        {
            // Covers a share of the remaining way each frame, about a sixth at 60 frames per
            // second. The clamp keeps a frame longer than 0.1 s from overshooting.
            _rect.AnchoredPosition = Vector2.Lerp(_rect.AnchoredPosition, rest, Math.Clamp(World.Time.DeltaTime * 10f, 0f, 1f));
        }

        // Without a weapon controller the range counts as 0, so a target at any distance above
        // that shows the mark; no target hides it.
        var range = local.WeaponController?.GetCurrentWeaponMaxDistance() ?? 0f;
        cantShoot.Enabled = target is { } aimed && aimed && Vector3.Distance(aimed.Transform.Position, local.Transform.Position) > range;
    }

    /// <summary>
    /// Gathers the bars under one node, so that a single SetActive or LocalScale acts on the whole
    /// shape. Positions are offsets within that node, and an empty list gives a bare holder, as the
    /// beam uses for its frame.
    /// </summary>
    private SceneObject Shape(string name, params (Vector2 Size, Vector2 Position)[] lines)
    {
        var node = UiElements.CreateNode(name, _rect.Transform, new Vector2(80f, 80f));
        foreach (var (size, position) in lines)
        {
            var line = ScreenParts.Panel(node, "Line", Lines, size, position);
            line.RaycastTarget = false;
        }

        return node.SceneObject;
    }
}
