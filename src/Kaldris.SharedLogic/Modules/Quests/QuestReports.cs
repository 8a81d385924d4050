/*
 * Turns reports of player actions into progress on the stored quests. Reports match quests by the
 * QuestType of their table row; increments go through IncrementQuest, while a set writes the
 * clamped count itself, and both ask QuestRules whether the count may change. These reports end in
 * CheckCompletion, which registers the goals reached. The quest list belongs to the module and is
 * shared with QuestRules and QuestSlots. IncrementQuest does not register anything, so a direct
 * caller has to run CheckCompletion afterwards.
 */
using Kaldris.SharedLogic.Modules.Achievements;

namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>Progress by quest key: the reports other modules make, the change of one quest and registration.</summary>
internal sealed class QuestReports
{
    private readonly KaldrisQuestsModule _quests;
    private readonly AchievementModule _achievements;

    public QuestReports(KaldrisQuestsModule quests, AchievementModule achievements)
    {
        _quests = quests;
        _achievements = achievements;
    }

    /// <summary>
    /// Reaches only quests with neither a fixed nor a drawn parameter; the others progress through
    /// IncrementQuestByTypeAndParam. Achievements are told first, even if no quest accepts the
    /// change.
    /// </summary>
    public void IncrementQuestByType(string questType, int delta)
    {
        if (delta == 0)
        {
            return;
        }

        _achievements.IncrementAchievementsByAction(questType, delta);
        // Walks a copy, so a change to the stored list during the loop would not break the
        // enumeration.
        foreach (var quest in _quests.Quests.ToList())
        {
            if (_quests.Rules.Row(quest) is { } row && row.QuestType == questType && string.IsNullOrEmpty(row.Param) &&
                string.IsNullOrEmpty(quest.AdditionalQuestParameter))
            {
                IncrementQuest(quest, row, delta);
            }
        }

        CheckCompletion(_quests.CommandTimestamp);
    }

    /// <summary>
    /// An empty param matches quests of the type whatever their parameter; a filled one must equal
    /// the row's or the drawn one. Achievements are not touched here.
    /// </summary>
    public void IncrementQuestByTypeAndParam(string questType, string param, int delta)
    {
        if (delta == 0)
        {
            return;
        }

        foreach (var quest in _quests.Quests.ToList())
        {
            if (_quests.Rules.Row(quest) is { } row && row.QuestType == questType &&
                (string.IsNullOrEmpty(param) || row.Param == param || quest.AdditionalQuestParameter == param))
            {
                IncrementQuest(quest, row, delta);
            }
        }

        CheckCompletion(_quests.CommandTimestamp);
    }

    public void SetQuestCompletedCounterByType(string questType, int amount)
    {
        _achievements.SetAchievementProgressByAction(questType, amount);
        // For these two keys the goal must equal the reported level: a report of 5 fills a quest
        // with Amount 5 and leaves those with 4 or 6 alone.
        var byLevel = questType is QuestType.UPGRADE_ANY_CAR_TO_LEVEL or QuestType.UPGRADE_ANY_WEAPON_TO_LEVEL;
        foreach (var quest in _quests.Quests.ToList())
        {
            if (_quests.Rules.Row(quest) is { } row && row.QuestType == questType && string.IsNullOrEmpty(row.Param) &&
                string.IsNullOrEmpty(quest.AdditionalQuestParameter) && (!byLevel || row.Amount == amount) &&
                _quests.Rules.IsChangeAllowed(quest, row))
            {
                // The progress event means a changed count (its toast says so); a set to the count it already
                // holds is no news.
                var completed = Math.Clamp(amount, 0, row.Amount);
                if (completed != quest.Completed)
                {
                    quest.Completed = completed;
                    _quests.OnQuestCompletedIncrement.Schedule(quest.Id!, quest.Completed);
                }
            }
        }

        CheckCompletion(_quests.CommandTimestamp);
    }

    /// <summary>
    /// Registered quests keep their count; only those still in progress go back to zero.
    /// </summary>
    public void ResetQuestByType(string questType)
    {
        foreach (var quest in _quests.Quests)
        {
            if (!quest.CompleteRegistred && _quests.Rules.Row(quest) is { } row && row.QuestType == questType)
            {
                quest.Completed = 0;
            }
        }
    }

    /// <summary>Registers every quest whose progress reached its goal outside its cooldown, last quest first.</summary>
    public void CheckCompletion(DateTime time)
    {
        for (var i = _quests.Quests.Count - 1; i >= 0; i--)
        {
            var quest = _quests.Quests[i];
            // The registered flag keeps a state from scheduling its completion twice. A full quest
            // still in cooldown stays unregistered until a later call finds the cooldown over.
            if (_quests.Rules.Row(quest) is not { } row || quest.CompleteRegistred || quest.Completed < row.Amount ||
                _quests.Rules.IsInCooldown(quest, row, time))
            {
                continue;
            }

            quest.CompleteRegistred = true;
            quest.Completed = row.Amount;
            _quests.OnQuestCompleted.Schedule(row);
        }
    }

    /// <summary>
    /// The count stays within 0 and the goal: 4 of 5 plus 3 stores 5. A quest already at its goal
    /// is refused by IsChangeAllowed, so a negative delta cannot lower it.
    /// </summary>
    public void IncrementQuest(QuestState quest, QuestDef row, int delta)
    {
        if (delta == 0 || !_quests.Rules.IsChangeAllowed(quest, row))
        {
            return;
        }

        quest.Completed = Math.Clamp(quest.Completed + delta, 0, row.Amount);
        _quests.OnQuestCompletedIncrement.Schedule(quest.Id!, quest.Completed);
    }
}
