using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>A rule check of a conflict definition.</summary>
public interface IGlobalConflictValidator
{
    /// <summary>
    /// Appends an error for every broken rule and answers whether the collection holds no error, counting the
    /// errors of the validators that ran before on it.
    /// </summary>
    bool IsValid(GlobalConflictState state, ValidatorMessageCollection messages);
}
