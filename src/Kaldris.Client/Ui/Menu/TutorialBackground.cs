using System.Collections;
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Events;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The menu tutorial's full-screen dimming on the Overlay layer, with the bobbing arrow that points at the step's
/// button and the hints of every step. A tap on it goes to the shown step, which decides whether it counts.
/// </summary>
public sealed class TutorialBackground : GuiScreen, IPointerClickHandler
{
    /// <summary>The dimming's alpha once faded in.</summary>
    public const float DimAlpha = 0.5f;

    private const float BobDistance = 75f;
    private const float ArrowSize = 110f;

    private static readonly Vector3 AlignerOffset = new(0f, -0.7f, 3.97f);

    private static readonly Dictionary<Vector3, float> Rotations = new()
    {
        [new Vector3(0f, 1f, 0f)] = 0f,
        [new Vector3(0f, -1f, 0f)] = 180f,
        [new Vector3(-1f, 0f, 0f)] = 90f,
        [new Vector3(1f, 0f, 0f)] = -90f,
    };

    private readonly List<TutorialPopup> _popups = [];
    private RectTransform _popupsParent = null!;
    private float _timer;
    private Transform? _alignerTarget;
    private Transform? _followed;
    private Vector3 _followOffset;

    /// <summary>The dimming image.</summary>
    public Image image { get; private set; } = null!;

    /// <summary>The arrow's holder: placed beside the button and turned towards it.</summary>
    public RectTransform arrow { get; private set; } = null!;

    /// <summary>The arrow picture, bobbing inside its holder.</summary>
    public RectTransform arrowSprite { get; private set; } = null!;

    /// <summary>Run by a tap on the dimming; never null.</summary>
    public Action OnBackgroundClick { get; set; } = static () => { };

    /// <summary>The hints of every step.</summary>
    public IReadOnlyList<TutorialPopup> Popups => _popups;

    public void FadeIn()
    {
        StopAllRoutines();
        if (!IsActiveAndEnabled)
        {
            SetAlpha(DimAlpha);
            return;
        }

        SetAlpha(0f);
        StartRoutine(Fade(DimAlpha, 1f / 1.5f));
    }

    public void SetTransparent()
    {
        StopAllRoutines();
        SetAlpha(0f);
    }

    /// <summary>Fades the dimming out and then hides the screen, or hides it at once.</summary>
    public void FadeOut(bool showFadeAnimation)
    {
        StopAllRoutines();
        if (!showFadeAnimation || !IsActiveAndEnabled)
        {
            HideScreen();
            return;
        }

        StartRoutine(Fade(0f, 1.5f, HideScreen));
    }

