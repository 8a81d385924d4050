using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>Checks that the donation, battle and final stages exist and last a while.</summary>
public sealed class ValidateStages : IGlobalConflictValidator
{
    /// <summary>Appends the broken stage rules; a conflict without stages is refused at once, one lacking a stage fails.</summary>
    public bool IsValid(GlobalConflictState state, ValidatorMessageCollection messages)
    {
        var stages = state.Stages!;
        if (stages.Length == 0)
        {
            messages.Add(MessageLevel.Error, "Conflict must contain 'battle' and 'final' stages.");
            return false;
        }

        var donation = stages.First(s => s.Id == StageType.Donation);
        var battle = stages.First(s => s.Id == StageType.Battle);
        var final = stages.First(s => s.Id == StageType.Final);
        if (donation.Period <= TimeSpan.Zero)
            messages.Add(MessageLevel.Error, "Donation stage period is invalid.");
        if (battle.Period <= TimeSpan.Zero)
            messages.Add(MessageLevel.Error, "Battle stage period is invalid.");
        if (final.Period <= TimeSpan.Zero)
            messages.Add(MessageLevel.Error, "Final stage period is invalid.");
        return messages.Errors == 0;
    }
}
