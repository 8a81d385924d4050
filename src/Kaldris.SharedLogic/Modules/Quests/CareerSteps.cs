/*
 * Moves the player along the ordered career steps and repairs stored quests at login. It holds no
 * progress itself: it edits the live quest and step lists of KaldrisQuestsModule, where the last
 * step is the current one. ClaimStepReward checks through CanClaimStepReward, pays, unlocks the
 * following step and seeds its quests through CheckQuestsForStep. AddCareerStepsIfMissing creates
 * a missing step list, which the claim methods need.
 */
using Kaldris.SharedLogic.Modules.Chests;

namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>The career steps (their claims and seeding) and the two login repairs of the quest list.</summary>
internal sealed class CareerSteps
{
    private readonly KaldrisQuestsModule _quests;
    /// <summary>
    /// The order of these rows is the order of the career: the row after a claimed step is unlocked
    /// next.
    /// </summary>
    private readonly List<CareerStepDef> _careerStepDefs;
    private readonly Dictionary<string, CareerStepDef> _careerStepDefDict;
    private readonly List<QuestDef> _questDefs;

    public CareerSteps(KaldrisQuestsModule quests, List<CareerStepDef> careerStepDefs,
        Dictionary<string, CareerStepDef> careerStepDefDict, List<QuestDef> questDefs)
    {
        _quests = quests;
        _careerStepDefs = careerStepDefs;
        _careerStepDefDict = careerStepDefDict;
        _questDefs = questDefs;
    }

    /// <summary>
    /// Read through the module at each use, because MakeDefaultState replaces the whole State
    /// object.
    /// </summary>
    private List<CareerStepState> Steps => _quests.State.CareerSteps!;

    public bool CanClaimStepReward(string stepId)
    {
        var row = _careerStepDefDict[stepId];
        if (Steps.FirstOrDefault(s => s.Id == stepId) is { Claimed: true })
        {
            return false;
        }

        foreach (var quest in _quests.Quests.Where(q => q.Id == row.Quest1 || q.Id == row.Quest2 || q.Id == row.Quest3))
        {
            // Reaching the goal is not enough: each listed quest must also have had its own reward
            // claimed, and one without a definition row blocks the step.
            if (_quests.Rules.Row(quest) is not { } questRow || quest.Completed < questRow.Amount || !quest.RevenueUsed)
            {
                return false;
            }
        }

        return true;
    }

    public List<ChestsRewardDef>? ClaimStepReward(string stepId)
    {
        var row = _careerStepDefDict[stepId];
        if (!CanClaimStepReward(stepId))
        {
            return null;
        }

        // The step must be unlocked before anything is paid: a claim of a step the player never reached fails
        // without giving its rewards.
        var step = Steps.FirstOrDefault(s => s.Id == stepId) ?? throw new InvalidOperationException("Can't find step with id = " + stepId);
        var given = _quests.PayRewards(row.RewardId, row.RewardId2, false);
        var index = _careerStepDefs.FindIndex(s => s.Id == stepId);
        // With 5 rows, claiming index 1 unlocks index 2, while claiming index 4 unlocks nothing.
        if (index < _careerStepDefs.Count - 1)
        {
            Steps.Add(new CareerStepState { Id = _careerStepDefs[index + 1].Id });
        }

        step.Claimed = true;
        CheckQuestsForStep(Steps[^1].Id!);
        _quests.OnListChanged.Schedule();
        return given;
    }

    /// <summary>
    /// Overwrites progress with the seed, even if that lowers it; empty ids and quests not in the
    /// list are skipped.
    /// </summary>
    public void CheckQuestsForStep(string stepId)
    {
        var row = _careerStepDefDict[stepId];
        foreach (var id in new[] { row.Quest1, row.Quest2, row.Quest3 })
        {
            if (QuestRules.IsEmpty(id) || _quests.Quests.FirstOrDefault(q => q.Id == id) is not { } quest)
            {
                continue;
            }

            if (_quests.Rules.Row(quest) is { } questRow)
            {
                quest.Completed = _quests.Rules.Seed(questRow);
            }
        }
    }

    public void AddCareerStepsIfMissing()
    {
        _quests.State.CareerSteps ??= new List<CareerStepState>();
        foreach (var row in _questDefs.Where(r => r.QuestClass == QuestClass.Career))
        {
            if (_quests.Quests.All(q => q.Id != row.Id))
            {
                _quests.AddQuest(new QuestState { Id = row.Id });
            }
        }

        if (Steps.Count == 0 && _careerStepDefs.Count > 0)
        {
            Steps.Add(new CareerStepState { Id = _careerStepDefs[0].Id });
            CheckQuestsForStep(_careerStepDefs[0].Id);
        }

        var unlocked = Steps.Count;
        // Continues a finished career when rows were added: with 3 stored steps, the last claimed,
        // and 4 rows, row index 3 is unlocked.
        if (unlocked > 0 && Steps[^1].Claimed && _careerStepDefs.Count > unlocked)
        {
            Steps.Add(new CareerStepState { Id = _careerStepDefs[unlocked].Id });
            CheckQuestsForStep(_careerStepDefs[unlocked - 1].Id);
        }

        // Indexed rather than foreach, since a repair may replace entries of this list.
        for (var i = 0; i < _quests.Quests.Count; i++)
        {
            RepairQuestAt(i);
        }
    }

    public void UpdateQuestCompletedCounter()
    {
        var regular = 0;
        _quests.Quests.RemoveAll(q =>
        {
            if (_quests.Rules.Row(q) is not { QuestClass: QuestClass.Regular, KeepInState: false })
            {
                return false;
            }

            // Counts in list order, so the first three stay and later ones go; quests with
            // KeepInState or without a row are neither counted nor removed.
            regular++;
            return regular > 3;
        });
        foreach (var quest in _quests.Quests)
        {
            if (_quests.Rules.Row(quest) is { } row)
            {
                // Only raises progress: 4 with seed 7 becomes 7, but 9 stays 9.
                quest.Completed = Math.Max(quest.Completed, _quests.Rules.Seed(row));
            }
        }
    }

    private void RepairQuestAt(int index)
    {
        var quest = _quests.Quests[index];
        if (_quests.Rules.Row(quest) is { QuestClass: QuestClass.Regular, CanBeGivenByRandom: false, IsTutorial: false, KeepInState: false })
        {
            _quests.Slots.ReplaceQuestOnNewRandom(quest.Id!, _quests.CommandTimestamp);
            // The replacement may have shortened the list, leaving nothing at this index.
            if (index >= _quests.Quests.Count)
            {
                return;
            }

            _quests.Quests[index].Timestamp = 0;
        }

        var current = _quests.Quests[index];
        if (_quests.Rules.Row(current) is not { } row)
        {
            return;
        }

        if (row.QuestType == QuestType.DEPENDS_ON_CAR)
        {
            // Converts a stored car Name to the car's Id.
            var car = _quests.CarDefs.FirstOrDefault(c => c.Name == current.AdditionalQuestParameter);
            if (car is null)
            {
                return;
            }

            current.AdditionalQuestParameter = car.Id;
        }

        if (current.CompleteRegistred)
        {
            // Keeps a registered quest claimable if its goal changed: at 10 with Amount now 15, it
            // becomes 15.
            current.Completed = row.Amount;
        }
    }
}
