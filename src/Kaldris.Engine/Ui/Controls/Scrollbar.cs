/*
 * Turns presses and drags along the handle's parent rectangle into a value from 0 to 1, and places
 * the handle by its anchors. Pointer input goes through DragTo to Value and then Set, which
 * clamps, snaps, redraws and raises the event. SetValueWithoutNotify takes the same path silently,
 * which lets ScrollRect show its position without being called back.
 */
using System.Numerics;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Engine.Ui.Controls;

/// <summary>A handle that shows and sets a position from 0 to 1; its size shows how much of the whole is in view.</summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    /// <summary>
    /// The distance from the handle's centre to the point where it was grabbed; DragTo subtracts it
    /// so the handle does not jump under the pointer.
    /// </summary>
    private Vector2 _grabOffset;

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>0 moves freely; 2 or more snaps the value to that many steps.</summary>
    public int NumberOfSteps { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!MayDrag(eventData) || HandleRect == null) return;
        // A press on the handle changes no value; OnBeginDrag measures the grab if a drag follows.
        if (UiGeometry.Contains(HandleRect, eventData.Position)) return;
        // A press on the track moves the handle's centre under the pointer.
        _grabOffset = Vector2.Zero;
        DragTo(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData) || HandleRect == null) return;
        // Uses the press position, because the pointer may have moved on by the time the drag
        // begins.
        _grabOffset = UiGeometry.Contains(HandleRect, eventData.PressPosition)
            ? UiGeometry.ScreenToLocal(HandleRect, eventData.PressPosition) - HandleRect.Rect.Center
            : Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) DragTo(eventData.Position);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    private bool MayDrag(PointerEventData eventData) => IsActiveAndEnabled && IsInteractable() && eventData.Button == PointerButton.Left;

    private void DragTo(Vector2 screen)
    {
        var track = HandleRect?.ParentRect;
        if (track == null) return;
        var rect = track.Rect;
        var local = UiGeometry.ScreenToLocal(track, screen) - _grabOffset;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // The handle's centre travels only the track less the handle's own length. On a track from
        // 0 to 200 with size 0.25, it runs from 25 over 150 units, so a pointer at 100 gives 0.5.
        // A handle that fills the track has no travel, and t is 0 before any reversal.
        float length = (vertical ? rect.Height : rect.Width) * (1f - _size);
        float start = (vertical ? rect.Y : rect.X) + (vertical ? rect.Height : rect.Width) * _size / 2f;
        float t = length > 0f ? ((vertical ? local.Y : local.X) - start) / length : 0f;
        t = Math.Clamp(t, 0f, 1f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        Value = t;
    }

    private void Set(float value, bool notify)
    {
        float v = Math.Clamp(value, 0f, 1f);
        // Steps include both ends: with 5 steps, 0.3 becomes round(1.2) / 4 = 0.25.
        if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        if (v == _value)
        {
            // Direction and HandleRect do not redraw when set, so even an unchanged value
            // refreshes the handle.
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private void UpdateVisuals()
    {
        if (HandleRect == null) return;
        int axis = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        // The anchors span the handle's share of the track. Value 0.25 and size 0.2 give a move of
        // 0.2: anchors 0.2 to 0.4 left to right, or 0.6 to 0.8 right to left.
        float move = _value * (1f - _size);
        float from = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1f - move - _size : move;
        var min = Vector2.Zero;
        var max = Vector2.One;
        Slider.SetAxis(ref min, axis, from);
        Slider.SetAxis(ref max, axis, from + _size);
        HandleRect.AnchorMin = min;
        HandleRect.AnchorMax = max;
    }
}
