using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The drift lesson of a new player's first battles: some seconds after the start, once the car may drift, it
/// shows its hint, and it is done when the car drifts without a break for longer than half a second. The end of
/// the match closes it, done or not.
/// </summary>
public sealed class TutorialDriftLessonHud : GuiScreen
{
    /// <inheritdoc />
    protected override bool TakesPressesInBattle => true;

    /// <summary>The localization key of the hint.</summary>
    public const string HintKey = "tutorial_drift_hint";

    [Dependency] private readonly Gui? _gui = null;

    private readonly List<SceneObject> _steps = [];
    private VehicleController? _vehicleController;
    private bool _finished;

    /// <summary>The lesson's clock: its delay, its drift count and whether it is done.</summary>
    public DriftLessonProgress Progress { get; } = new();

    /// <summary>The car has drifted long enough.</summary>
    public bool DriftCompleted { get; private set; }

    /// <summary>Whether the hint shows now.</summary>
    public bool HintShown => _steps.Count > 0 && _steps[0].ActiveSelf;

    /// <summary>The lesson's car; the local player's when not set.</summary>
    public VehicleController? VehicleController
    {
        get => _vehicleController;
        set => _vehicleController = value;
    }

    /// <summary>Shows the drift hint.</summary>
    public void ShowStep()
    {
        EnsureBuilt();
        _steps[0].SetActive(true);
    }

    /// <summary>The lesson is done: the hint and the lesson hide.</summary>
    public void FinishStep()
    {
        DriftCompleted = true;
        _steps[0].SetActive(false);
        if (_gui is not null)
        {
            _gui.Hide(SceneObject, false);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Waits again, 3 s this time, and shows the lesson's object again.</summary>
    public void ResetStep()
    {
        Progress.Reset();
        _finished = false;
        SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        ContainerHolder.Container.BuildUp(this);
        _vehicleController ??= CarScript.Player is { } player && player ? player.VehicleController : null;
        var localization = ContainerHolder.Container.IsRegistred<ILocalization>() ? ContainerHolder.Container.Resolve<ILocalization>() : null;
        var step = UiElements.CreateNode("DriftHint", root.Transform).Stretch();
        // Over the steering buttons it explains: the upper half holds the status line, the big text and the countdowns
        // all match long, the bottom middle the car's hit points and ability, and the car drives in the middle.
        var card = ScreenParts.Panel(step, "Card", new Color(0.05f, 0.07f, 0.12f, 0.8f), new Vector2(440f, 150f), Vector2.Zero);
        card.RaycastTarget = false;
        card.RectTransform.AnchorMin = card.RectTransform.AnchorMax = Vector2.Zero;
        card.RectTransform.AnchoredPosition = new Vector2(245f, 320f);
        var text = ScreenParts.Label(card.RectTransform, "Text", localization?.Get(HintKey) ?? HintKey, 38f, new Vector2(410f, 140f), Vector2.Zero);
        text.Bold = true;
        text.OutlineWidth = 3f;
        step.SceneObject.SetActive(false);
        _steps.Add(step.SceneObject);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (GameModeBase.Instance is not { } mode || !mode || mode.MatchEnded)
        {
            if (_gui is not null)
            {
                _gui.Close(SceneObject);
            }

            return;
        }

        var controller = _vehicleController;
        if (Progress.Step(World.Time.DeltaTime, controller is { IsDriftingAllowed: true }, controller is { Drifting: true }))
        {
            ShowStep();
        }

        if (Progress.Completed && !_finished)
        {
            _finished = true;
            FinishStep();
        }
    }
}
