/*
 * Shows one model of a list at a time, slides between neighbours, turns them by dragging and moves
 * the shown one to a close view and back. Pointer handlers feed a shared TurnInertia, and Frame
 * lets it coast and applies its angle to the models. State decides what input may start: a
 * rotation or a zoom begins only from Idle, and a zoom holds Zooming until the sequence made by
 * MoveTo completes. A click only raises OnObjectZoomed, while the wheel calls ToggleZoom itself.
 * The camera, roots and settings should be in place before the component is first enabled.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Client.Garage;

/// <summary>
/// A carousel of models for a preview panel: one model at a time, the neighbours sliding in and out, the shown
/// model turned by a horizontal drag that coasts on, and a close view to zoom into and back (a click, or the mouse
/// wheel: forward in, back out).
/// </summary>
public sealed class ObjectPreview : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IScrollHandler
{
    /// <summary>
    /// One angle and speed for the whole carousel, so a model slides in already turned like the one
    /// it replaces.
    /// </summary>
    private readonly TurnInertia _turn = new();
    private Tween? _zoomTween;
    /// <summary>
    /// Set on the first enable, so the setup there runs once.
    /// </summary>
    private bool _started;
    private int _currentIndex;
    private int _previousIndex;

    /// <summary>What the preview does.</summary>
    public enum PreviewState
    {
        Idle = 0,
        Rotating = 1,
        Zooming = 2,
    }

    /// <summary>
    /// The events start with an empty handler, so they can be raised without a null check.
    /// </summary>
    public event Action OnStartRotation = static () => { };
    public event Action OnEndRotation = static () => { };
    public event Action OnObjectZoomed = static () => { };

    /// <summary>The camera that renders the models.</summary>
    public Camera? Camera { get; set; }

    /// <summary>
    /// Copied into the turn on the first enable; a later change has no effect.
    /// </summary>
    public float _sensivityX { get; set; } = 0.2f;

    /// <summary>
    /// Seconds for a slide as well as for a zoom.
    /// </summary>
    public float _moveTime { get; set; } = 0.8f;

    public float _cellSizeX { get; set; } = 2f;

    public bool _FitCameraToWidth { get; set; }

    public Transform? _modelsRoot { get; set; }

    /// <summary>
    /// Without this root there is no close view, and ToggleZoom does nothing.
    /// </summary>
    public Transform? _closeViewModelRoot { get; set; }

    public bool _freezePosition { get; set; }

    /// <summary>The models, in carousel order.</summary>
    public List<Transform> models { get; } = [];

    public PreviewState State { get; private set; }

    /// <summary>
    /// Changes when the move starts, not when it ends.
    /// </summary>
    public bool IsZoomed { get; private set; }

    /// <summary>The model shown, or null.</summary>
    public Transform? CurrentModel { get; private set; }

    public int CurrentIndex => _currentIndex;

    public float Angle => _turn.Angle;

    public float Speed => _turn.Speed;

    /// <summary>Appends a model (moving it to the end when it is already in); the first one added is shown.</summary>
    public void AddModel(Transform model)
    {
        models.Remove(model);
        models.Add(model);
        if (models.Count == 1 || CurrentModel is null)
        {
            // The clamp matters when the current index lies past the end of a shorter list.
            CurrentModel = models[Math.Clamp(_currentIndex, 0, models.Count - 1)];
        }

        // Models stand in a row by index: with a cell of 2 the third one goes to x = 4. When
        // frozen, they keep the place the caller gave them.
        if (!_freezePosition)
        {
            model.LocalPosition = new Vector3(_cellSizeX * (models.Count - 1), 0f, 0f);
        }
    }

    /// <summary>
    /// The carousel doesn't wrap: at the last model the index stays the same and ShowIndex returns.
    /// An empty list gives -1, which it rejects as well.
    /// </summary>
    public void ShowNext() => ShowIndex(Math.Min(_currentIndex + 1, models.Count - 1));

    public void ShowPrev() => ShowIndex(Math.Max(_currentIndex - 1, 0));

    /// <summary>Slides the model of an index in.</summary>
    public void ShowIndex(int index)
    {
        if (index == _currentIndex || index < 0 || index >= models.Count)
        {
            return;
        }

        _previousIndex = _currentIndex;
        _currentIndex = index;
        var old = CurrentModel;
        // A model in the close view goes back under the carousel's root first, as the slide below
        // works in local coordinates.
        if (old is not null && _closeViewModelRoot is not null && old.Parent == _closeViewModelRoot)
        {
            MoveTo(old, _modelsRoot, new Vector3(_cellSizeX * models.IndexOf(old), 0f, 0f));
            IsZoomed = false;
        }

        CurrentModel = models[_currentIndex];
        // Stops the coasting but keeps the angle.
        _turn.Speed = 0f;
        var forward = _previousIndex < _currentIndex;
        // Going from index 1 to 2 with a cell of 2, the new model starts at x = 2 and slides to 0
        // while the old one leaves for -2; going back, the signs are swapped.
        CurrentModel.LocalPosition = CurrentModel.LocalPosition with { X = forward ? _cellSizeX : -_cellSizeX };
        // An earlier slide of this model may still be running and would fight the new one over X.
        CurrentModel.KillTweens();
        Tweening.To(() => CurrentModel.LocalPosition.X, x => SetX(models[index], x), 0f, _moveTime).SetEase(Ease.InOutCubic).SetTarget(CurrentModel);
        // AddModel can move the shown model to another index, so old and new may be the same one:
        // with A shown at 0 in [A, B], adding A again gives [B, A], and ShowIndex(1) picks A. It
        // must not be sent out as well as in.
        if (old is not null && old != CurrentModel)
        {
            old.LocalPosition = old.LocalPosition with { X = 0f };
            old.KillTweens();
            Tweening.To(() => old.LocalPosition.X, x => SetX(old, x), forward ? -_cellSizeX : _cellSizeX, _moveTime).SetEase(Ease.InOutCubic).SetTarget(old);
        }
    }

    /// <summary>Into the close view, or back to the carousel; only while idle.</summary>
    public void ToggleZoom()
    {
        if (State != PreviewState.Idle || CurrentModel is null || _closeViewModelRoot is null)
        {
            return;
        }

        if (CurrentModel.Parent != _closeViewModelRoot)
        {
            MoveTo(CurrentModel, _closeViewModelRoot, Vector3.Zero);
            IsZoomed = true;
        }
        else
        {
            MoveTo(CurrentModel, _modelsRoot, new Vector3(_cellSizeX * models.IndexOf(CurrentModel), 0f, 0f));
            IsZoomed = false;
        }

        // MoveTo eases the model upright, so the turn is reset to match.
        _turn.Reset();
        State = PreviewState.Zooming;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (State == PreviewState.Idle)
        {
            State = PreviewState.Rotating;
            OnStartRotation();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Scales pixels to the reference height so that a drag turns equally far at any
        // resolution: on a screen half that height, 10 pixels count as 20. The lower bound of 1
        // avoids a division by zero.
        var dx = eventData.Delta.X * PointerDrag.ReferenceHeight / Math.Max(1, World.Renderer.Screen.Height);
        if (dx == 0f)
        {
            return;
        }

        _turn.Drag(dx, World.Time.UnscaledDeltaTime);
        TurnModels();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // A release during a zoom leaves the state alone; the zoom's completion returns it to
        // Idle.
        if (State == PreviewState.Rotating)
        {
            State = PreviewState.Idle;
        }

        OnEndRotation();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // The release at the end of a drag is not a click.
        if (eventData.Delta == Vector2.Zero && !eventData.Dragging)
        {
            OnObjectZoomed();
        }
    }

    /// <summary>The wheel zooms: forward into the close view, back out of it.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        var wheel = eventData.ScrollDelta.Y;
        // A wheel turn toward the view already shown is ignored, so continued scrolling doesn't
        // flip back and forth.
        if ((wheel > 0f && !IsZoomed) || (wheel < 0f && IsZoomed))
        {
            ToggleZoom();
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _turn.Sensitivity = _sensivityX;
        if (_FitCameraToWidth && Camera is { } camera && camera.PixelHeight > 0)
        {
            // Widens the view on screens narrower than 16:9: at 4:3 the factor is 1.33, so 45
            // degrees become 60. As it multiplies the current value, running it on each enable
            // would compound it.
            camera.FieldOfView *= 16f / 9f / ((float)camera.PixelWidth / camera.PixelHeight);
        }

        if (_currentIndex < models.Count)
        {
            CurrentModel = models[_currentIndex];
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_turn.Speed == 0f || CurrentModel is null)
        {
            return;
        }

        // The turn brakes at one rate while the pointer holds the model and at another once it is
        // let go.
        _turn.Deceleration = State == PreviewState.Rotating ? _turn.HoldDeceleration : _turn.FreeDeceleration;
        _turn.Step(World.Time.UnscaledDeltaTime);
        TurnModels();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _zoomTween?.Kill();

    private static void SetX(Transform model, float x) => model.LocalPosition = model.LocalPosition with { X = x };

    /// <summary>
    /// Sets each model's rotation from the absolute angle, so repeated calls don't add up.
    /// </summary>
    private void TurnModels()
    {
        if (CurrentModel is null)
        {
            return;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turn.Angle * MathF.PI / 180f);
        foreach (var model in models)
        {
            // Start from the parent's orientation, then turn about the world's vertical axis: the
            // left factor applies last, so a tilted root keeps its tilt.
            model.LocalRotation = Quaternion.Identity;
            model.Rotation = turn * model.Rotation;
        }
    }

    // Re-parented keeping its world pose, then eased to its place and upright over the move time.
    private void MoveTo(Transform model, Transform? parent, Vector3 position)
    {
        model.SetParent(parent, worldPositionStays: true);
        model.KillTweens();
        // Only one zoom move runs at a time, even when the earlier one belongs to another model.
        _zoomTween?.Kill();
        var sequence = Tweening.Sequence();
        sequence.Join(Tweening.To(() => model.LocalPosition, p => model.LocalPosition = p, position, _moveTime).SetEase(Ease.InOutQuart));
        var from = model.LocalRotation;
        // Progress from 0 to 1, kept here because the tween animates a number; each step blends
        // from the starting rotation rather than from the last one.
        var t = 0f;
        sequence.Join(Tweening.To(() => t, v => model.LocalRotation = Quaternion.Slerp(from, Quaternion.Identity, t = v), 1f, _moveTime).SetEase(Ease.InOutQuart));
        // The only way out of Zooming: until the sequence completes, new drags start no rotation
        // and ToggleZoom is refused.
        sequence.SetUpdate(true).SetTarget(model).OnComplete(() => State = PreviewState.Idle);
        _zoomTween = sequence;
    }
}
