/*
 * Maps a pointer position along a track to a value in a range, and shows it by anchoring a fill
 * and a handle, either of which may be missing. Presses and drags pass through DragTo to
 * NormalizedValue and Value. Set is where each change ends: it clamps, rounds, redraws and then
 * notifies. Changing either end of the range runs the present value through Set again.
 */
using System.Numerics;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Engine.Ui.Controls;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;
    /// <summary>
    /// Where the pointer took hold, in the handle's local space; zero after a press elsewhere, so
    /// the handle then goes straight to the pointer.
    /// </summary>
    private Vector2 _grabOffset;

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The rectangle placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// A new bound can push the value along and raise OnValueChanged: with a value of 2, a minimum
    /// of 5 makes it 5.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }

    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }

    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The value as a share of the range.</summary>
    public float NormalizedValue
    {
        // An empty range would divide by zero, so it reads as 0. A reversed range works too: from
        // 10 to 0, a value of 7.5 gives -2.5 / -10 = 0.25.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!MayDrag(eventData)) return;
        _grabOffset = Vector2.Zero;
        // Pressing the handle only records the grab and keeps the value; pressing elsewhere jumps
        // there at once.
        if (HandleRect != null && UiGeometry.Contains(HandleRect, eventData.Position))
            _grabOffset = UiGeometry.ScreenToLocal(HandleRect, eventData.Position);
        else
            DragTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) DragTo(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    private bool MayDrag(PointerEventData eventData) => IsActiveAndEnabled && IsInteractable() && eventData.Button == PointerButton.Left;

    private void DragTo(Vector2 screen)
    {
        // The track is the parent of the handle, else of the fill, else the slider's own
        // rectangle, because the anchors set in UpdateVisuals are shares of that parent.
        var track = (HandleRect ?? FillRect)?.ParentRect ?? Rect;
        var local = UiGeometry.ScreenToLocal(track, screen) - _grabOffset;
        var rect = track.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical ? (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f) : (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        // The share was measured from the left or bottom, so directions that grow the other way
        // turn it round.
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        // The bounds are sorted because Math.Clamp throws when the minimum exceeds the maximum.
        float clamped = Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));
        // Halves round to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
        if (WholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value)
        {
            // The share can change while the value does not, as when MaxValue grows, so the
            // visuals are redrawn anyway.
            UpdateVisuals();
            return;
        }
        _value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed.
            if (reverse) SetAxis(ref min, axis, 1f - t);
            else SetAxis(ref max, axis, t);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = reverse ? 1f - t : t;
            // Equal anchors on this axis pin the handle to a point without stretching it; on the
            // other axis it spans the track.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    /// <summary>
    /// Axis 0 is X and any other is Y. ScrollRect and Scrollbar use it too, and the vector is
    /// passed by reference so the caller's own copy changes.
    /// </summary>
    internal static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
