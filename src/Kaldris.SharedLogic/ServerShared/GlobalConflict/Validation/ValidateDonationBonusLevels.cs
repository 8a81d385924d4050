/*
 * Splits on whether the conflict has a donation stage. Without one, any level or bonus is an error
 * and the method returns early; with one, both lists must be filled and must agree. CheckMatch
 * compares them by level number, once for team and once for personal donations, since the two
 * kinds are numbered separately. Errors go to the collection shared with the other validators, and
 * its total count decides the answer.
 */
using System.Globalization;
using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>Checks that donations exist exactly when there is a donation stage, and that levels and bonuses match.</summary>
public sealed class ValidateDonationBonusLevels : IGlobalConflictValidator
{
    /// <summary>Appends the broken donation rules; fails on missing stage, level or bonus lists.</summary>
    public bool IsValid(GlobalConflictState state, ValidatorMessageCollection messages)
    {
        // Both lists must be non-null even without a donation stage, because their lengths are
        // read on either path; an empty array is the way to say there are none.
        var levels = state.DonationBonusLevels!;
        var bonuses = state.DonationBonuses!;
        if (!state.Stages!.Any(s => s.Id == StageType.Donation))
        {
            if (levels.Length > 0)
                messages.Add(MessageLevel.Error, "Conflict dont has 'donation' stage but defines donation levels. Remove donations from conflict or switch on donation stage");
            if (bonuses.Length > 0)
                messages.Add(MessageLevel.Error, "Conflict dont has 'donation' stage but defines donation bonuses. Remove donations from conflict or switch on donation stage");
            return messages.Errors == 0;
        }

        if (levels.Length == 0)
            messages.Add(MessageLevel.Error, "No donation bonus levels defined. Switch off donation stage or define levels.");
        if (bonuses.Length == 0)
            messages.Add(MessageLevel.Error, "No donation bonuses defined. Switch off donation stage or define dontion bonuses.");

        // These also run when one list is empty, so a missing list gives its general error plus
        // one for each unmatched level on the other side.
        CheckMatch(levels, bonuses, team: true, "Team", messages);
        CheckMatch(levels, bonuses, team: false, "Personal", messages);
        if (levels.Any(l => l.Level == 0))
            messages.Add(MessageLevel.Error, "Donation level can't have zero level. Start assign levels from 1.");
        if (bonuses.Any(b => b.Level == 0))
            messages.Add(MessageLevel.Error, "Donation bonus can't have zero level. Start assign levels from 1.");
        return messages.Errors == 0;
    }

    // Every level of one kind needs a bonus, and every bonus of that kind needs its level.
    private static void CheckMatch(DonationBonusLevels[] levels, DonationBonus[] bonuses, bool team, string kind, ValidatorMessageCollection messages)
    {
        var levelNumbers = levels.Where(l => l.Team == team).Select(l => l.Level).ToList();
        // Several bonuses may share a level, so duplicates are removed to report a missing level
        // definition once. With levels 1 and 2 and bonuses at 1, 3 and 3, level 2 lacks a bonus
        // and level 3 lacks a definition: two errors.
        var bonusLevels = bonuses.Where(b => b.Team == team).Select(b => b.Level).Distinct().ToList();
        foreach (var level in levelNumbers.Where(l => !bonusLevels.Contains(l)))
            messages.Add(MessageLevel.Error, string.Create(CultureInfo.InvariantCulture, $"{kind} donation level {level} dont has bonuses."));
        foreach (var level in bonusLevels.Where(l => !levelNumbers.Contains(l)))
            messages.Add(MessageLevel.Error, string.Create(CultureInfo.InvariantCulture, $"{kind} donation bonus for level {level} defined by has no level definition."));
    }
}
