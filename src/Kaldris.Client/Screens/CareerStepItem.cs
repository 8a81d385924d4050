using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Quests;

namespace Kaldris.Client.Screens;

/// <summary>The current career step: its name, its rewards, how many of its goals are claimed, and the step's claim.</summary>
public sealed class CareerStepItem
{
    private readonly KaldrisQuestsModule _quests;
    private readonly Definitions _definitions;
    private readonly ILocalization? _localization;
    private readonly CareerPage _page;
    private readonly TextLabel _stepName;
    private readonly TextLabel _questProgress;
    private readonly Image _slider;
    private const float ClaimX = 590f;
    private const float RewardStep = 210f;
    private static readonly Vector2 ClaimSize = new(230f, 90f);

    private readonly RewardItem _moneyReward;
    private readonly RewardItem _cardReward;
    private readonly KaldrisButton _claimButton;
    private readonly TextLabel _onNewStep;
    private readonly List<CareerStepQuestItem> _questItems = [];

    internal CareerStepItem(RectTransform parent, CareerPage page, KaldrisQuestsModule quests, Definitions definitions, ILocalization? localization)
    {
        (_page, _quests, _definitions, _localization) = (page, quests, definitions, localization);
        var header = MenuLook.Framed(parent, "Step", MenuLook.PlateLight, new Vector2(1500f, 190f), new Vector2(0f, 250f), 4f).RectTransform;
        _stepName = MenuLook.Text(header, "Name", string.Empty, 44f, new Vector2(700f, 60f), new Vector2(-340f, 22f), TextAnchor.MiddleLeft);
        _stepName.Bold = true;
        var track = MenuLook.Block(header, "Track", MenuLook.Frame, new Vector2(600f, 44f), new Vector2(-390f, -40f));
        _slider = MenuLook.Block(track.RectTransform, "Fill", QuestRow.Claimable, new Vector2(592f, 36f));
        _slider.Type = ImageType.Filled;
        _slider.FillMethod = FillMethod.Horizontal;
        _questProgress = MenuLook.Text(track.RectTransform, "Count", string.Empty, 28f, new Vector2(590f, 44f), Vector2.Zero);
        _moneyReward = RewardItem.Create(header, "MoneyReward", new Vector2(170f, 0f));
        _cardReward = RewardItem.Create(header, "CardReward", new Vector2(360f, 0f));
        _claimButton = MenuLook.Button(header, "Claim", "Claim", MenuLook.Go, ClaimSize, new Vector2(ClaimX, 0f), Claim, 32f);
        // Between the header's top edge and the step's name, clear of the name it once sat squashed on.
        _onNewStep = MenuLook.Localized(header, "NewStep", "CareerGoals", 26f, new Vector2(300f, 34f), new Vector2(-540f, 72f), TextAnchor.MiddleLeft);
        _onNewStep.Color = MenuLook.Accent;
        for (var i = 0; i < 3; i++)
        {
            CareerStepQuestItem? item = null;
            var row = QuestRow.Create(parent, "Goal" + i.ToString(CultureInfo.InvariantCulture), 1500f, () => item!.Claim());
            row.Root.AnchoredPosition = new Vector2(0f, 40f - (i * 210f));
            item = new CareerStepQuestItem(row, this, quests, definitions, localization);
            _questItems.Add(item);
        }
    }

    /// <summary>The step shown.</summary>
    public CareerStepDef? CareerStepDef { get; private set; }

    /// <summary>The step's goals, in order.</summary>
    public IReadOnlyList<CareerStepQuestItem> QuestItems => _questItems;

    /// <summary>Whether the step's reward can be claimed.</summary>
    public bool RevenueReady => CareerStepDef is not null && _quests.CanClaimStepReward(CareerStepDef.Id);

    /// <summary>Whether the step's reward is taken.</summary>
    public bool RevenueUsed => CareerStepDef is not null && _quests.IsCareerStepClaimed(CareerStepDef.Id);

    /// <summary>The goals claimed over the goals of the step, as shown.</summary>
    public string ProgressText => _questProgress.Text;

    /// <summary>Whether the step's claim button shows.</summary>
    public bool ClaimShown => _claimButton.SceneObject.ActiveSelf;

    /// <summary>Whether the mark of a new step shows.</summary>
    public bool NewStepShown => _onNewStep.SceneObject.ActiveSelf;

    /// <summary>Shows the module's current step.</summary>
    public void UpdateItem()
    {
        CareerStepDef = _definitions.CareerStepDefDict[_quests.GetCurrentCareerStepId()];
        var step = CareerStepDef;
        _stepName.Text = _localization?.Get(step.Name) ?? step.Name;
        _moneyReward.SetReward(_definitions.ChestsRewardDefDict[step.RewardId]);
        _cardReward.SceneObject.SetActive(!string.IsNullOrEmpty(step.RewardId2));
        if (!string.IsNullOrEmpty(step.RewardId2))
        {
            _cardReward.SetReward(_definitions.ChestsRewardDefDict[step.RewardId2]);
        }

        _questItems[0].Init(step.Quest1);
        _questItems[1].Init(step.Quest2);
        _questItems[2].Init(step.Quest3);
        var total = _questItems.Count(q => q.QuestDef is not null);
        var done = _questItems.Count(q => q.RevenueReady && q.RevenueUsed);
        _questProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, total);
        _slider.FillAmount = total > 0 ? (float)done / total : 0f;
        _onNewStep.SceneObject.SetActive(false);
        _claimButton.SceneObject.SetActive(RevenueReady && !RevenueUsed);
        PlaceRewards();
    }

    // The rewards sit at the right end of the header, next to the claim button while it shows and in its place
    // otherwise, so that no empty stretch is left beside them.
    private void PlaceRewards()
    {
        var x = _claimButton.SceneObject.ActiveSelf ? ClaimX - RewardStep : ClaimX + ((ClaimSize.X - RewardItem.Size.X) / 2f);
        foreach (var reward in new[] { _cardReward, _moneyReward }.Where(r => r.SceneObject.ActiveSelf))
        {
            reward.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, 0f);
            x -= RewardStep;
        }
    }

    /// <summary>Shows that a new step has come.</summary>
    public void OnTransitionFinished() => _onNewStep.SceneObject.SetActive(true);

    /// <summary>Claims the step's rewards through the reward popup; the next step shows when it closes.</summary>
    public void Claim()
    {
        if (!RevenueReady || RevenueUsed)
        {
            KaldrisGui.Show<Kaldris.Client.Ui.Menu.LobbyScreen>(GuiScreenType.Dialog);
            return;
        }

        var rewards = SharedLogicCommand.KaldrisQuestsModule.ClaimStepReward(CareerStepDef!.Id);
        KaldrisGui.Show<QuestRewardPopupScreen>(GuiScreenType.Dialog).SetRewards(rewards, _page.OnStepComplete);
    }
}
