using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// A floating stick: a touch (the mouse) that begins inside its area puts the base under it, dragging moves
/// the knob and pushes the base along, and the direction, with a dead zone, goes every frame into the virtual
/// axes "Horizontal" and "Vertical". The arrow keys move it too.
/// </summary>
public sealed class SimpleJoystick : Behaviour
{
    private RectTransform _rectTransform = null!;
    private RectTransform _joystickBase = null!;
    private RectTransform _joystickPoint = null!;
    private Vector2 _defaultJoystickPosition;
    private Vector2 _direction;
    private bool _xAxisLocked;
    private bool _yAxisLocked;

    public float DeadZone { get; set; } = 0.15f;

    public Key StandaloneKeyUp { get; set; } = Key.Up;

    public Key StandaloneKeyDn { get; set; } = Key.Down;

    public Key StandaloneKeyLt { get; set; } = Key.Left;

    public Key StandaloneKeyRt { get; set; } = Key.Right;

    public string axisNameHorizontal { get; set; } = "Horizontal";

    public string axisNameVertical { get; set; } = "Vertical";

    /// <summary>The tracked finger, -1 when none.</summary>
    public int FingerId { get; private set; } = -1;

    public RectTransform Base => _joystickBase;

    public RectTransform Knob => _joystickPoint;

    /// <summary>The stick's direction and 0.</summary>
    public Vector3 GetDirection() => new(_direction, 0f);

    public void SetAxisLocked(bool xLocked, bool yLocked)
    {
        _xAxisLocked = xLocked;
        _yAxisLocked = yLocked;
    }

    /// <summary>Lets go of a held stick.</summary>
    public void Reset()
    {
        if (FingerId >= 0)
        {
            ResetPosition();
        }
    }

    /// <summary>How far the knob may move from the base's centre.</summary>
    public float GetMaxMagnitude() => _joystickBase.SizeDelta.X / 2f - _joystickPoint.SizeDelta.X / 2f;

    /// <summary>A touch begins: inside the area and with no finger tracked, the base comes under it.</summary>
    public void ProcessTouchBegan(Vector2 touchPos, int fingerId)
    {
        if (FingerId >= 0 || !UiGeometry.Contains(_rectTransform, touchPos))
        {
            return;
        }

        _joystickBase.AnchoredPosition = AreaPoint(touchPos);
        FingerId = fingerId;
        UpdateDirection();
    }

    /// <summary>The tracked finger moves the knob, and past the rim the base with it.</summary>
    public void ProcessDrag(Vector2 touchPos, int fingerId)
    {
        if (fingerId != FingerId)
        {
            return;
        }

        var p = UiGeometry.ScreenToLocal(_joystickBase, touchPos);
        if (_xAxisLocked)
        {
            p.X = 0f;
        }

        if (_yAxisLocked)
        {
            p.Y = 0f;
        }

        var r = GetMaxMagnitude();
        var c = p.Length() <= r ? p : Vector2.Normalize(p) * r;
        _joystickPoint.AnchoredPosition = c;
        var half = _joystickBase.SizeDelta / 2f;
        var area = _rectTransform.Size;
        var moved = _joystickBase.AnchoredPosition + (p - c);
        _joystickBase.AnchoredPosition = new Vector2(
            Math.Clamp(moved.X, half.X, Math.Max(half.X, area.X - half.X)),
            Math.Clamp(moved.Y, half.Y, Math.Max(half.Y, area.Y - half.Y)));
        UpdateDirection();
    }

    /// <summary>The knob's offset as a direction; inside the dead zone there is none.</summary>
    public void UpdateDirection()
    {
        var r = GetMaxMagnitude();
        var knob = _joystickPoint.AnchoredPosition;
        var m = r <= 0f ? 0f : knob.Length() / r;
        _direction = m <= DeadZone ? Vector2.Zero : Vector2.Normalize(knob) * m;
    }

    /// <summary>The base goes home, the knob to its centre, and no finger is tracked.</summary>
    public void ResetPosition()
    {
        _joystickBase.AnchoredPosition = _defaultJoystickPosition;
        _joystickPoint.AnchoredPosition = Vector2.Zero;
        FingerId = -1;
        _direction = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void Created()
    {
        _rectTransform = GetComponent<RectTransform>()!;
        var pad = ScreenParts.Panel(_rectTransform, "Area", new Color(1f, 1f, 1f, 0.06f), null);
        pad.RaycastTarget = false;
        var baseImage = ScreenParts.Panel(_rectTransform, "Base", new Color(1f, 1f, 1f, 0.2f), new Vector2(240f, 240f), Vector2.Zero);
        baseImage.RaycastTarget = false;
        _joystickBase = baseImage.RectTransform;
        _joystickBase.AnchorMin = _joystickBase.AnchorMax = Vector2.Zero;
        _joystickBase.AnchoredPosition = new Vector2(200f, 200f);
        var knob = ScreenParts.Panel(_joystickBase, "Knob", new Color(1f, 1f, 1f, 0.55f), new Vector2(100f, 100f), Vector2.Zero);
        knob.RaycastTarget = false;
        _joystickPoint = knob.RectTransform;
        _defaultJoystickPosition = _joystickBase.AnchoredPosition;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        World.Input.RegisterAxis(axisNameHorizontal);
        World.Input.RegisterAxis(axisNameVertical);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        World.Input.SetAxis(axisNameHorizontal, 0f);
        World.Input.SetAxis(axisNameVertical, 0f);
        World.Input.UnregisterAxis(axisNameHorizontal);
        World.Input.UnregisterAxis(axisNameVertical);
        ResetPosition();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var input = World.Input;
        _direction = Vector2.Zero;
        if (input.GetKey(StandaloneKeyUp))
        {
            _direction.Y = 1f;
        }

        if (input.GetKey(StandaloneKeyDn))
        {
            _direction.Y = -1f;
        }

        if (input.GetKey(StandaloneKeyLt))
        {
            _direction.X = -1f;
        }

        if (input.GetKey(StandaloneKeyRt))
        {
            _direction.X = 1f;
        }

        foreach (var touch in input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    ProcessTouchBegan(touch.Position, touch.FingerId);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    ProcessDrag(touch.Position, touch.FingerId);
                    break;
                case TouchPhase.Ended when touch.FingerId == FingerId:
                    ResetPosition();
                    break;
            }
        }

        input.SetAxis(axisNameHorizontal, _direction.X);
        input.SetAxis(axisNameVertical, _direction.Y);
    }

    // The area's own space has its origin at the pivot; the base is anchored at the area's lower-left corner.
    private Vector2 AreaPoint(Vector2 screen) => UiGeometry.ScreenToLocal(_rectTransform, screen) + _rectTransform.Size * _rectTransform.Pivot;
}
