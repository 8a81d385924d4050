using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Quests;

namespace Kaldris.Client.Screens;

/// <summary>The career: the current step with its goals, or, once the last step is claimed, a word that all is done.</summary>
public sealed class CareerPage : ListeningTabPage
{
    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly ILocalization? _localization = null;

    private RectTransform _stepRoot = null!;
    private TextLabel _noSteps = null!;

    /// <summary>The current step.</summary>
    public CareerStepItem Step { get; private set; } = null!;

    /// <summary>Whether the whole career is claimed.</summary>
    public bool NoStepsShown => _noSteps.SceneObject.ActiveSelf;

    /// <summary>Builds the page under the quest screen's content area.</summary>
    public static CareerPage Create(RectTransform parent)
    {
        var root = UiElements.CreateNode("CareerPage", parent.Transform);
        root.Stretch();
        var page = root.Add<CareerPage>();
        page._stepRoot = UiElements.CreateNode("StepRoot", root.Transform);
        page._stepRoot.Stretch();
        page.Step = new CareerStepItem(page._stepRoot, page, page._quests, page._definitions, page._localization);
        page._noSteps = MenuLook.Localized(root, "NoSteps", "career_done", 44f, new System.Numerics.Vector2(1400f, 120f), System.Numerics.Vector2.Zero);
        return page;
    }

    /// <inheritdoc />
    public override void UpdatePage() => UpdateSteps();


    /// <summary>Shows the current step, or that the whole career is claimed.</summary>
    public void UpdateSteps()
    {
        var last = _definitions.CareerStepDefs[^1];
        var done = _quests.IsCareerStepClaimed(last.Id);
        _noSteps.SceneObject.SetActive(done);
        _stepRoot.SceneObject.SetActive(!done);
        if (!done)
        {
            Step.UpdateItem();
        }
    }

    /// <summary>The step's reward popup closed: the next step shows, marked new.</summary>
    public void OnStepComplete()
    {
        UpdateSteps();
        Step.OnTransitionFinished();
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void Listen(bool on)
    {
        if (on)
        {
            _quests.OnListChanged.Subscribe(UpdateSteps);
        }
        else
        {
            _quests.OnListChanged.Unsubscribe(UpdateSteps);
        }
    }
}