    /// <summary>Shows the arrow at a position in its holder's parent, pointing along a direction.</summary>
    public void ShowArrow(Vector2 position, Vector3 direction)
    {
        arrow.SceneObject.SetActive(true);
        arrow.AnchorMin = arrow.AnchorMax = new Vector2(0.5f, 0.5f);
        arrow.AnchoredPosition = position;
        _followOffset = new Vector3(position, 0f);
        Follow();
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rotations.GetValueOrDefault(direction) * MathF.PI / 180f);
        _timer = 0f;
        if (_alignerTarget != null)
        {
            AttachArrow(Root.Transform);
            var align = arrow.SceneObject.GetComponent<AlignToWorldObject>() ?? arrow.SceneObject.AddComponent<AlignToWorldObject>();
            align.WorldOffset = AlignerOffset;
            align.Target = _alignerTarget.SceneObject;
        }
    }

    public void HideArrow()
    {
        arrow.SceneObject.SetActive(false);
        AttachArrow(Root.Transform);
        if (_alignerTarget != null)
        {
            Destroy(arrow.SceneObject.GetComponent<AlignToWorldObject>());
            _alignerTarget = null;
        }
    }

    /// <summary>
    /// Makes the arrow a child of a target, so that it moves with it and draws where it draws. A target inside a
    /// masked list (a tile of a scrolling row) would have the arrow beside it cut away by the list's mask: there
    /// the arrow stays on the background and follows the target's place every frame.
    /// </summary>
    public void AttachArrow(Transform target)
    {
        _followed = null;
        if (target != Root.Transform && UnderMask(target))
        {
            arrow.Transform.SetParent(Root.Transform, worldPositionStays: false);
            _followed = target;
            return;
        }

        arrow.Transform.SetParent(target, worldPositionStays: false);
    }

    private static bool UnderMask(Transform target)
    {
        for (var node = target.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<RectMask2D>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The arrow follows a world object instead of staying beside its button.</summary>
    public void SetAligner(Transform target) => _alignerTarget = target;

    /// <summary>Shows the hint of a step alone, above everything else of the background.</summary>
    public void ShowPopups(TutorialStep current)
    {
        foreach (var popup in _popups)
        {
            popup.SceneObject.SetActive(popup.step == current);
        }

        _popupsParent.Transform.SetSiblingIndex(int.MaxValue);
    }

    public void HidePopups()
    {
        foreach (var popup in _popups)
        {
            popup.SceneObject.SetActive(false);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => OnBackgroundClick();

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        root.Stretch();
        image = root.Add<Image>();
        image.Sprite = UiSystem.Of(World).ResolveSprite("hud_white_rect");
        image.Type = ImageType.Sliced;
        image.Color = new Color(0f, 0f, 0f, 0f);
        image.RaycastTarget = true;

        arrow = UiElements.CreateNode("Arrow", root.Transform, new Vector2(ArrowSize, ArrowSize));
        var picture = UiElements.CreateImage("ArrowSprite", arrow.Transform, new Vector2(ArrowSize, ArrowSize));
        picture.Sprite = UiSystem.Of(World).ResolveSprite("tutorial_arrow");
        picture.RaycastTarget = false;
        arrowSprite = picture.RectTransform;
        arrow.SceneObject.SetActive(false);

        _popupsParent = UiElements.CreateNode("Popups", root.Transform).Stretch();
        for (var step = TutorialStep.GoToBattle1; step < TutorialStep.MaxStep; step++)
        {
            _popups.Add(Hint(_popupsParent, step));
        }

        HidePopups();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!arrow.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Follow();

        var p = PingPong(_timer);
        arrowSprite.AnchoredPosition = new Vector2(0f, ((1f - (p * p)) * BobDistance) + (arrowSprite.SizeDelta.Y * 0.5f));
        _timer += 2f * World.Time.DeltaTime;
    }

    // A followed target's place and the arrow's offset beside it, in the target's own units.
    private void Follow()
    {
        if (_followed is { } target && target.SceneObject != null)
        {
            arrow.Transform.Position = target.TransformPoint(_followOffset);
        }
    }

    private static float PingPong(float t)
    {
        var m = t % 2f;
        return m <= 1f ? m : 2f - m;
    }

    // The hint stands where it hides nothing the step needs: in the garage over the car, below the panel tabs and
    // the squad strip and right of the information plate; over the chest's rewards below their list and OK
    // button; elsewhere high in the middle.
    private static Vector2 HintPlace(TutorialStep step) => step switch
    {
        >= TutorialStep.SelectGolf and <= TutorialStep.EquipGolf => new Vector2(190f, 195f),
        TutorialStep.CollectTokens => new Vector2(0f, -455f),
        _ => new Vector2(0f, 300f),
    };

    private static TutorialPopup Hint(RectTransform parent, TutorialStep step)
    {
        var plate = MenuLook.Framed(parent, "Popup_" + step, MenuLook.Plate, new Vector2(900f, 150f), HintPlace(step), 5f);
        MenuLook.Block(plate.RectTransform, "Accent", MenuLook.Accent, new Vector2(12f, 142f), new Vector2(-440f, 0f));
        var text = MenuLook.Localized(plate.RectTransform, "Text", "tutorial_hint_" + step, 36f, new Vector2(840f, 140f), new Vector2(10f, 0f));
        text.Wrap = true;
        var popup = plate.RectTransform.Add<TutorialPopup>();
        popup.step = step;
        return popup;
    }

    private IEnumerator Fade(float to, float speed, Action? done = null)
    {
        while (image.Color.A != to)
        {
            var step = World.Time.DeltaTime * speed;
            var a = image.Color.A;
            SetAlpha(a < to ? MathF.Min(to, a + step) : MathF.Max(to, a - step));
            yield return null;
        }

        done?.Invoke();
    }

    private void SetAlpha(float alpha) => image.Color = image.Color.WithAlpha(alpha);

    private void HideScreen() => ContainerHolder.Container.Resolve<Gui>()?.Hide(SceneObject, false);
}
