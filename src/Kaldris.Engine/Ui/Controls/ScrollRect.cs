/*
 * Moves a content rectangle under a view in answer to drags, the wheel, linked scrollbars and
 * code. The pointer handlers and the normalized setters write the content's anchored position at
 * once, while Step, run late in each frame, applies springs and inertia, measures drag speed, then
 * updates the bars and raises OnValueChanged if anything changed. The view and content bounds are
 * cached in the view's local space, so UpdateBounds has to run before Offset or the normalized
 * arithmetic reads them. A drag and the spring never compete, because Step leaves the position
 * alone while dragging.
 */
using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Engine.Ui.Controls;

/// <summary>
/// A viewport over a larger content that the pointer drags and the wheel scrolls, with elastic or clamped ends,
/// inertia after a fling, linked scrollbars and a normalized position that code can read and set.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by OnScroll and cleared at the end of Step, so the next spring step after a wheel move
    /// runs with three times the smoothing time.
    /// </summary>
    private bool _scrolling;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// The bounds and position that Step last reported. Step compares against it to detect a change
    /// and to measure drag speed; null forces a report on the next step.
    /// </summary>
    private (Rect View, Rect Content, Vector2 Position)? _previous;
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back into place.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a flung content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 1f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => Link(ref _horizontalBar, value, SetHorizontalFromBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => Link(ref _verticalBar, value, SetVerticalFromBar);
    }

    private RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>()!;

    /// <summary>0 shows the start (left, bottom) of the content, 1 its end (right, top).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Catches a flung content as soon as a drag becomes possible, without waiting for
        // OnBeginDrag.
        if (eventData.Button == PointerButton.Left) _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        // Pointer and content starts are taken together, in view space. OnDrag works from this
        // pair and not from the last event, so limits applied along the way do not add up to
        // drift.
        _pointerStart = UiGeometry.ScreenToLocal(ViewRect, eventData.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        var cursor = UiGeometry.ScreenToLocal(ViewRect, eventData.Position);
        UpdateBounds();
        var position = _contentStart + (cursor - _pointerStart);
        // The cached bounds describe where the content is now, so Offset needs the move from the
        // current position, not from the start of the drag.
        var offset = Offset(position - Content.AnchoredPosition);
        // This puts the content exactly at its limit, which is the final answer for clamped
        // movement. Elastic movement then gives back part of the overshoot: pulled 100 units too
        // far right in a view 200 wide, offset.X is -100, RubberDelta returns about -43, and the
        // content rests 43 units past the limit.
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Content moves opposite to a vertical wheel delta: a positive delta lowers the content
        // and so raises the vertical normalized position towards the top.
        delta.Y = -delta.Y;
        // A wheel moves a view that scrolls one way only along that way.
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may pass its limit here; the spring in Step brings it back.
        if (MovementType == MovementType.Clamped) position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        _scrolling = true;
    }

    protected override void LateFrame() => Step(World.Time.UnscaledDeltaTime);

    /// <summary>Advances springs, inertia and linked scrollbars by a frame of real time.</summary>
    internal void Step(float deltaTime)
    {
        // The step length is a divisor below, so a frame without elapsed time must stop here.
        if (Content == null || deltaTime <= 0f) return;
        UpdateBounds();
        // A zero move asks how far the content already lies outside its limits.
        var offset = Offset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float speed = Get(_velocity, axis);
                // Each axis chooses its own branch, so content can spring back on one while still
                // gliding on the other. The spring starts from the present speed, which lets a
                // fling run past the end before it turns back.
                if (MovementType == MovementType.Elastic && Get(offset, axis) != 0f)
                {
                    float current = Get(position, axis);
                    float smooth = _scrolling ? Elasticity * 3f : Elasticity;
                    float next = SmoothDamp(current, current + Get(offset, axis), ref speed, smooth, deltaTime);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    Slider.SetAxis(ref position, axis, next);
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate. At a rate of 0.135, a speed of 1000 falls to about 367 after half a
                    // second and to 135 after a full one.
                    speed *= MathF.Pow(DecelerationRate, deltaTime);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    Slider.SetAxis(ref position, axis, Get(position, axis) + speed * deltaTime);
                }
                else
                {
                    speed = 0f;
                }
                Slider.SetAxis(ref _velocity, axis, speed);
            }
            if (MovementType == MovementType.Clamped) position += Offset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && _previous is { } before)
        {
            // Estimates the fling speed from the movement since the last report, which is why it
            // comes before _previous is replaced. Blending smooths jitter: a frame of 0.02 seconds
            // moves the velocity 20% of the way to the fresh value. Holding the pointer still
            // gives a fresh value of zero, so the speed fades before release.
            var fresh = (Content.AnchoredPosition - before.Position) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, fresh, deltaTime * 10f);
        }
        // The content may have moved above, so the bounds are measured again before they are
        // compared and reported.
        UpdateBounds();
        var now = (_viewBounds, _contentBounds, Content.AnchoredPosition);
        if (_previous != now)
        {
            UpdateScrollbars(Offset(Vector2.Zero));
            // A listener that moves the content here is noticed on the next step, because the
            // stored position is the one read before the call.
            OnValueChanged.Invoke(NormalizedPosition);
            _previous = now;
        }
        _scrolling = false;
    }

    /// <summary>
    /// Writes the position but keeps the present coordinate on an axis that may not scroll. Content
    /// must not be null.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (!Horizontal) position.X = Content!.AnchoredPosition.X;
        if (!Vertical) position.Y = Content!.AnchoredPosition.Y;
        if (position != Content!.AnchoredPosition) Content.AnchoredPosition = position;
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content == null) return;
        var content = UiGeometry.BoundsIn(Content, view);
        // Content smaller than the view counts as view-sized, placed by its pivot.
        var size = content.Size;
        var center = content.Center;
        var pivot = Content.Pivot;
        // Widening content to the view size leaves nothing to scroll and lets Offset hold it in
        // place. With a view from -50 to 50 and content 60 wide from -50 to 10, pivot 0 moves the
        // centre from -20 to 0, so the left edge stays and the added 40 units go to the right.
        var excess = _viewBounds.Size - size;
        if (excess.X > 0f) { center.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Width; }
        if (excess.Y > 0f) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Height; }
        _contentBounds = new Rect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by delta, must move back to lie inside its limits.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        // With a view from 0 to 100 and content from 0 to 300, a delta of 20 leaves a gap on the
        // left and returns -20. A delta of -230 ends the content at 70 and returns 30.
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.X) offset.X = _viewBounds.X - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.Y) offset.Y = _viewBounds.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        float contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        // With nothing hidden the division has no meaning, so the result is only 0 or 1.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        // The hidden length before the view over the whole hidden length: a view from 0 to 100
        // over content from -50 to 250 gives 50 / 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        float contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        float hidden = contentSize - viewSize;
        // Inverts GetNormalized: for 200 hidden units and a value of 0.25, the content must start
        // 50 units before the view. The value is not clamped, so one outside 0 to 1 places the
        // content past its limit.
        float wantedMin = viewMin - value * hidden;
        var position = Content.AnchoredPosition;
        float moved = Get(position, axis) + wantedMin - contentMin;
        // A move of 0.01 units or less is dropped and leaves the velocity as it was.
        if (MathF.Abs(Get(position, axis) - moved) <= 0.01f) return;
        Slider.SetAxis(ref position, axis, moved);
        Content.AnchoredPosition = position;
        // Stops this axis so that an earlier fling does not carry the content away from the
        // position just set. OnValueChanged follows from the next Step, not from here.
        Slider.SetAxis(ref _velocity, axis, 0f);
        UpdateBounds();
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_horizontalBar != null)
        {
            // Overshoot shrinks the handle: a view of 100 over content of 400 gives 0.25, but 20
            // units past the end gives 80 / 400 = 0.2.
            _horizontalBar.Size = _contentBounds.Width > 0f ? Math.Clamp((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width, 0f, 1f) : 1f;
            // A notifying set would come back through SetHorizontalFromBar, moving the content and
            // stopping its velocity.
            _horizontalBar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (_verticalBar != null)
        {
            _verticalBar.Size = _contentBounds.Height > 0f ? Math.Clamp((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height, 0f, 1f) : 1f;
            _verticalBar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    private void SetHorizontalFromBar(float value) => SetNormalized(value, 0);

    private void SetVerticalFromBar(float value) => SetNormalized(value, 1);

    private void Link(ref Scrollbar? field, Scrollbar? bar, Action<float> listener)
    {
        // Makes the next Step report again, which gives a newly linked bar its size and value.
        _previous = null;
        // The old bar is released first, so it no longer moves the content after it is replaced.
        field?.OnValueChanged.RemoveListener(listener);
        field = bar;
        field?.OnValueChanged.AddListener(listener);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>
    /// Damps an overshoot: the result keeps the sign, grows ever more slowly and stays below the
    /// view size.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>
    /// A critically damped spring step that returns the new position and updates the velocity by
    /// reference, for the caller to pass in again next frame.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates exp(-x) by a polynomial: a smoothing time of 0.1 and a step of 0.02 give x
        // = 0.4 and a decay of about 0.67.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float goal = target;
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        // True when the step reached past the goal from either side. Going from 0 to 10, an output
        // of 10.4 becomes 10 with no velocity left, so the spring does not swing.
        if (goal - current > 0f == output > goal)
        {
            output = goal;
            velocity = (output - goal) / deltaTime;
        }
        return output;
    }
}
