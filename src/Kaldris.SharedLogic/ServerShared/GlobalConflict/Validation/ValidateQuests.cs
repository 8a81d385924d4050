/*
 * Checks the quest list as a whole first, for names, weights per level and the run of levels, and
 * then each quest by itself. Every check adds to the shared collection and none ends the run, so
 * one quest can cause several errors. An empty list adds no error here.
 */
using System.Globalization;
using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>Checks quest names, the weights of each level, that levels run from 0 without gaps, and each quest's type and times.</summary>
public sealed class ValidateQuests : IGlobalConflictValidator
{
    /// <summary>Appends the broken quest rules; fails on a missing quest list.</summary>
    public bool IsValid(GlobalConflictState state, ValidatorMessageCollection messages)
    {
        var quests = state.Quests!;
        foreach (var _ in quests.Where(q => string.IsNullOrEmpty(q.Id)))
            messages.Add(MessageLevel.Error, "Quest has no name.");

        // The sum over the level counts, not the single weight: quests weighing 0 and 5 pass
        // together, while a level holding only zeros is reported once.
        foreach (var level in quests.GroupBy(q => q.QuestLevel).Where(g => g.Sum(q => q.Weight) == 0))
            messages.Add(MessageLevel.Error, string.Create(CultureInfo.InvariantCulture, $"Total weight of all quests t lvl {level.Key} is 0."));

        // Min and Max throw on an empty array, so CheckLevelSequence may only be called with at
        // least one quest.
        if (quests.Length > 0)
            CheckLevelSequence(quests, messages);

        foreach (var quest in quests)
        {
            if (string.IsNullOrEmpty(quest.ClientType))
                messages.Add(MessageLevel.Error, "Quest " + quest.Id + ". Set quest Type.");
            if (quest.ActiveTime <= TimeSpan.Zero)
                messages.Add(MessageLevel.Error, "Quest " + quest.Id + " active time can't be zero");
            if (quest.DeployCooldown <= TimeSpan.Zero)
                messages.Add(MessageLevel.Error, "Quest " + quest.Id + " de[loy cooldown can't be zero");
        }

        return messages.Errors == 0;
    }

    private static void CheckLevelSequence(NodeQuest[] quests, ValidatorMessageCollection messages)
    {
        var min = quests.Min(q => q.QuestLevel);
        var max = quests.Max(q => q.QuestLevel);
        if (min != 0)
            messages.Add(MessageLevel.Error, "Quest level 0 must be minimum level");
        // Starting at the lowest level present avoids reporting a missing level 0 twice, and the
        // highest needs no test because it exists. Levels 1, 2 and 4 give two errors: the minimum
        // is not 0, and 3 is missing.
        for (var level = min; level < max; level++)
        {
            if (!quests.Any(q => q.QuestLevel == level))
                messages.Add(MessageLevel.Error, string.Create(CultureInfo.InvariantCulture, $"Quest level {level} is missed in the sequence."));
        }
    }
}
