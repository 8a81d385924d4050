using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>
/// Holds a UI widget over a 3D object: every frame, after everything moved, it takes the target's place on the
/// view of the top camera. It can stay on screen at its edge, show only there, and point at a target it cannot
/// show. Its parent is expected to span the canvas with its origin at the lower-left corner.
/// </summary>
public sealed class AlignToWorldObject : Behaviour
{
    private readonly List<Rect> _areas = [];
    private CameraStack? _cameras;

    public SceneObject? Target { get; set; }

    /// <summary>The widget's group, through whose alpha it shows and hides; without one it always shows.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Added to the target's position, in world units.</summary>
    public Vector3 WorldOffset { get; set; }

    /// <summary>Added to the computed position, in canvas units.</summary>
    public Vector2 ScreenOffset { get; set; }

    /// <summary>The margin kept from the screen's edges when held on screen, in canvas units.</summary>
    public float ScreenClampPixelOffset { get; set; }

    public bool IsAlwaysOnScreen { get; set; }

    public bool VisibleOnlyOnBorder { get; set; }

    /// <summary>Turn the widget to point from the screen's centre toward the target while it sits at the border.</summary>
    public bool LookAtOffscreenTarget { get; set; }

    /// <summary>Mirror a target behind the camera onto the lower border instead of hiding it.</summary>
    public bool InverseOnBackSide { get; set; }

    /// <summary>
    /// Areas the widget keeps clear of while it sits at the border (the controls that stand there): it is drawn in
    /// toward the screen's centre until it covers none of those shown.
    /// </summary>
    public IReadOnlyList<RectTransform>? KeepClearOf { get; set; }

    /// <summary>Left to its owner, who calls <see cref="UpdatePosition"/> and may then move it along the border.</summary>
    public bool PlacedByOwner { get; set; }

    /// <summary>Whether the widget sits at a border of the screen.</summary>
    public bool IsOnBorder { get; private set; }

    public bool Hidden { get; private set; }

    /// <summary>Hides the widget and stops updating it, or shows it again at once.</summary>
    public void SetHidden(bool hidden)
    {
        Hidden = hidden;
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = hidden ? 0f : 1f;
        }
    }

    public void UpdatePosition()
    {
        var camera = _cameras?.TopCamera;
        if (Hidden || Target == null || camera == null)
        {
            return;
        }

        // The canvas is measured on every update: a resized window changes it.
        var size = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.CanvasSize ?? Vector2.Zero;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var v = UiGeometry.WorldToViewport(camera, Target.Transform.Position + WorldOffset);
        var behind = InverseOnBackSide && v.Z < 0f;
        var x = behind ? 1f - v.X : v.X;
        var y = behind ? v.Y - 1f : v.Y;
        if (CanvasGroup != null && !ApplyVisibility(v.Z, x, y))
        {
            return;
        }

        if (IsAlwaysOnScreen)
        {
            var clampX = (ScreenClampPixelOffset + ScreenOffset.X) / size.X;
            var clampY = (ScreenClampPixelOffset + ScreenOffset.Y) / size.Y;
            // The lower edge keeps the same margin as the others: a widget centred on the very edge showed only its upper half.
            x = Math.Clamp(x, clampX, Math.Max(clampX, 1f - clampX));
            y = Math.Clamp(y, clampY, Math.Max(clampY, 1f - clampY));
        }

        var position = new Vector2(x * size.X + ScreenOffset.X, y * size.Y + ScreenOffset.Y);
        if (IsOnBorder && KeepClearOf is { Count: > 0 } keep)
        {
            position = KeepClear(position, size, keep);
        }

        Stand(position, size);
    }

    /// <summary>Moves a widget that sits at the border to another place there, turned from the centre again.</summary>
    public void MoveAlongBorder(Vector2 position, Vector2 canvasSize) => Stand(position, canvasSize);

    private void Stand(Vector2 position, Vector2 size)
    {
        Transform.LocalPosition = new Vector3(position, 0f);
        if (LookAtOffscreenTarget && IsOnBorder)
        {
            // Measured from the screen's centre, so the widget can point every way, not only up and right.
            var fromCentre = position - size / 2f;
            var direction = fromCentre.Length() > 0.00001f ? Vector2.Normalize(fromCentre) : Vector2.Zero;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _cameras = ContainerHolder.Container.Resolve<CameraStack>();
        UpdatePosition();
    }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        if (!PlacedByOwner)
        {
            UpdatePosition();
        }
    }

    private Vector2 KeepClear(Vector2 position, Vector2 size, IReadOnlyList<RectTransform> keep)
    {
        if (Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } space || SceneObject.GetComponent<RectTransform>() is not { } own)
        {
            return position;
        }

        _areas.Clear();
        foreach (var area in keep)
        {
            if (area && Shown(area))
            {
                _areas.Add(UiGeometry.BoundsIn(area, space));
            }
        }

        // The widget turns toward its target, so it is kept clear by the square that holds it at any angle.
        var half = new Vector2(own.Size.Length() / 2f);
        return BorderPlacement.KeepClear(size / 2f, position, half, _areas);
    }

    // Shown unless switched off or under a group faded out.
    private static bool Shown(RectTransform area)
    {
        if (!area.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        for (var node = area.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: <= 0f })
            {
                return false;
            }
        }

        return true;
    }

    private bool ApplyVisibility(float depth, float x, float y)
    {
        var alpha = CanvasGroup!.Alpha;
        if (!InverseOnBackSide)
        {
            alpha = depth > 0f ? 1f : 0f;
        }

        IsOnBorder = x < 0.01f || x > 0.99f || y < 0.01f || y > 0.99f;
        if (VisibleOnlyOnBorder)
        {
            alpha = IsOnBorder ? 1f : 0f;
        }

        // A target switched off is not in the world: its widget hides wherever it would stand, the border included
        // (a border-only marker of a car not yet in play pointed at it from the screen's edge).
        if (!Target!.ActiveInHierarchy)
        {
            alpha = 0f;
        }

        CanvasGroup.Alpha = alpha;
        return alpha != 0f;
    }
}
