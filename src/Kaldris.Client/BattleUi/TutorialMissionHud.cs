using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The hints of the tutorial mission, one visible at a time. A hint that explains a control has a "Graphic"
/// that the mission moves onto that control, whose glow pulses while its arrow swings toward it.
/// </summary>
public sealed class TutorialMissionHud : GuiScreen
{
    /// <inheritdoc />
    protected override bool TakesPressesInBattle => true;

    /// <summary>The number of hint steps; the mission shows them in order, 0 to 6.</summary>
    public const int StepCount = 7;

    /// <summary>The localization key of a step's hint text.</summary>
    public const string HintKeyPrefix = "tutorial_mission_hint_";

    /// <summary>The arrow's nearest distance from the control it points at, in canvas units.</summary>
    public const float ArrowDistance = 200f;

    /// <summary>How far the arrow swings beyond <see cref="ArrowDistance"/>.</summary>
    public const float ArrowSwing = 75f;

    // Steps 0 to 2 teach a control, so they have a graphic; the rest are texts about what happens in the arena.
    private const int StepsWithGraphic = 3;

    private readonly List<SceneObject> _steps = [];
    private readonly List<Transform> _arrows = [];
    private readonly List<Graphic> _glows = [];
    private ILocalization? _localization;

    /// <summary>Real seconds, doubled, since the shown step appeared; it drives the pulse.</summary>
    public float timer;

    /// <summary>The arrows swing horizontally when true, vertically when false.</summary>
    public bool tweenX;

    /// <summary>The step objects, indexed by step id.</summary>
    public IReadOnlyList<SceneObject> Steps => _steps;

    /// <summary>The arrows of every step.</summary>
    public IReadOnlyList<Transform> Arrows => _arrows;

    /// <summary>The glow images of every step.</summary>
    public IReadOnlyList<Graphic> Glows => _glows;

    /// <summary>The id of the step shown now, or -1 when none is.</summary>
    public int ShownStep => _steps.FindIndex(s => s.ActiveSelf);

    /// <summary>The triangle wave from 0 to 1 and back that one pulse follows: 1 − |r − 1| with r = t mod 2.</summary>
    public static float PingPong(float t)
    {
        var r = t % 2f;
        return 1f - MathF.Abs(r - 1f);
    }

    /// <summary>The arrow's distance from its control at pulse value p: 200 at the peak, 275 at rest.</summary>
    public static float ArrowOffset(float p) => ((1f - (p * p)) * ArrowSwing) + ArrowDistance;

    /// <summary>
    /// Shows one step alone; when a target is given and the step has a "Graphic", the graphic moves onto the
    /// target. An id outside the steps only hides them all.
    /// </summary>
    public void ShowStep(int stepId, Transform? targetGraphicTransform, bool x)
    {
        EnsureBuilt();
        tweenX = x;
        HideAll();
        if (stepId < 0 || stepId >= _steps.Count)
        {
            return;
        }

        var step = _steps[stepId];
        step.SetActive(true);
        if (targetGraphicTransform is not null && step.Transform.Find("Graphic") is { } graphic)
        {
            graphic.Position = targetGraphicTransform.Position;
        }

        timer = 0f;
    }

    /// <summary>Hides every step.</summary>
    public void HideAll()
    {
        foreach (var step in _steps)
        {
            step.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var p = PingPong(timer);
        foreach (var glow in _glows)
        {
            var c = glow.Color;
            glow.Color = new Color(c.R, c.G, c.B, p);
        }

        var o = ArrowOffset(p);
        foreach (var arrow in _arrows)
        {
            arrow.LocalPosition = tweenX ? new Vector3(o, 0f, 0f) : new Vector3(0f, o, 0f);

            // The arrow sits to the right of its control or above it, and points back at it.
            arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tweenX ? MathF.PI : -MathF.PI / 2f);
        }

        timer += 2f * World.Time.UnscaledDeltaTime;
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        _localization = ContainerHolder.Container.IsRegistred<ILocalization>() ? ContainerHolder.Container.Resolve<ILocalization>() : null;
        for (var i = 0; i < StepCount; i++)
        {
            var step = UiElements.CreateNode("Step" + i, root.Transform).Stretch();
            // Low between the steering and the pedals: above the middle it stood on the rings to drive through.
            var card = ScreenParts.Panel(step, "Card", new Color(0.05f, 0.07f, 0.12f, 0.8f), new Vector2(1000f, 130f), new Vector2(0f, -250f));
            card.RaycastTarget = false;
            var text = ScreenParts.Label(card.RectTransform, "Text", Hint(i), 50f, new Vector2(960f, 120f), Vector2.Zero);
            text.Bold = true;
            text.OutlineWidth = 3f;
            if (i < StepsWithGraphic)
            {
                BuildGraphic(step, i);
            }

            step.SceneObject.SetActive(false);
            _steps.Add(step.SceneObject);
        }

        if (_localization is not null)
        {
            _localization.OnChangeLocale += Relocalize;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_localization is not null)
        {
            _localization.OnChangeLocale -= Relocalize;
        }
    }

    // The graphic stands where the control it explains usually is; the mission moves it onto the real one.
    private void BuildGraphic(RectTransform step, int index)
    {
        var graphic = UiElements.CreateNode("Graphic", step.Transform, new Vector2(10f, 10f));
        graphic.AnchorMin = graphic.AnchorMax = index == 0 ? new Vector2(1f, 0f) : Vector2.Zero;
        graphic.AnchoredPosition = index == 0 ? new Vector2(-150f, 150f) : new Vector2(150f, 150f);
        var glow = ScreenParts.Panel(graphic, "Glow", new Color(1f, 0.85f, 0.2f, 1f), new Vector2(230f, 230f));
        glow.RaycastTarget = false;
        _glows.Add(glow);
        var arrow = ScreenParts.Label(graphic, "Arrow", "»", 180f, new Vector2(160f, 160f), Vector2.Zero);
        arrow.Color = new Color(1f, 0.85f, 0.2f);
        arrow.OutlineWidth = 4f;
        _arrows.Add(arrow.Transform);
    }

    private string Hint(int index) => _localization?.Get(HintKeyPrefix + index) ?? HintKeyPrefix + index;

    private void Relocalize()
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            if (_steps[i].Transform.Find("Card")?.Find("Text")?.SceneObject.GetComponent<TextLabel>() is { } label)
            {
                label.Text = Hint(i);
            }
        }
    }
}
