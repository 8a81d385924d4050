using Kaldris.Engine.Hosting;
using System.Numerics;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using log4net;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The menu tutorial's marker on the button a step asks the player to press. While its step is the current one
/// and its screen is on top, it dims the display, lifts its button above the dimming on a canvas of its own,
/// points at it and shows the step's hint; pressing the button completes the step. The tutorial module keeps
/// the progress as flags, from which the current step is derived again at the next start.
/// </summary>
public sealed class Tutorial : Behaviour
{
    /// <summary>The side of its button from which the arrow points.</summary>
    public enum ArrowSide
    {
        None = 0,
        Top = 1,
        Right = 2,
        Left = 3,
        Down = 4,
    }

    /// <summary>The lifted button's canvas draws above every layer of the screen manager.</summary>
    public const int LiftedSortingOrder = 30000;

    private const string SortingLayer = "Tutorial";
    private const float OffsetCoeff = 20f / 11f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(Tutorial));

    private static readonly Dictionary<ArrowSide, Vector3> ArrowDirections = new()
    {
        [ArrowSide.None] = Vector3.Zero,
        [ArrowSide.Top] = new Vector3(0f, 1f, 0f),
        [ArrowSide.Down] = new Vector3(0f, -1f, 0f),
        [ArrowSide.Left] = new Vector3(-1f, 0f, 0f),
        [ArrowSide.Right] = new Vector3(1f, 0f, 0f),
    };

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly TutorialModule _tutorialModule = null!;
    [Dependency] private readonly GameStatisticsModule _statisticsModule = null!;
    [Dependency] private readonly CarsModule _carsModule = null!;

    private SceneObject? _container;
    private Canvas? _canvas;
    private GraphicRaycaster? _raycaster;
    private UiEvent? _click;
    private Graphic? _targetGraphic;
    private Transform? _alignerTarget;
    private TutorialBackground? _background;
    private bool _started;

    // One step shows at a time: markers of one step on several buttons would otherwise dim the display twice.
    private static readonly PerWorld<Tutorial?> ShownMarkerOfWorld = new(() => null);

    private static readonly PerWorld<TutorialStep> CurrentStepOfWorld = new(() => TutorialStep.RollChest);

    /// <summary>The step the menu tutorial is at, for the whole run of the client.</summary>
    public static TutorialStep CurrentStep { get => CurrentStepOfWorld.Value; set => CurrentStepOfWorld.Value = value; }

    private static readonly PerWorld<bool> InitializedOfWorld = new(() => default);

    /// <summary>Whether this run has derived <see cref="CurrentStep"/> from the tutorial module.</summary>
    public static bool Initialized { get => InitializedOfWorld.Value; private set => InitializedOfWorld.Value = value; }

    /// <summary>
    /// Whether the tutorial leads the menu now: every step up to the second battle dims the menu around its button,
    /// and so does a later step while its marker shows; in between the later steps wait for a level and the menu is
    /// the player's.
    /// </summary>
    public static bool Leads => CurrentStep <= TutorialStep.GoToBattle2 || ShownMarkerOfWorld.Value != null;

    /// <summary>The step this marker belongs to.</summary>
    public TutorialStep Step { get; set; }

    /// <summary>A tap on the dimmed background completes the step.</summary>
    public bool CanSkip { get; set; }

    /// <summary>Fade the dimming in and out; off: a transparent background.</summary>
    public bool ShowBackgroundFadeAnimation { get; set; } = true;

    public ArrowSide arrowSide { get; set; }

    /// <summary>The screen that must be on top for the step to show; none: always on top.</summary>
    public SceneObject? ParentScreen { get; set; }

    /// <summary>The object the arrow points at; its own object when not set.</summary>
    public SceneObject? ArrowTarget { get; set; }

    /// <summary>The button to press; the engine button or menu button on its own object when not set.</summary>
    public Button? button { get; set; }

    // A popup only covers these steps, which the player must carry out: the garage's; the chest roll, which a
    // level-up popup after the first battle would otherwise count as done, leaving the chest's rewards (the next
    // step's marker) never to come; and the second slot's unlock, which the level-up popup of the slot's level
    // covers on the way back from the match that reached it.
    private bool WaitsUnderPopup => Step is >= TutorialStep.SelectGolf and <= TutorialStep.EquipGolf or TutorialStep.RollChest or TutorialStep.UnlockSlot;

    /// <summary>Whether the step is shown now.</summary>
    public bool isOn { get; private set; }

    /// <summary>Run after every completion by the button, not after a skip.</summary>
    public Action? OnCompleteAction { get; set; }

    /// <summary>Forgets the step derived in an earlier run of the client in this process.</summary>
    public static void StartRun()
    {
        CurrentStep = TutorialStep.RollChest;
        Initialized = false;
        ShownMarkerOfWorld.Value = null;
    }

    /// <summary>
    /// Puts a marker of a step on a button, shown while a screen is on top; a given container receives the lifting
    /// canvas in place of the button's own object.
    /// </summary>
    public static Tutorial Add(SceneObject target, TutorialStep step, ArrowSide side, SceneObject? parentScreen, SceneObject? container = null)
    {
        var marker = target.AddComponent<Tutorial>();
        marker.Setup(step, side, container);
        marker.ParentScreen = parentScreen;
        return marker;
    }

    /// <summary>Sets the step and the arrow side; a given container receives the lifting canvas in place of its own object.</summary>
    public void Setup(TutorialStep step, ArrowSide side, SceneObject? parentContainer = null)
    {
        Step = step;
        arrowSide = side;
        if (parentContainer != null)
        {
            _container = parentContainer;
        }
    }

    /// <summary>The arrow follows the world position of a scene object.</summary>
    public void SetAlignerToArrow(Transform target) => _alignerTarget = target;

    /// <summary>Completes the step: the button's action.</summary>
    public void NextStep()
    {
        if (NextStep(false))
        {
            OnCompleteAction?.Invoke();
        }
    }

    /// <summary>The dimmed background's tap: counted, and a completion only where the step allows it.</summary>
    public void SkipStep()
    {
        GameStatistics.OnOutsideClick("Tutorial_" + Step);
        if (CanSkip)
        {
            NextStep(true);
        }
    }

    /// <summary>Shows the step when it is on, else hides it.</summary>
    public void ToggleStep()
    {
        if (isOn)
        {
            ShowStep();
        }
        else
        {
            HideStep();
        }
    }

    /// <summary>Stores step 0 under the preference key of the old step counter.</summary>
    public void ResetTutorial()
    {
        World.Preferences.SetInt("CurrentTutorialStep", 0);
        World.Preferences.Save();
    }

    /// <summary>Whether this marker's step may show now: it is current, and its battles have been played.</summary>
    public bool CanShowStep()
    {
        if (Step != CurrentStep)
        {
            return false;
        }

        return Step switch
        {
            TutorialStep.RollChest => _statisticsModule.GetTotalMatches() >= 1,
            TutorialStep.GoToQuests => _statisticsModule.GetTotalMatches() >= 2,
            _ => true,
        };
    }

    /// <summary>Whether the screen of this marker is the one on top (a dialog over it counts as covering it).</summary>
    public bool CheckParentIsOnTop()
    {
        if (ParentScreen == null)
        {
            return true;
        }

        if (_gui.AnyVisibleDialog)
        {
            return _gui.TopDialog is { } dialog && dialog.SceneObject == ParentScreen;
        }

        return _gui.TopScreen is { } top && top.SceneObject == ParentScreen;
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        ContainerHolder.Container.BuildUp(this);
        Initalize();
        button ??= GetComponent<Button>();
        ArrowTarget ??= SceneObject;
        _container ??= SceneObject;
        BindClick();
        _started = true;
        if (Step < CurrentStep)
        {
            Destroy(this);
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!_started)
        {
            return;
        }

        // Nothing is pointed at under the loading screen: the menu behind it is not the player's yet.
        if (!isOn && ShownMarkerOfWorld.Value == null && !_gui.IsLoading && CanShowStep() && CheckParentIsOnTop())
        {
            ShowStep();
        }
        else if (isOn && !CheckParentIsOnTop() && WaitsUnderPopup && _gui.AnyVisibleDialog)
        {
            // A popup over the garage (the unlocked car's) or the menu (a level-up) only covers its step: the step
            // waits under it and is pointed at again once the popup goes, or the player would be left with nothing shown.
            HideStep();
        }
        else if (isOn && !CheckParentIsOnTop())
        {
            NextStep();
        }
        else if (isOn && Step == TutorialStep.RepairCar && _gui.IsLoading)
        {
            NextStep();
        }
        else if (isOn && Step < CurrentStep)
        {
            // The progress moved past this step without it (the player had done it before): it makes way for
            // the marker of the step the progress stands at.
            HideStep();
        }

        CurrentStep = TutorialProgress.Correct(CurrentStep, Step, _tutorialModule);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (isOn && Step is TutorialStep.CollectTokens or TutorialStep.ChangeCar or TutorialStep.RepairCar)
        {
            NextStep();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // A marker goes with its screen: the dimming goes at once, with no fade left running for nothing.
        if (isOn)
        {
            HideStep(fade: false);
        }

        RemoveLift();
    }

    private void Initalize()
    {
        if (Initialized)
        {
            return;
        }

        Initialized = true;
        CurrentStep = TutorialProgress.DeriveStep(_tutorialModule, _carsModule.UnlockedSlots);
    }

    private void BindClick()
    {
        if (button != null)
        {
            _click = button.OnClick;
            _targetGraphic = button.TargetGraphic ?? button.GetComponent<Graphic>();
        }
        else if (GetComponent<MenuButton>() is { } menuButton)
        {
            _click = menuButton.Clicked;
            _targetGraphic = menuButton.GetComponent<Graphic>();
        }
    }

    private void ShowStep()
    {
        Lift();
        _background = KaldrisGui.Show<TutorialBackground>(GuiScreenType.Overlay);
        if (ShowBackgroundFadeAnimation)
        {
            _background.FadeIn();
        }
        else
        {
            _background.SetTransparent();
        }

        // The dimming goes last under the root of the button's hierarchy, so that it covers every screen there
        // while the lifted button draws above it on its own canvas.
        var root = _container!.Transform.Root;
        var backgroundRect = _background.Root;
        backgroundRect.Transform.SetParent(root, worldPositionStays: true);
        backgroundRect.Transform.SetSiblingIndex(int.MaxValue);
        backgroundRect.AnchoredPosition = Vector2.Zero;
        backgroundRect.Transform.LocalScale = Vector3.One;

        _background.AttachArrow(ArrowTarget!.Transform);
        if (arrowSide == ArrowSide.None)
        {
            _background.HideArrow();
        }
        else
        {
            var direction = ArrowDirections[arrowSide];
            var size = _targetGraphic?.RectTransform.Rect is { } rect
                ? (arrowSide is ArrowSide.Top or ArrowSide.Down ? rect.Height : rect.Width)
                : 0f;
            var local = direction * size / OffsetCoeff;
            if (_alignerTarget != null)
            {
                _background.SetAligner(_alignerTarget);
            }

            _background.ShowArrow(new Vector2(local.X, local.Y), direction);
        }

        _background.ShowPopups(CurrentStep);
        _click?.AddListener(NextStep);
        _background.OnBackgroundClick = SkipStep;
        isOn = true;
        ShownMarkerOfWorld.Value = this;
    }

    private void HideStep() => HideStep(ShowBackgroundFadeAnimation);

    private void HideStep(bool fade)
    {
        if (_gui.Get<TutorialBackground>() is { } background)
        {
            background.HidePopups();
            background.HideArrow();
            background.FadeOut(fade);
            if (background.OnBackgroundClick == SkipStep)
            {
                background.OnBackgroundClick = static () => { };
            }
        }

        RemoveLift();
        _click?.RemoveListener(NextStep);
        _alignerTarget = null;
        isOn = false;
        if (ShownMarkerOfWorld.Value == this)
        {
            ShownMarkerOfWorld.Value = null;
        }
    }

    private bool NextStep(bool skipped)
    {
        if (!isOn)
        {
            Log.Warn("Tutorial step not started " + Step + (skipped ? " : tried to skip" : string.Empty));
            return false;
        }

        if (Step == CurrentStep)
        {
            GameStatistics.OnTutorialStatStep(Step.ToString());
        }

        HideStep();
        var next = Step + 1;

        // The progress never goes back: a marker of an earlier step that is still shown does not undo later steps.
        if (next > CurrentStep)
        {
            CurrentStep = next;
        }

        SendStepCommands(next);
        if (CurrentStep > TutorialStep.RepairCar)
        {
            Enabled = false;
        }

        return true;
    }

    // Each flag is sent once: a flag the module already holds is not sent again.
    private void SendStepCommands(TutorialStep next)
    {
        if (next > TutorialStep.GoToQuests && !_tutorialModule.LookedAtCareerGoals)
        {
            SharedLogicCommand.TutorialModule.SetLookedAtCareerGoals();
        }

        if (CurrentStep > TutorialStep.PickUpShotGun && !_tutorialModule.TutorialCompleted)
        {
            SharedLogicCommand.TutorialModule.SetTutorialCompleted();
        }

        if (CurrentStep > TutorialStep.GoToBattle2 && !_tutorialModule.SecondBattleStarted)
        {
            SharedLogicCommand.TutorialModule.SetSecondBattleStarted();
        }
    }

    private void Lift()
    {
        _canvas = _container!.GetComponent<Canvas>() ?? _container.AddComponent<Canvas>();
        _canvas.Enabled = true;
        _canvas.OverrideSorting = true;
        _canvas.SortingLayerName = SortingLayer;
        _canvas.SortingOrder = LiftedSortingOrder;
        _raycaster = _container.GetComponent<GraphicRaycaster>() ?? _container.AddComponent<GraphicRaycaster>();
    }

    private void RemoveLift()
    {
        if (_raycaster != null)
        {
            Destroy(_raycaster);
        }

        if (_canvas != null)
        {
            _canvas.Enabled = false;
            Destroy(_canvas);
        }

        _raycaster = null;
        _canvas = null;
    }
}
