using System.Text;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Quests;

namespace Kaldris.Client.Screens;

/// <summary>One career goal of the current step: its text, its progress, its reward, and a claim once it is done.</summary>
public sealed class CareerStepQuestItem
{
    private static readonly HashSet<string> LevelTypes = ["UpgradeAnyCarToLevel", "UpgradeCarToLevel", "UpgradeAnyWeaponToLevel", "UpgradeWeaponToLevel"];

    private readonly QuestRow _row;
    private readonly CareerStepItem _step;
    private readonly KaldrisQuestsModule _quests;
    private readonly Definitions _definitions;
    private readonly ILocalization? _localization;
    private readonly StringBuilder _text = new(256);

    internal CareerStepQuestItem(QuestRow row, CareerStepItem step, KaldrisQuestsModule quests, Definitions definitions, ILocalization? localization)
    {
        (_row, _step, _quests, _definitions, _localization) = (row, step, quests, definitions, localization);
    }

    /// <summary>The goal shown; none while the step has no goal in this place.</summary>
    public QuestDef? QuestDef { get; private set; }

    /// <summary>The goal's progress as the module had it at the last refresh.</summary>
    public QuestState? QuestState { get; private set; }

    /// <summary>Whether the goal is reached.</summary>
    public bool RevenueReady => QuestDef is not null && QuestState is not null && QuestState.Completed >= QuestDef.Amount;

    /// <summary>Whether the goal's reward is taken.</summary>
    public bool RevenueUsed => QuestState?.RevenueUsed ?? false;

    /// <summary>Whether the row shows.</summary>
    public bool IsShown => _row.Root.SceneObject.ActiveSelf;

    /// <summary>The count as shown.</summary>
    public string ProgressText => _row.Progress.Text;

    /// <summary>The row's button.</summary>
    public Kaldris.Client.Ui.Menu.KaldrisButton Button => _row.Button;

    /// <summary>Shows a goal of the step, or hides the row for an empty place.</summary>
    public void Init(string? questId)
    {
        if (string.IsNullOrEmpty(questId))
        {
            _row.Root.SceneObject.SetActive(false);
            QuestDef = null;
            return;
        }

        _row.Root.SceneObject.SetActive(true);
        MarkFirstGoal(questId);
        QuestDef = _definitions.QuestDefDict[questId];
        QuestState = _quests.GetQuestStateCopy(questId);
        var def = QuestDef;
        _row.Name.Text = QuestTexts.GetLocalizedQuestDescription(def, QuestState, _localization, _definitions, _text.Clear()).ToString();
        _row.Line.Text = string.Empty;
        var completed = QuestState?.Completed ?? 0;
        if (LevelTypes.Contains(def.QuestType))
        {
            _row.ShowProgress(RevenueReady ? 1 : 0, 1, RevenueUsed ? QuestRow.Claimed : QuestRow.Claimable);
        }
        else
        {
            _row.ShowProgress(Math.Min(completed, def.Amount), def.Amount, RevenueUsed ? QuestRow.Claimed : QuestRow.Claimable);
        }

        var rewardId = string.IsNullOrEmpty(def.RevenueId2) ? def.RevenueId : def.RevenueId2;
        _row.ShowReward(RevenueUsed ? null : _definitions.ChestsRewardDefDict.GetValueOrDefault(rewardId));
        if (RevenueReady && RevenueUsed)
        {
            _row.ShowAction(null, false);
            _row.Line.Text = Text("Recieved");
        }
        else
        {
            _row.ShowAction(Text(RevenueReady ? "Claim" : "forward"), RevenueReady);
        }
    }

    // The menu tutorial's last step in the menu points at the claim of the career's first goal; pressing it ends
    // the tutorial. Without this marker the step could never be done, and the tutorial never ended.
    private void MarkFirstGoal(string questId)
    {
        var button = _row.Button.SceneObject;
        if (_definitions.CareerStepDefs.Count == 0 || questId != _definitions.CareerStepDefs[0].Quest1 || button.GetComponent<Tutorial>() is not null)
        {
            return;
        }

        var screen = _row.Root.GetComponentInParent<GuiScreen>()?.SceneObject;
        Tutorial.Add(button, TutorialStep.PickUpShotGun, Tutorial.ArrowSide.Top, screen, button.Transform.Parent?.SceneObject);
    }

    /// <summary>Claims a reached goal through the reward popup; any other press leads to where the goal is done.</summary>
    public void Claim()
    {
        if (QuestDef is not { } def)
        {
            return;
        }

        if (RevenueReady && !RevenueUsed)
        {
            var rewards = SharedLogicCommand.KaldrisQuestsModule.ClaimQuestReward(def.Id, false);
            KaldrisGui.Show<QuestRewardPopupScreen>(GuiScreenType.Dialog).SetRewards(rewards, () =>
            {
                Init(def.Id);
                _step.UpdateItem();
            });
            GameStatistics.OnCareerQuestClaimed(def.Id);
            return;
        }

        QuestScreen.GoTo(def, QuestState);
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
