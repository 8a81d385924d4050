using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>Runs every conflict validator in a fixed order on one collection, also after one refuses or fails.</summary>
public sealed class GlobalConflictValidatorDummy : IGlobalConflictValidator
{
    private readonly List<IGlobalConflictValidator> _validator =
    [
        new ValidateBasics(),
        new ValidateBaseNodeForTeam(),
        new ValidateTeams(),
        new ValidateDonationBonusLevels(),
        new ValidateStages(),
        new ValidatePointOfInterest(),
        new ValidateQuests(),
    ];

    /// <summary>True when every validator answers true and none fails; a failure becomes an error message.</summary>
    public bool IsValid(GlobalConflictState state, ValidatorMessageCollection messages)
    {
        var valid = true;
        foreach (var validator in _validator)
        {
            try
            {
                valid &= validator.IsValid(state, messages);
            }
            catch (Exception e)
            {
                // A definition that a validator cannot even read is reported like a broken rule, and the
                // remaining validators still get their say.
                messages.Add(MessageLevel.Error, validator.GetType().Name + " validator failed with error " + e + "\n");
                valid = false;
            }
        }

        return valid;
    }
}
